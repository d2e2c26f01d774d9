namespace Quillorn.Engine.Ui;

/// <summary>How a text that does not fit its box is made to: first broken at its spaces onto up to
/// <see cref="MaxLines"/> lines, then shrunk, never below <see cref="MinSize"/> (0 for no floor). A text that
/// still does not fit at the floor is drawn at it, past its box, rather than too small to read.</summary>
public readonly record struct TextWrap(int MaxLines, float MinSize)
{
    /// <summary>One line, shrunk as far as the box asks.</summary>
    public static readonly TextWrap None = new(1, 0);
}
