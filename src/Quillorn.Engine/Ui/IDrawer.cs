namespace Quillorn.Engine.Ui;

/// <summary>What a backend draws with. Coordinates are canvas units, y up, centre (0, 0).</summary>
public interface IDrawer
{
    void FillRect(in RectF rect, Rgba color, float cornerRadius);

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, inside its edge.</summary>
    void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness);
    void DrawSprite(Sprite sprite, in RectF rect, Rgba tint);
    void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align);

    /// <summary>A text that wraps, then shrinks, to fit its box (see <see cref="TextWrap"/>). A drawer that
    /// cannot wrap draws it on one line.</summary>
    void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align, TextWrap wrap) =>
        DrawText(text, box, fontSize, color, align);

    /// <summary>A hint that the picture will be drawn soon (behind a loading screen, say): a backend may read it
    /// now, off the frame, so that its first draw does not wait. Drawing works the same without it.</summary>
    void Prepare(Sprite sprite) { }
}
