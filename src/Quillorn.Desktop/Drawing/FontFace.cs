using System.Numerics;
using Quillorn.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>The game's font, rasterised once at a large size and scaled down when drawn. Its atlas is
/// premultiplied like everything else on the canvas.</summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 96;

    private Font _font;
    private bool _owned;

    public FontFace(string file, GameLog log)
    {
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"The font {file} could not be read ({e.Message}); using raylib's own."); }
        if (bytes is not null)
        {
            var codepoints = Codepoints();
            _font = LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
            _owned = _font.Texture.Id != 0 && _font.GlyphCount > 0;
            if (!_owned) log.Warn($"The font {file} could not be loaded; using raylib's own.");
        }
        if (!_owned) _font = GetFontDefault();
        else PremultiplyAtlas();
        // drawn at the window's pixel size, text is often a third of the atlas's size: mipmaps keep it smooth
        var atlas = _font.Texture;
        GenTextureMipmaps(&atlas);
        _font.Texture = atlas;
        SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        MeasureCaps();
    }

    /// <summary>From the top of the line to the top of a capital, in base-size pixels.</summary>
    public float CapTop { get; private set; }

    /// <summary>From the top of the line to the baseline, in base-size pixels.</summary>
    public float Baseline { get; private set; }

    /// <summary>The width of a line of UTF-8 text (zero-terminated) at the base size.</summary>
    public float Measure(byte[] utf8)
    {
        fixed (byte* p = utf8) return MeasureTextEx(_font, (sbyte*)p, _font.BaseSize, 0f).X;
    }

    /// <summary>Scales from the base size to <paramref name="size"/> pixels.</summary>
    public float ScaleFor(float size) => size / _font.BaseSize;

    /// <summary>Draws a line with its top-left corner at <paramref name="topLeft"/>, in render pixels.</summary>
    public void Draw(byte[] utf8, Vector2 topLeft, float size, Color color)
    {
        fixed (byte* p = utf8) DrawTextEx(_font, (sbyte*)p, topLeft, size, 0f, color);
    }

    private void PremultiplyAtlas()
    {
        // raylib's atlas is white with the glyphs in alpha; the canvas wants (a, a, a, a)
        var image = LoadImageFromTexture(_font.Texture);
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(&image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0) return;
        UnloadTexture(_font.Texture);
        _font.Texture = texture;
    }

    private void MeasureCaps()
    {
        var glyph = GetGlyphIndex(_font, 'H');
        var info = _font.Glyphs[glyph];
        var height = info.Image.Height > 0 ? info.Image.Height : _font.Recs[glyph].Height;
        CapTop = info.OffsetY;
        Baseline = info.OffsetY + height;
        if (Baseline <= CapTop)
        {
            CapTop = _font.BaseSize * 0.2f;
            Baseline = _font.BaseSize * 0.8f;
        }
    }

    private static int[] Codepoints()
    {
        // printable ASCII and Latin-1, and the typographic marks a caption may use
        int[] extra = { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x00D7 };
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var c in extra) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_owned) return;
        UnloadFont(_font);
        _owned = false;
    }
}
