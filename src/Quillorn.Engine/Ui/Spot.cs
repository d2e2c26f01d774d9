using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Where an object stands and how big it is, said once for every canvas: a point of its parent (or of
/// the whole canvas) it is anchored to, an offset from there in units, and a size in units, each axis of which
/// may take the reference's length instead (less a margin). Resolved when the object is made and whenever the
/// canvas changes.</summary>
public sealed class Spot : Behaviour, IArranged
{
    /// <summary>The point of the reference it is anchored to, in halves of the reference's size: (0, 0) the
    /// centre, (0, 1) the middle of the top edge, (-1, -1) the bottom left corner.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Where the object's centre stands from the anchor, in units (y up).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The object's size in units; on an axis that fills, what is added to the reference's length
    /// (a negative margin).</summary>
    public Vector2 Size { get; set; }

    public bool FillWidth { get; set; }
    public bool FillHeight { get; set; }

    /// <summary>The reference is the whole canvas rather than the parent: a dimming, a background, a layer
    /// that takes every press.</summary>
    public bool OnCanvas { get; set; }

    /// <summary>How much larger (or smaller) than its size the object is drawn.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>When set, the object keeps within its reference less this margin on each side: drawn smaller
    /// (never larger) where it is larger than that, and moved in where its offset would put it past an edge. A
    /// tall card on a short canvas.</summary>
    public float? FitMargin { get; set; }

    public void OnArrange(Canvas canvas)
    {
        var t = Transform;
        var parent = t.Parent;
        Vector2 refSize;
        var refCentre = Vector2.Zero;
        if (OnCanvas || parent is null)
        {
            // the canvas seen from the parent: its centre is the world's origin, its size the canvas's
            WorldOf(parent, out var at, out var scale);
            refSize = canvas.Size / scale;
            refCentre = -at / scale;
        }
        else
        {
            refSize = parent.Size;
        }
        var size = new Vector2(FillWidth ? refSize.X + Size.X : Size.X, FillHeight ? refSize.Y + Size.Y : Size.Y);
        var s = Scale;
        if (FitMargin is { } m && size.X > 0 && size.Y > 0)
            s *= MathF.Min(1, MathF.Min((refSize.X - 2 * m) / (size.X * Scale), (refSize.Y - 2 * m) / (size.Y * Scale)));
        var pos = refCentre + Anchor * refSize / 2 + Offset;
        if (FitMargin is { } margin)
        {
            var half = (refSize - size * s) / 2 - new Vector2(margin);
            pos = Vector2.Clamp(pos - refCentre, -Vector2.Max(half, Vector2.Zero), Vector2.Max(half, Vector2.Zero)) + refCentre;
        }
        t.LocalPosition = new Vector3(pos.X, pos.Y, t.LocalPosition.Z);
        t.Size = size;
        t.LocalScale = s;
    }

    protected internal override void OnCreate() => OnArrange(Runtime.Canvas);

    // where a transform's origin stands on the canvas and how much it is scaled, without the animations' offsets
    private static void WorldOf(Transform? t, out Vector2 at, out float scale)
    {
        at = Vector2.Zero;
        scale = 1;
        if (t is null) return;
        WorldOf(t.Parent, out var pat, out var pscale);
        var lp = t.LocalPosition;
        at = pat + new Vector2(lp.X, lp.Y) * pscale;
        scale = pscale * t.LocalScale;
    }
}
