/*
 * Wraps the caller's byte array without copying it, so later writes to that array change the
 * picture.
 */
namespace Quillorn.Engine.Platform;

/// <summary>A picture of 8-bit RGB pixels without alpha, rows from the top.</summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 3) throw new ArgumentException("Pixel data does not match the size.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row, three bytes each: with Width 4, x 1 and y 2 give byte 27.
            var i = (y * Width + x) * 3;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }
}
