using System.Globalization;

namespace Quillorn.Game.coins;

/// <summary>The balance as its label shows it: in full up to five digits, beyond that shortened to thousands,
/// millions or billions, never rounded up ("123K", "4.2M", "2.1B"), so that the largest balance a file may hold
/// still fits the label at the board's smallest text size.</summary>
public static class BalanceText
{
    private const int Full = 100_000;

    public static string Of(int coins)
    {
        var magnitude = Math.Abs((long)coins);
        if (magnitude < Full) return coins.ToString(CultureInfo.InvariantCulture);
        var sign = coins < 0 ? "-" : "";
        return sign + (magnitude switch
        {
            < 1_000_000 => Whole(magnitude, 1_000) + "K",
            < 1_000_000_000 => Short(magnitude, 1_000_000) + "M",
            _ => Short(magnitude, 1_000_000_000) + "B",
        });
    }

    private static string Whole(long value, long unit) => (value / unit).ToString(CultureInfo.InvariantCulture);

    // one decimal under ten units ("4.2M"), whole units above ("42M", "420M")
    private static string Short(long value, long unit)
    {
        if (value >= 10 * unit) return Whole(value, unit);
        var tenths = value * 10 / unit;
        return (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
