using Quillorn.Engine.Ui;

namespace Quillorn.Game.Tests;

/// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it: (L1 + 0.05) /
/// (L2 + 0.05) of their relative luminances, 1 to 21.</summary>
public static class Contrast
{
    /// <summary>What text needs: 4.5 to 1, or 3 to 1 for large text.</summary>
    public static double Needed(bool large) => large ? 3.0 : 4.5;

    public static double Ratio(Rgba a, Rgba b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    // the channel as the screen sends it, 8 bits, then out of sRGB's curve
    private static double Linear(float channel)
    {
        var c = Math.Round(Math.Clamp(channel, 0f, 1f) * 255) / 255;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
