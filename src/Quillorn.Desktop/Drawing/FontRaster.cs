using Quillorn.Desktop.Runtime;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Quillorn.Desktop.Drawing;

/// <summary>The game's font rasterised into one atlas image: the glyphs' coverage, one byte a texel, which the font
/// reads as premultiplied white like everything else on the canvas. It needs no window, so it is made on a worker thread while the window opens; <see cref="FontFace"/> then
/// uploads it. It owns its glyphs, their rectangles and the atlas until <see cref="TakeGlyphs"/> hands them on.
/// It holds the glyphs of printable ASCII and a few typographic marks; a text with other letters has them added
/// when it is first drawn (<see cref="With"/>), so that the atlas holds only the glyphs the game has shown.</summary>
public sealed unsafe class FontRaster : IDisposable
{
    public const int BaseSize = 96;

    /// <summary>Blank pixels around each glyph in the atlas, as raylib leaves them, so that filtering does not
    /// reach into the next glyph.</summary>
    private const int Padding = 4;

    /// <summary>The atlas's height is kept a multiple of this (see <see cref="RowsWithGlyphs"/>).</summary>
    private const int CropStep = 128;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The font {file} could not be read ({e.Message}); using raylib's own.";
            return;
        }
        if (!FontFileCheck.IsWhole(bytes))
        {
            Problem = $"The font {file} is damaged; using raylib's own.";
            return;
        }
        Bytes = bytes;
        if (!Rasterise(bytes, BaseCodepoints())) Problem = $"The font {file} could not be loaded; using raylib's own.";
    }

    private FontRaster(byte[] bytes, int[] codepoints)
    {
        Bytes = bytes;
        if (!Rasterise(bytes, codepoints)) Problem = "The font could not be loaded again with more letters.";
    }

    /// <summary>The font with more letters, on the thread that asks: those the font file has are rasterised with the
    /// ones <paramref name="held"/> named, the rest are listed in <see cref="Absent"/> and drawn as the font's '?'.</summary>
    public static FontRaster With(byte[] bytes, IReadOnlyList<int> held, IEnumerable<int> more)
    {
        var all = new List<int>(held);
        foreach (var c in more) if (!all.Contains(c)) all.Add(c);
        return new FontRaster(bytes, all.ToArray());
    }

    /// <summary>The font file's bytes, kept to add letters later.</summary>
    public byte[] Bytes { get; } = [];

    /// <summary>The letters the atlas holds.</summary>
    public int[] Codepoints { get; private set; } = [];

    /// <summary>Letters asked for that the font file does not have.</summary>
    public List<int> Absent { get; } = new();

    /// <summary>Starts rasterising <paramref name="file"/> on a thread of its own.</summary>
    public static Task<FontRaster> Start(string file) =>
        StartUpThread.Run(() => new FontRaster(file));

    /// <summary>Why the font could not be used, or null when it is here.</summary>
    public string? Problem { get; }

    public bool IsLoaded => _glyphs != null;

    public int GlyphCount { get; private set; }

    /// <summary>The atlas with its mipmaps: the glyphs' coverage, one byte a texel.</summary>
    public Image Atlas => _atlas;

    /// <summary>The width of a line at the base size, measured as the uploaded font will measure it.</summary>
    public float Width(string text)
    {
        if (_glyphs == null) return 0;
        var font = new Font { BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = Padding, Recs = _recs, Glyphs = _glyphs };
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = utf8) return MeasureTextEx(font, (sbyte*)p, BaseSize, 0).X;
    }

    /// <summary>Hands the glyphs and their rectangles to a font, which frees them from then on.</summary>
    public Font TakeGlyphs(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    private bool Rasterise(byte[] bytes, int[] codepoints)
    {
        var glyphs = Load(bytes, codepoints);
        if (glyphs == null) return false;
        // a letter the font does not have comes back empty: left out, it is drawn as the font's '?'
        var present = new List<int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] != ' ' && glyphs[i].Image.Width == 0 && glyphs[i].AdvanceX == 0) Absent.Add(codepoints[i]);
            else present.Add(codepoints[i]);
        }
        if (Absent.Count > 0)
        {
            UnloadFontData(glyphs, codepoints.Length);
            codepoints = present.ToArray();
            glyphs = Load(bytes, codepoints);
            if (glyphs == null) return false;
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            UnloadImage(atlas);
            if (recs != null) MemFree(recs);
            UnloadFontData(glyphs, codepoints.Length);
            return false;
        }
        // each glyph's own picture is in the atlas now; drawing and measuring need only its rectangle
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var coverage = Coverage(atlas, RowsWithGlyphs(recs, codepoints.Length, atlas.Height));
        UnloadImage(atlas);
        // drawn at the window's pixel size, text is often a third of the atlas's size: mipmaps keep it smooth
        MipChain.Add(ref coverage);
        _glyphs = glyphs;
        _recs = recs;
        _atlas = coverage;
        GlyphCount = codepoints.Length;
        Codepoints = codepoints;
        return true;
    }

    private static GlyphInfo* Load(byte[] bytes, int[] codepoints)
    {
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            return LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Default);
    }

    /// <summary>raylib makes the atlas a power of two high, and the glyphs often fill only part of it: the empty
    /// rows below them are left out, sparing the upload and the texture's memory. The height kept is a whole number
    /// of blocks of <see cref="CropStep"/> rows, so that every mipmap a text is drawn from holds the texels it held
    /// before.</summary>
    private static int RowsWithGlyphs(Rectangle* recs, int count, int height)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        return Math.Min(height, ((int)MathF.Ceiling(bottom) + Padding + CropStep - 1) / CropStep * CropStep);
    }

    /// <summary>The top <paramref name="rows"/> of raylib's atlas, which is white with the glyphs in alpha: the
    /// alpha alone, one byte a texel, is all there is to it.</summary>
    private static Image Coverage(Image atlas, int rows)
    {
        var texels = atlas.Width * rows;
        var data = (byte*)MemAlloc((uint)texels);
        var pixels = (byte*)atlas.Data;
        for (var i = 0; i < texels; i++) data[i] = pixels[2 * i + 1];
        return new Image { Data = data, Width = atlas.Width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The atlas as grey and alpha, for a renderer that cannot read the coverage into all four channels:
    /// grey premultiplied by alpha, worked out exactly as raylib's own premultiplication does.</summary>
    public Image GreyAndAlpha()
    {
        var total = MipChain.Size(_atlas);
        var data = (byte*)MemAlloc((uint)(2 * total));
        var coverage = (byte*)_atlas.Data;
        for (long i = 0; i < total; i++)
        {
            var alpha = coverage[i];
            data[2 * i] = (byte)(255 * (alpha / 255f));
            data[2 * i + 1] = alpha;
        }
        return _atlas with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int[] BaseCodepoints()
    {
        // printable ASCII and the typographic marks a caption may use: every text the game and its ads show is
        // in them; anything else (an accented letter of a folder's name in a message) is added when first drawn.
        // Latin-1's 96 glyphs besides would double the atlas raylib packs first and the texture kept.
        int[] extra = { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x00D7 };
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        foreach (var c in extra) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Frees the atlas image (the texture made from it stays) and whatever was not handed on.</summary>
    public void Dispose()
    {
        if (_atlas.Data != null) UnloadImage(_atlas);
        _atlas = default;
        if (_recs != null) MemFree(_recs);
        if (_glyphs != null) UnloadFontData(_glyphs, GlyphCount);
        _recs = null;
        _glyphs = null;
    }
}
