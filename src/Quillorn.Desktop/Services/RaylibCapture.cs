using Quillorn.Desktop.Window;
using Quillorn.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Services;

/// <summary>Reads the frame just drawn from the window's back buffer: for sharing, the canvas the game draws at
/// the window's pixels without the bars beside it; for the screenshot flag, the whole window.</summary>
public sealed unsafe class RaylibCapture : IScreenCapture
{
    private readonly WindowFrame _frame;

    public RaylibCapture(WindowFrame frame) => _frame = frame;

    /// <summary>Call it from an end-of-frame wait: the canvas is put into the window first, so the picture
    /// holds the whole frame. Only the canvas is taken: the bars are the window's, not the game's.</summary>
    public RgbImage Capture()
    {
        var (width, height) = Present();
        var layout = _frame.Layout;
        // the layout counts in window units; the back buffer may have more pixels to a unit
        var density = width / (float)Math.Max(1, layout.WindowWidth);
        var x = Math.Clamp((int)MathF.Round(layout.X * density), 0, width - 1);
        var y = Math.Clamp((int)MathF.Round(layout.Y * density), 0, height - 1);
        var w = Math.Clamp((int)MathF.Round(layout.Width * density), 1, width - x);
        var h = Math.Clamp((int)MathF.Round(layout.Height * density), 1, height - y);
        return Read(width, height, x, y, w, h);
    }

    /// <summary>The whole window, bars included, at its pixel size.</summary>
    public RgbImage CaptureWindow()
    {
        var (width, height) = Present();
        return Read(width, height, 0, 0, width, height);
    }

    public byte[] EncodePng(RgbImage image) => PngEncoder.Encode(image);

    private (int Width, int Height) Present()
    {
        _frame.Present();
        // read at the back buffer's own size: raylib's screen reader scales the window's size by the monitor's,
        // which overshoots a window the game has scaled itself
        return (Math.Max(1, GetRenderWidth()), Math.Max(1, GetRenderHeight()));
    }

    /// <summary>The part (x, y, w, h) of the back buffer, as 24-bit RGB rows from the top.</summary>
    private static RgbImage Read(int width, int height, int x, int y, int w, int h)
    {
        // raylib reads the pixels bottom-up and turns them the right way round for us
        var rgba = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var pixels = new byte[w * h * 3];
            var o = 0;
            for (var row = y; row < y + h; row++)
            {
                for (int i = (row * width + x) * 4, end = i + w * 4; i < end; i += 4, o += 3)
                {
                    pixels[o] = rgba[i];
                    pixels[o + 1] = rgba[i + 1];
                    pixels[o + 2] = rgba[i + 2];
                }
            }
            return new RgbImage(w, h, pixels);
        }
        finally
        {
            MemFree(rgba);
        }
    }
}
