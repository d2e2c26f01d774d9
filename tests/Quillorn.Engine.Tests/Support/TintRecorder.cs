using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>A drawer that keeps the colour of the last filled rectangle.</summary>
internal sealed class TintRecorder : IDrawer
{
    public Rgba? LastFill { get; private set; }

    public void FillRect(in RectF rect, Rgba color, float cornerRadius) => LastFill = color;
    public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) { }
    public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
    public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) { }
}
