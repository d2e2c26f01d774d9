using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Quillorn.Desktop.Drawing;

/// <summary>Adds the smaller levels of an image on the CPU, each texel the mean of the four below it, so that the
/// texture is uploaded whole in one go. (Asking the GPU for them costs a tenth of a second a texture under a
/// software renderer, and these are made before the first frame.) Premultiplied images only: their colours may be
/// averaged as they are.</summary>
public static unsafe class MipChain
{
    /// <summary>Replaces <paramref name="image"/>'s pixels with its whole chain of levels, down to 1 x 1, laid
    /// out one after another as raylib uploads them.</summary>
    public static void Add(ref Image image)
    {
        var channels = Channels(image.Format);
        if (image.Mipmaps != 1) throw new ArgumentException("the image has mipmaps already", nameof(image));
        var (levels, total) = Chain(image.Width, image.Height, channels);
        var data = (byte*)MemAlloc((uint)total);
        var size = image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, data, total, size);
        var src = data;
        int sw = image.Width, sh = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + sw * sh * channels;
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, sw, sh, dst, dw, dh, channels);
            src = dst;
            sw = dw;
            sh = dh;
        }
        UnloadImage(image);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>The bytes of the pixels of an image given its levels by <see cref="Add"/>.</summary>
    public static long Size(Image image) => Chain(image.Width, image.Height, Channels(image.Format)).Bytes;

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentException($"no mipmaps made for {format}", nameof(format)),
    };

    private static (int Levels, long Bytes) Chain(int width, int height, int channels)
    {
        var levels = 1;
        long total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += (long)w * h * channels;
            if (w == 1 && h == 1) return (levels, total);
        }
    }

    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int channels)
    {
        for (var y = 0; y < dh; y++)
        {
            var row0 = src + Math.Min(2 * y, sh - 1) * sw * channels;
            var row1 = src + Math.Min(2 * y + 1, sh - 1) * sw * channels;
            var o = dst + y * dw * channels;
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * channels;
                var x1 = Math.Min(2 * x + 1, sw - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c];
                    o[x * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
