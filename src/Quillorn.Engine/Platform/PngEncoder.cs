using StbImageWriteSharp;

namespace Quillorn.Engine.Platform;

/// <summary>PNG encoding of RGB pictures (no alpha channel is written).</summary>
public static class PngEncoder
{
    public static byte[] Encode(RgbImage image)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, ms);
        return ms.ToArray();
    }
}
