namespace Quillorn.Engine;

/// <summary>What a backend draws with. Coordinates are canvas units, y up, centre (0, 0).</summary>
public interface IDrawer
{
    void FillRect(in RectF rect, Rgba color, float cornerRadius);
    void DrawSprite(Sprite sprite, in RectF rect, Rgba tint);
    void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align);
}
