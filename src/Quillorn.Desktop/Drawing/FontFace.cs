using System.Numerics;
using Quillorn.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>The game's font, rasterised once at a large size and scaled down when drawn. Its atlas is
/// premultiplied like everything else on the canvas. A font file that is missing or damaged gives raylib's own
/// small font: raylib keeps that one (and also returns it when a load fails), so it is never changed or unloaded
/// here; it is drawn through a premultiplied copy of its atlas instead.</summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 96;

    private Font _font;
    private bool _ownsFont;
    private bool _ownsAtlas;
    private float _spacing;

    public FontFace(string file, GameLog log)
    {
        byte[]? bytes = null;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"The font {file} could not be read ({e.Message}); using raylib's own."); }
        if (bytes is not null && !FontFileCheck.IsWhole(bytes))
        {
            log.Warn($"The font {file} is damaged; using raylib's own.");
            bytes = null;
        }
        if (bytes is not null) _ownsFont = TryLoad(bytes);
        if (!_ownsFont)
        {
            if (bytes is not null) log.Warn($"The font {file} could not be loaded; using raylib's own.");
            _font = GetFontDefault();
            IsFallback = true;
            // raylib's own font is a pixel font drawn with a gap of one of its pixels between letters
            _spacing = 1f;
        }
        PremultiplyAtlas();
        if (_ownsFont)
        {
            // drawn at the window's pixel size, text is often a third of the atlas's size: mipmaps keep it smooth
            var atlas = _font.Texture;
            GenTextureMipmaps(&atlas);
            _font.Texture = atlas;
            SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else if (_ownsAtlas) SetTextureFilter(_font.Texture, TextureFilter.Point);
        MeasureCaps();
    }

    /// <summary>True when the game's font could not be used and raylib's own stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>From the top of the line to the top of a capital, in base-size pixels.</summary>
    public float CapTop { get; private set; }

    /// <summary>From the top of the line to the baseline, in base-size pixels.</summary>
    public float Baseline { get; private set; }

    /// <summary>The width of a line of UTF-8 text (zero-terminated) at the base size.</summary>
    public float Measure(byte[] utf8)
    {
        fixed (byte* p = utf8) return MeasureTextEx(_font, (sbyte*)p, _font.BaseSize, _spacing).X;
    }

    /// <summary>Scales from the base size to <paramref name="size"/> pixels.</summary>
    public float ScaleFor(float size) => size / _font.BaseSize;

    /// <summary>Draws a line with its top-left corner at <paramref name="topLeft"/>, in render pixels.</summary>
    public void Draw(byte[] utf8, Vector2 topLeft, float size, Color color)
    {
        fixed (byte* p = utf8) DrawTextEx(_font, (sbyte*)p, topLeft, size, _spacing * ScaleFor(size), color);
    }

    /// <summary>Loads the font; false (with nothing left loaded) when raylib handed back its own font instead.</summary>
    private bool TryLoad(byte[] bytes)
    {
        var codepoints = Codepoints();
        var loaded = LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
        var raylibs = GetFontDefault();
        var isRaylibs = loaded.Texture.Id == raylibs.Texture.Id || loaded.Glyphs == raylibs.Glyphs;
        if (!isRaylibs && loaded.Texture.Id != 0 && loaded.GlyphCount > 0 && loaded.Glyphs != null && loaded.Recs != null)
        {
            _font = loaded;
            return true;
        }
        if (!isRaylibs) UnloadFont(loaded);
        return false;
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
        if (_ownsFont) UnloadTexture(_font.Texture);
        else _ownsAtlas = true;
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
        if (_ownsFont) UnloadFont(_font);
        else if (_ownsAtlas) UnloadTexture(_font.Texture);
        _ownsFont = _ownsAtlas = false;
    }
}
