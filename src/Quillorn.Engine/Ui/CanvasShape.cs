using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>What a game's canvas is: its size in a window nearer to portrait, and, for a game laid out for wide
/// windows too, its size there and the window shapes (width over height) at which it turns; in between the two
/// it keeps what it has, so that a window dragged about a square does not flip at every pixel. And how much
/// larger a control is drawn while the pointer is over it.</summary>
public sealed record CanvasShape(Vector2 Portrait, float HoverScale = 1f)
{
    /// <summary>Before a game has said what its canvas is: nothing to fit, nothing grows.</summary>
    public static CanvasShape None { get; } = new(Vector2.Zero);

    public Vector2? Landscape { get; init; }
    public float ToLandscape { get; init; } = float.PositiveInfinity;
    public float BackToPortrait { get; init; } = float.PositiveInfinity;
}
