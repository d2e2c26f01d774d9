using System.Globalization;

namespace Quillorn.Game.level;

/// <summary>A level row's roll read once: the answer's row lengths ("7" is one row of seven slots, "4,7" a row of
/// four over a row of seven).</summary>
public readonly record struct Roll(int First, int Second)
{
    public bool TwoRows => Second > 0;

    /// <summary>The number of answer slots.</summary>
    public int Sum => First + Second;

    public static Roll Parse(string roll)
    {
        var comma = roll.IndexOf(',');
        if (comma < 0) return new Roll(int.Parse(roll, CultureInfo.InvariantCulture), 0);
        return new Roll(int.Parse(roll.AsSpan(0, comma), CultureInfo.InvariantCulture),
            int.Parse(roll.AsSpan(comma + 1), CultureInfo.InvariantCulture));
    }
}
