using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>What a game's canvas is: the size its screens are drawn for in a window nearer to portrait, and, for
/// a game laid out for wide windows too, the size there and the window shapes (width over height) at which it
/// turns; in between the two it keeps what it has, so that a window dragged about a square does not flip at every
/// pixel. A canvas that <see cref="FollowsWindow"/> keeps the short side of that size and takes the window's
/// shape for the long one, so that no bar shows. And how much larger a control is drawn while the pointer is
/// over it.</summary>
public sealed record CanvasShape(Vector2 Portrait, float HoverScale = 1f)
{
    /// <summary>Before a game has said what its canvas is: nothing to fit, nothing grows.</summary>
    public static CanvasShape None { get; } = new(Vector2.Zero);

    public Vector2? Landscape { get; init; }
    public float ToLandscape { get; init; } = float.PositiveInfinity;
    public float BackToPortrait { get; init; } = float.PositiveInfinity;

    /// <summary>The canvas's long side follows the window's shape; otherwise the canvas is the arrangement's size
    /// and the window shows it whole, with bars.</summary>
    public bool FollowsWindow { get; init; }

    /// <summary>What the canvas is cleared with before a frame is drawn on it.</summary>
    public Rgba Background { get; init; } = Rgba.Black;

    /// <summary>What a window shows beside a canvas that does not take its shape.</summary>
    public Rgba Bars { get; init; } = Rgba.Black;

    /// <summary>The canvas for a window of this shape in this arrangement.</summary>
    public Vector2 SizeFor(int width, int height, bool landscape)
    {
        var design = landscape && Landscape is { } wide ? wide : Portrait;
        if (!FollowsWindow || width <= 0 || height <= 0) return design;
        // the short side stays; in double, so that a window of exactly the design's shape gives the design's size
        var shortSide = Math.Min(design.X, design.Y);
        return landscape
            ? new Vector2((float)(shortSide * (double)width / height), shortSide)
            : new Vector2(shortSide, (float)(shortSide * (double)height / width));
    }
}
