namespace Quillorn.Engine.Ui;

/// <summary>Draws nothing; counts calls so a headless frame still walks the whole scene.</summary>
public sealed class NullDrawer : IDrawer
{
    public long Calls { get; private set; }

    public void FillRect(in RectF rect, Rgba color, float cornerRadius) => Calls++;
    public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) => Calls++;
    public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) => Calls++;
    public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) => Calls++;
}
