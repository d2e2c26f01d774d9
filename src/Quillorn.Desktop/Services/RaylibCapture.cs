using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Services;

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
        // read at the back buffer's own size: raylib's screen reader scales the window's size by the monitor's,
        // which overshoots a window the game has scaled itself
        var width = Math.Max(1, GetRenderWidth());
        var height = Math.Max(1, GetRenderHeight());
        // raylib reads the pixels bottom-up and turns them the right way round for us
        var rgba = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var pixels = new byte[width * height * 3];
            for (int i = 0, o = 0; o < pixels.Length; i += 4, o += 3)
            {
                pixels[o] = rgba[i];
                pixels[o + 1] = rgba[i + 1];
                pixels[o + 2] = rgba[i + 2];
            }
            return new RgbImage(width, height, pixels);
        }
        finally
        {
            MemFree(rgba);
        }
    }

    public byte[] EncodePng(RgbImage image) => PngEncoder.Encode(image);
}
