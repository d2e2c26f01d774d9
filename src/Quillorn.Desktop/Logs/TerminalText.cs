using System.Globalization;
using System.Text;

namespace Quillorn.Desktop.Logs;

/// <summary>Text that came from outside (a settings file, a file name) as it may reach a terminal or a log:
/// control characters written as escapes, so that none can move the cursor, clear the screen or fake a line.</summary>
public static class TerminalText
{
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var s = new StringBuilder(text.Length + 8);
        s.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsControl(c)) s.Append(c);
            else if (c == '\n') s.Append("\\n");
            else if (c == '\r') s.Append("\\r");
            else if (c == '\t') s.Append("\\t");
            else s.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return s.ToString();
    }
}
