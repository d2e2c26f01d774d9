using System.Numerics;
using Quillorn.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Drawing;

/// <summary>The game's font, rasterised once at a large size (<see cref="FontRaster"/>) and scaled down when
/// drawn. Its atlas is premultiplied like everything else on the canvas. A font file that is missing or damaged
/// gives raylib's own small font: raylib keeps that one (and also returns it when a load fails), so it is never
/// changed or unloaded here; it is drawn through a premultiplied copy of its atlas instead.</summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = FontRaster.BaseSize;

    private Font _font;
    private readonly GameLog _log;
    private readonly byte[] _bytes = [];
    private int[] _codepoints = [];
    // letters the font file does not have, or that could not be added: drawn as '?', not asked for again
    private readonly HashSet<int> _absent = new();
    private bool _ownsFont;
    private bool _ownsAtlas;
    private float _spacing;

    /// <summary>Uploads the rasterised font (on the window's thread), or falls back to raylib's own.</summary>
    public FontFace(FontRaster raster, GameLog log)
    {
        _log = log;
        if (raster.Problem is { } problem) log.Warn(problem);
        var rasterised = raster.IsLoaded;
        _bytes = raster.Bytes;
        _codepoints = raster.Codepoints;
        if (rasterised) _ownsFont = TryUpload(raster);
        raster.Dispose();
        if (_ownsFont)
        {
            SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            if (rasterised) log.Warn("The font's atlas could not be uploaded; using raylib's own.");
            _font = GetFontDefault();
            IsFallback = true;
            // raylib's own font is a pixel font drawn with a gap of one of its pixels between letters
            _spacing = 1f;
            PremultiplyDefaultAtlas();
        }
        MeasureCaps();
    }

    /// <summary>True when the game's font could not be used and raylib's own stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>From the top of the line to the top of a capital, in base-size pixels.</summary>
    public float CapTop { get; private set; }

    /// <summary>From the top of the line to the baseline, in base-size pixels.</summary>
    public float Baseline { get; private set; }

    /// <summary>How many letters the atlas holds.</summary>
    public int GlyphCount => _font.GlyphCount;

    /// <summary>Adds to the atlas the letters of <paramref name="text"/> it does not hold yet (a folder's name
    /// with an accent, say), on the window's thread, before the text is measured or drawn.</summary>
    public void Ensure(string text)
    {
        if (!_ownsFont) return;
        List<int>? missing = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 32 || _absent.Contains(c) || Array.IndexOf(_codepoints, c) >= 0) continue;
            missing ??= new List<int>();
            if (!missing.Contains(c)) missing.Add(c);
        }
        if (missing is null) return;
        using var raster = FontRaster.With(_bytes, _codepoints, missing);
        foreach (var c in raster.Absent) _absent.Add(c);
        if (!raster.IsLoaded || raster.Problem is not null)
        {
            foreach (var c in missing) _absent.Add(c);
            _log.Warn(raster.Problem ?? "The font could not be loaded again with more letters.");
            return;
        }
        var old = _font;
        if (!TryUpload(raster))
        {
            _font = old;
            foreach (var c in missing) _absent.Add(c);
            _log.Warn("The font's atlas could not be uploaded again with more letters.");
            return;
        }
        UnloadFont(old);
        SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        _codepoints = raster.Codepoints;
        _log.Info($"The font now holds {_codepoints.Length} letters.");
    }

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

    private bool TryUpload(FontRaster raster)
    {
        // one byte a texel, read as (c, c, c, c); where the renderer cannot be told so, as grey and alpha
        var texture = LoadTextureFromImage(raster.Atlas);
        if (texture.Id != 0 && !TextureSwizzle.CoverageInAllChannels(texture.Id))
        {
            UnloadTexture(texture);
            var both = raster.GreyAndAlpha();
            texture = LoadTextureFromImage(both);
            UnloadImage(both);
        }
        if (texture.Id == 0) return false;
        _font = raster.TakeGlyphs(texture);
        return true;
    }

    private void PremultiplyDefaultAtlas()
    {
        // raylib's atlas is white with the glyphs in alpha; the canvas wants (a, a, a, a)
        var image = LoadImageFromTexture(_font.Texture);
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(&image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0) return;
        _ownsAtlas = true;
        _font.Texture = texture;
        SetTextureFilter(_font.Texture, TextureFilter.Point);
    }

    private void MeasureCaps()
    {
        var glyph = GetGlyphIndex(_font, 'H');
        CapTop = _font.Glyphs[glyph].OffsetY;
        Baseline = CapTop + _font.Recs[glyph].Height;
        if (Baseline <= CapTop)
        {
            CapTop = _font.BaseSize * 0.2f;
            Baseline = _font.BaseSize * 0.8f;
        }
    }

    public void Dispose()
    {
        if (_ownsFont) UnloadFont(_font);
        else if (_ownsAtlas) UnloadTexture(_font.Texture);
        _ownsFont = _ownsAtlas = false;
    }
}
