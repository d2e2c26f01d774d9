/*
 * Turns PNG bytes into pixels a test can compare. Load reads a file and passes it to FromBytes,
 * which checks the signature and header before decoding, and the indexer then reads single pixels
 * from the decoded array.
 */
using System.Buffers.Binary;
using StbImageSharp;

namespace Quillorn.Desktop.Tests;

/// <summary>A PNG the game wrote, read back: its header as written, and its pixels.</summary>
public sealed class Screenshot
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    private readonly byte[] _rgb;

    private Screenshot(int width, int height, int bitDepth, int colorType, byte[] rgb)
    {
        Width = width;
        Height = height;
        BitDepth = bitDepth;
        ColorType = colorType;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public int BitDepth { get; }

    /// <summary>The PNG colour type: 2 is RGB without alpha.</summary>
    public int ColorType { get; }

    public static Screenshot Load(string path) => FromBytes(File.ReadAllBytes(path), path);

    public static Screenshot FromBytes(byte[] bytes, string what = "the picture")
    {
        // The signature (8 bytes) and the whole IHDR chunk (4 length, 4 type, 13 data, 4 checksum)
        // make 33 bytes, so the fixed offsets read below, up to 25, stay in range.
        Assert.True(bytes.Length > 33 && bytes.AsSpan(0, 8).SequenceEqual(Signature), $"{what} is not a PNG file");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        // Decoding forces three channels whatever the file holds, so bit depth and colour type are
        // taken from the raw header instead.
        var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        return new Screenshot(width, height, bytes[24], bytes[25], decoded.Data);
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // Rows run from the top, three bytes a pixel: at width 1280, (4, 2) starts at byte
            // 7692.
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }
}
