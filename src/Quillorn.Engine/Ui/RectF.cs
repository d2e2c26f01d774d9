using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>An axis-aligned rectangle in canvas units, given by its centre and size (y up).</summary>
public readonly record struct RectF(float CenterX, float CenterY, float Width, float Height)
{
    public float Left => CenterX - Width / 2;
    public float Right => CenterX + Width / 2;
    public float Bottom => CenterY - Height / 2;
    public float Top => CenterY + Height / 2;
    public Vector2 Center => new(CenterX, CenterY);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;
}
