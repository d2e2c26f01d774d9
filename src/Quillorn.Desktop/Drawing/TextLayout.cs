using System.Text;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Drawing;

/// <summary>A text split into lines, each as zero-terminated UTF-8 with its width at the font's base size:
/// made once per distinct text, so drawing it again costs no allocation. <see cref="Fit"/> breaks a text too
/// long for its box at its spaces, or shrinks it (see <see cref="TextWrap"/>), and keeps the last answer.</summary>
public sealed class TextLayout
{
    /// <summary>Distance between the baselines of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Each step down while looking for a size that fits, a share of the last one.</summary>
    private const float ShrinkStep = 0.95f;

    private readonly string _text;
    private (float Width, float Height, float Size, TextWrap Wrap) _fitFor;
    private (TextLayout Layout, float Size)? _fit;

    private TextLayout(string text, byte[][] lines, float[] widths)
    {
        _text = text;
        Lines = lines;
        Widths = widths;
        for (var i = 0; i < widths.Length; i++) MaxWidth = Math.Max(MaxWidth, widths[i]);
    }

    public byte[][] Lines { get; }
    public float[] Widths { get; }
    public float MaxWidth { get; }

    public static TextLayout Make(string text, FontFace font)
    {
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var lines = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            lines[i] = Utf8(parts[i]);
            widths[i] = font.Measure(lines[i]);
        }
        return new TextLayout(text, lines, widths);
    }

    /// <summary>Height of this many lines at this size.</summary>
    public static float Height(float size, int lines) => size * (1 + LineSpacing * (lines - 1));

    /// <summary>The lines to draw in a box of this size and the size to draw them at: as asked when the text
    /// fits; else broken onto up to <see cref="TextWrap.MaxLines"/> lines at the largest size that fits; else
    /// shrunk on its own lines; never below <see cref="TextWrap.MinSize"/>.</summary>
    public TextLayout Fit(FontFace font, float boxWidth, float boxHeight, float size, TextWrap wrap, out float fitted)
    {
        var shrunk = Shrink(this, font, boxWidth, boxHeight, size);
        if (shrunk >= size || !CanWrap(wrap))
        {
            fitted = Math.Max(shrunk, Math.Min(size, wrap.MinSize));
            return this;
        }
        var key = (boxWidth, boxHeight, size, wrap);
        if (_fit is not { } known || _fitFor != key)
        {
            known = Wrapped(font, boxWidth, boxHeight, size, shrunk, wrap);
            _fitFor = key;
            _fit = known;
        }
        fitted = known.Size;
        return known.Layout;
    }

    private bool CanWrap(TextWrap wrap) => wrap.MaxLines > Lines.Length && _text.Contains(' ');

    private (TextLayout, float) Wrapped(FontFace font, float boxWidth, float boxHeight, float size, float shrunk, TextWrap wrap)
    {
        var floor = Math.Min(size, wrap.MinSize);
        // larger text wins: broken lines only while they stay larger than the text shrunk on its own lines
        for (var s = size; s > shrunk && s >= floor; s *= ShrinkStep)
        {
            var lines = Break(font, boxWidth / font.ScaleFor(s), wrap.MaxLines, strict: true);
            if (lines is not null && (lines.Lines.Length == 1 || boxHeight <= 0 || Height(s, lines.Lines.Length) <= boxHeight)) return (lines, s);
        }
        if (shrunk >= floor) return (this, shrunk);
        // nothing fits at the floor: drawn at it, broken as well as the box's width allows, past its box
        var atFloor = Break(font, boxWidth / font.ScaleFor(floor), wrap.MaxLines, strict: false);
        return (atFloor ?? this, floor);
    }

    /// <summary>The text broken at its spaces into lines no wider than <paramref name="width"/> (at base size),
    /// each line of its own broken on its own. Strict: null when a word is wider, or more lines are needed;
    /// else the words that do not fit stay on the last line.</summary>
    private TextLayout? Break(FontFace font, float width, int maxLines, bool strict)
    {
        var result = new List<string>();
        var line = new StringBuilder();
        foreach (var part in _text.Replace("\r\n", "\n").Split('\n'))
        {
            line.Clear();
            foreach (var word in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0)
                {
                    if (strict && font.Measure(Utf8(word)) > width) return null;
                    line.Append(word);
                    continue;
                }
                var longer = line + " " + word;
                var full = result.Count + 1 >= maxLines && !strict;
                if (full || font.Measure(Utf8(longer)) <= width)
                {
                    line.Append(' ').Append(word);
                    continue;
                }
                result.Add(line.ToString());
                line.Clear().Append(word);
                if (strict && font.Measure(Utf8(word)) > width) return null;
            }
            result.Add(line.ToString());
        }
        if (strict && result.Count > maxLines) return null;
        return Make(string.Join('\n', result), font);
    }

    /// <summary>The size at which the lines as they are fit the box: the width, and the height for several.</summary>
    private static float Shrink(TextLayout layout, FontFace font, float boxWidth, float boxHeight, float size)
    {
        var width = layout.MaxWidth * font.ScaleFor(size);
        if (width > boxWidth && width > 0) size *= boxWidth / width;
        if (layout.Lines.Length > 1 && boxHeight > 0)
        {
            var height = Height(size, layout.Lines.Length);
            if (height > boxHeight) size *= boxHeight / height;
        }
        return size;
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }
}
