using System.Runtime.InteropServices;
using Quillorn.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>Reads the frame just drawn from the window's back buffer, at the window's pixel size.</summary>
public sealed unsafe class RaylibCapture : IScreenCapture
{
    private readonly WindowFrame _frame;

    public RaylibCapture(WindowFrame frame) => _frame = frame;

    /// <summary>Call it from an end-of-frame wait: the canvas is put into the window first, so the picture
    /// holds the whole frame, bars included.</summary>
    public RgbImage Capture()
    {
        _frame.Present();
        // raylib reads the pixels bottom-up and turns them the right way round for us
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            var pixels = new byte[image.Width * image.Height * 3];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return new RgbImage(image.Width, image.Height, pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public byte[] EncodePng(RgbImage image) => PngEncoder.Encode(image);
}
