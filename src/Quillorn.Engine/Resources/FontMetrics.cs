using System.Buffers.Binary;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Resources;

/// <summary>The advance widths of a TrueType font's letters, read from its file (the character map and the
/// horizontal metrics), so that a text can be measured as the window draws it without a window: the drawer
/// advances each letter by its width, with no kerning, and a text's size is the height of the font's line. A letter the font lacks is measured as the '?' drawn
/// in its place.</summary>
public sealed class FontMetrics : ITextMeasure
{
    private readonly Dictionary<int, float> _advance;
    private readonly float _missing;

    private FontMetrics(Dictionary<int, float> advance)
    {
        _advance = advance;
        _missing = advance.TryGetValue('?', out var q) ? q : 0.55f;
    }

    public float Width(string line, float size)
    {
        var w = 0f;
        foreach (var rune in line.EnumerateRunes()) w += _advance.TryGetValue(rune.Value, out var a) ? a : _missing;
        return w * size;
    }

    /// <summary>The metrics of the font file, or null when it cannot be read as one.</summary>
    public static FontMetrics? Load(string? path)
    {
        if (path is null) return null;
        try { return Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException) { return null; }
    }

    /// <summary>Reads a font's tables; null when one it needs is missing.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font.Slice(at, 4))] = (int)U32(font, at + 8);
        }
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea)
            || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap)) return null;
        // a size is the height of the font's line, from its ascender to its descender, as the drawer sizes it
        float line = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
        if (line <= 0) line = U16(font, head + 18);
        int metrics = U16(font, hhea + 34);
        if (line <= 0 || metrics == 0) return null;
        var glyphs = Glyphs(font, cmap);
        if (glyphs is null) return null;
        var advance = new Dictionary<int, float>(glyphs.Count);
        foreach (var (code, glyph) in glyphs)
            advance[code] = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1)) / line;
        return new FontMetrics(advance);
    }

    // the character map: the full Unicode one (format 12) where the font has it, else the basic one (format 4)
    private static Dictionary<int, int>? Glyphs(ReadOnlySpan<byte> font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < subtables; i++)
        {
            var at = cmap + 4 + 8 * i;
            int platform = U16(font, at);
            var sub = cmap + (int)U32(font, at + 4);
            int format = U16(font, sub);
            if (platform is not (0 or 3) || format is not (4 or 12) || format <= bestFormat) continue;
            best = sub;
            bestFormat = format;
        }
        if (best < 0) return null;
        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            var groups = (int)U32(font, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + 12 * g;
                var start = (int)U32(font, at);
                var end = (int)U32(font, at + 4);
                var glyph = (int)U32(font, at + 8);
                for (var c = start; c <= end && c - start < 0x10000; c++) map[c] = glyph + (c - start);
            }
            return map;
        }
        var segments = U16(font, best + 6) / 2;
        var ends = best + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            var delta = (short)U16(font, deltas + 2 * s);
            int offset = U16(font, offsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, offsets + 2 * s + offset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
