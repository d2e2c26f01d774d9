namespace Quillorn.Engine.Ui;

/// <summary>How a text stands in a box as the window draws it (see <see cref="TextWrap"/>): at its size when it
/// fits; else broken at its spaces onto up to the wrap's lines at the largest size that fits; else shrunk; never
/// below the wrap's floor, where it runs past its box (<see cref="Overflows"/>).</summary>
public readonly record struct TextFit(int Lines, float Size, float Width, float Height, bool Overflows)
{
    /// <summary>Distance between the baselines of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    private const float ShrinkStep = 0.95f;

    /// <summary>The height of this many lines at this size.</summary>
    public static float HeightOf(float size, int lines) => size * (1 + LineSpacing * (lines - 1));

    public static TextFit Of(ITextMeasure measure, string text, float boxWidth, float boxHeight, float size, TextWrap wrap)
    {
        var own = text.Replace("\r\n", "\n").Split('\n');
        var shrunk = Shrunk(measure, own, boxWidth, boxHeight, size);
        var floor = MathF.Min(size, wrap.MinSize);
        var canWrap = wrap.MaxLines > own.Length && text.Contains(' ');
        if (shrunk >= size || !canWrap) return Make(measure, own, MathF.Max(shrunk, floor), boxWidth, boxHeight);
        // larger text wins: broken lines only while they stay larger than the text shrunk on its own lines
        for (var s = size; s > shrunk && s >= floor; s *= ShrinkStep)
        {
            var lines = Break(measure, own, boxWidth / s, wrap.MaxLines, strict: true);
            if (lines is not null && (lines.Length == 1 || boxHeight <= 0 || HeightOf(s, lines.Length) <= boxHeight))
                return Make(measure, lines, s, boxWidth, boxHeight);
        }
        if (shrunk >= floor) return Make(measure, own, shrunk, boxWidth, boxHeight);
        return Make(measure, Break(measure, own, boxWidth / floor, wrap.MaxLines, strict: false) ?? own, floor, boxWidth, boxHeight);
    }

    /// <summary>The height a box of this width needs to hold the text at its size, broken onto up to the wrap's lines.</summary>
    public static float HeightFor(ITextMeasure measure, string text, float boxWidth, float size, int maxLines)
    {
        var own = text.Replace("\r\n", "\n").Split('\n');
        var lines = Break(measure, own, boxWidth / size, Math.Max(maxLines, own.Length), strict: false) ?? own;
        return HeightOf(size, lines.Length);
    }

    private static TextFit Make(ITextMeasure measure, string[] lines, float size, float boxWidth, float boxHeight)
    {
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, measure.Width(l, size));
        var height = HeightOf(size, lines.Length);
        var over = width > boxWidth + 0.5f || (boxHeight > 0 && height > boxHeight + 0.5f && lines.Length > 1)
            || (boxHeight > 0 && size > boxHeight * 1.05f);
        return new TextFit(lines.Length, size, width, height, over);
    }

    private static float Shrunk(ITextMeasure measure, string[] lines, float boxWidth, float boxHeight, float size)
    {
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, measure.Width(l, size));
        if (width > boxWidth && width > 0) size *= boxWidth / width;
        if (lines.Length > 1 && boxHeight > 0)
        {
            var height = HeightOf(size, lines.Length);
            if (height > boxHeight) size *= boxHeight / height;
        }
        return size;
    }

    // the lines broken at spaces to a width given in font sizes; strict: null when a word is wider or more lines
    // are needed, else what does not fit stays on the last line
    private static string[]? Break(ITextMeasure measure, string[] own, float width, int maxLines, bool strict)
    {
        var result = new List<string>();
        foreach (var part in own)
        {
            var line = "";
            foreach (var word in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0)
                {
                    if (strict && measure.Width(word, 1) > width) return null;
                    line = word;
                    continue;
                }
                var longer = line + " " + word;
                if ((result.Count + 1 >= maxLines && !strict) || measure.Width(longer, 1) <= width)
                {
                    line = longer;
                    continue;
                }
                result.Add(line);
                line = word;
                if (strict && measure.Width(word, 1) > width) return null;
            }
            result.Add(line);
        }
        if (strict && result.Count > maxLines) return null;
        return result.ToArray();
    }
}
