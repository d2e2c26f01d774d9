using Quillorn.Engine.Ui;
using Raylib_cs;

namespace Quillorn.Desktop.Drawing;

/// <summary>Engine colours (float channels, straight alpha) as raylib colours.</summary>
public static class ColorMath
{
    /// <summary>Premultiplied by its alpha, as the canvas blends.</summary>
    public static Color Premultiplied(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>The colour itself, fully opaque.</summary>
    public static Color Opaque(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
