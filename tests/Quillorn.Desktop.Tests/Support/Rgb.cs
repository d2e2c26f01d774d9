using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>An 8-bit colour as the screenshot holds it, and what the canvas should make of engine colours.</summary>
public readonly record struct Rgb(int R, int G, int B)
{
    public static Rgb Hex(uint rgb) => new((int)(rgb >> 16) & 0xFF, (int)(rgb >> 8) & 0xFF, (int)rgb & 0xFF);

    /// <summary>The colour an engine colour leaves when drawn over <paramref name="under"/>.</summary>
    public static Rgb Over(Rgb under, Rgba c) => new(
        (int)Math.Round(c.R * 255 * c.A + under.R * (1 - c.A)),
        (int)Math.Round(c.G * 255 * c.A + under.G * (1 - c.A)),
        (int)Math.Round(c.B * 255 * c.A + under.B * (1 - c.A)));

    public int Distance(Rgb o) => Math.Max(Math.Abs(R - o.R), Math.Max(Math.Abs(G - o.G), Math.Abs(B - o.B)));

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
