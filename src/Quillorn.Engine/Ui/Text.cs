using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A text label drawn in its object's rectangle. A text too long for it is broken onto up to
/// <see cref="MaxLines"/> lines where the rectangle is tall enough, then shrunk, never below
/// <see cref="MinFontSize"/>.</summary>
public sealed class Text : Behaviour, IVisual
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The most lines a text is broken onto at its spaces before it shrinks; lines of its own (a line
    /// break in <see cref="Value"/>) are always kept.</summary>
    public int MaxLines { get; set; } = 3;

    /// <summary>The smallest size a text too long for its box shrinks to; 0 for no floor.</summary>
    public float MinFontSize { get; set; }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        if (Value.Length == 0) return;
        var c = Color * tint;
        if (c.A <= 0) return;
        var scale = rect.Height > 0 && Transform.Size.Y > 0 ? rect.Height / Transform.Size.Y : 1f;
        var canvas = Runtime.Canvas;
        drawer.DrawText(Value, rect, canvas.Grown(FontSize) * scale, c, Align, new TextWrap(MaxLines, canvas.GrownFloor(FontSize, MinFontSize) * scale));
    }

    /// <summary>How the text stands in its box as drawn on this canvas, in its own units.</summary>
    public TextFit Fit(Canvas canvas) =>
        TextFit.Of(canvas.Measure, Value, Transform.Size.X, Transform.Size.Y, canvas.Grown(FontSize), new TextWrap(MaxLines, canvas.GrownFloor(FontSize, MinFontSize)));
}
