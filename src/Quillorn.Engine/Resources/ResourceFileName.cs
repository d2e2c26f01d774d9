using System.Text;

namespace Quillorn.Engine.Resources;

/// <summary>The file name a resource is stored under. Names may differ only in case ("a" and "A" are two
/// pictures), which many file systems cannot tell apart, so a stored name holds only lowercase letters, digits,
/// '_' and '-'; any other character is '+' and two lowercase hex digits per UTF-8 byte ("A" is "+41").
/// The mapping is one to one, so every name has exactly one file and every file one name.</summary>
public static class ResourceFileName
{
    public static string Encode(string name)
    {
        if (IsPlain(name)) return name;
        var sb = new StringBuilder(name.Length * 3);
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (IsPlain(c)) { sb.Append(c); continue; }
            var units = char.IsHighSurrogate(c) && i + 1 < name.Length ? name.AsSpan(i++, 2) : name.AsSpan(i, 1);
            var n = Encoding.UTF8.GetBytes(units, utf8);
            for (var b = 0; b < n; b++) sb.Append('+').Append(utf8[b].ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool IsPlain(string name)
    {
        foreach (var c in name) if (!IsPlain(c)) return false;
        return true;
    }

    private static bool IsPlain(char c) => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-';
}
