using System.Numerics;

namespace Quillorn.Game.scenes;

/// <summary>Where an object stands in its parent and how big it is, said once for every canvas: the point of
/// the parent (or of the whole canvas) it is anchored to, its centre's offset from there (canvas units, y up),
/// and its size, each axis of which may take the parent's length instead. The base of what the scene builders
/// take, so that every number at a call names itself.</summary>
public record Place
{
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }

    /// <summary>How much larger (or smaller) it is drawn than its size, the same in both directions.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>The point of the parent that X and Y count from, in halves of its size: the centre (0, 0),
    /// the middle of the top edge (0, 1), the top left corner (-1, 1).</summary>
    public Vector2 Anchor { get; init; }

    /// <summary>It is as wide as its parent (plus <see cref="Width"/>, a negative margin).</summary>
    public bool FillWidth { get; init; }

    /// <summary>It is as high as its parent (plus <see cref="Height"/>, a negative margin).</summary>
    public bool FillHeight { get; init; }

    /// <summary>Its parent, for the anchor and the fills, is the whole canvas: a dimming, a background.</summary>
    public bool OnCanvas { get; init; }

    /// <summary>When set, it is drawn smaller (never larger) to fit in its parent less this margin.</summary>
    public float? FitMargin { get; init; }

    /// <summary>A screen's content: the canvas's design size, centred, scaled down whole on a smaller canvas.</summary>
    public bool IsFrame { get; init; }

    /// <summary>Whether the place depends on the canvas (and so is resolved again when the canvas changes).</summary>
    public bool FollowsCanvas => IsFrame || OnCanvas || FillWidth || FillHeight || FitMargin is not null || Anchor != Vector2.Zero;

    /// <summary>A screen's root: its content in the canvas's design size, on a canvas of any shape.</summary>
    public static Place Screen { get; } = new() { IsFrame = true };

    /// <summary>The whole canvas, whatever its shape: what a dimming, a background or a layer that takes every
    /// press covers.</summary>
    public static Place FullCanvas { get; } = new() { OnCanvas = true, FillWidth = true, FillHeight = true };

    /// <summary>The whole of its parent.</summary>
    public static Place Fill { get; } = new() { FillWidth = true, FillHeight = true };

    /// <summary>This place's position and size on another look (a panel's, a button's, a label's).</summary>
    public T Onto<T>(T look) where T : Place => look with
    {
        X = X,
        Y = Y,
        Width = Width,
        Height = Height,
        Scale = Scale,
        Anchor = Anchor,
        FillWidth = FillWidth,
        FillHeight = FillHeight,
        OnCanvas = OnCanvas,
        FitMargin = FitMargin,
        IsFrame = IsFrame,
    };
}
