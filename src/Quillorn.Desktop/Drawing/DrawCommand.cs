using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Drawing;

/// <summary>One draw call of a frame, kept so that the next frame can tell whether it draws the same.
/// <see cref="Item"/> is the sprite or the text; <see cref="Size"/> the corner radius or the font size;
/// <see cref="Line"/> an outline's thickness; <see cref="Wrap"/> how a text fits its box.</summary>
public readonly record struct DrawCommand(DrawKind Kind, RectF Rect, Rgba Color, float Size, TextAlign Align, object? Item, float Line = 0f,
    TextWrap Wrap = default);
