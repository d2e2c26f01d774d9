using Quillorn.Engine.Ui;

namespace Quillorn.Game.Tests;

/// <summary>Colours as a player with one of the three common colour-vision deficiencies sees them, by the
/// matrices of Machado, Oliveira and Fernandes (2009) at full severity, applied in linear RGB; and how far apart
/// two colours look, as the CIE 1976 distance in L*a*b* (2.3 is just noticeable; 15 is plainly another colour).</summary>
public static class ColourVision
{
    public enum Deficiency { None, Protanopia, Deuteranopia, Tritanopia }

    private static readonly double[][] Protanopia =
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];

    private static readonly double[][] Deuteranopia =
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];

    private static readonly double[][] Tritanopia =
        [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.148602], [0.004733, 0.691367, 0.303900]];

    /// <summary>How far apart <paramref name="a"/> and <paramref name="b"/> look with <paramref name="seen"/>.</summary>
    public static double Distance(Rgba a, Rgba b, Deficiency seen)
    {
        var la = Lab(Simulate(Linear(a), seen));
        var lb = Lab(Simulate(Linear(b), seen));
        return Math.Sqrt(Sq(la[0] - lb[0]) + Sq(la[1] - lb[1]) + Sq(la[2] - lb[2]));
    }

    private static double Sq(double x) => x * x;

    private static double[] Linear(Rgba c) => [Channel(c.R), Channel(c.G), Channel(c.B)];

    private static double Channel(float v)
    {
        var c = Math.Clamp(v, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double[] Simulate(double[] rgb, Deficiency seen)
    {
        var m = seen switch
        {
            Deficiency.Protanopia => Protanopia,
            Deficiency.Deuteranopia => Deuteranopia,
            Deficiency.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m is null) return rgb;
        var o = new double[3];
        for (var i = 0; i < 3; i++) o[i] = Math.Clamp(m[i][0] * rgb[0] + m[i][1] * rgb[1] + m[i][2] * rgb[2], 0, 1);
        return o;
    }

    // linear sRGB to CIE L*a*b* under D65
    private static double[] Lab(double[] rgb)
    {
        var x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        var y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        var z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return [116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z))];
    }
}
