using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Lines up the shown children one after another along its axis with a gap between them: as a block
/// centred on the flow (or packed from its top), and each centred across it (or, in a row packed from the top,
/// with its top on the flow's). A flow that <see cref="FitsContent"/> takes the length of what it holds along
/// its axis and, across, that of its largest child, so that a flow can stand in another; one with a
/// <see cref="MaxLength"/> closes its gaps (down to <see cref="MinSpacing"/>) to stay within it; one that
/// <see cref="ShrinksToFit"/> is drawn smaller when it is wider than its parent.</summary>
public sealed class Flow : Behaviour, ILaysOutChildren
{
    public FlowAxis Axis { get; set; }
    public float Spacing { get; set; }
    public float MinSpacing { get; set; }
    public float MaxLength { get; set; } = float.PositiveInfinity;
    public bool FitsContent { get; set; }
    public bool FromTop { get; set; }
    public bool ShrinksToFit { get; set; }

    /// <summary>A hidden child keeps its room, so that what stands beside it does not move when it shows.</summary>
    public bool CountsHidden { get; set; }

    public bool IsRow(Canvas canvas) => Axis == FlowAxis.Row || (Axis == FlowAxis.SideBySide && canvas.IsLandscape);

    public void LayOut(Canvas canvas)
    {
        var t = Transform;
        var row = IsRow(canvas);
        var total = 0f;
        var n = 0;
        FlowItem? filler = null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!Counts(c)) continue;
            n++;
            if (c.Object.GetComponent<FlowItem>() is { FillsWidth: true } item)
            {
                // a column gives it the whole width; a row, what the others leave (counted below)
                if (row)
                {
                    filler = item;
                    continue;
                }
                Widen(canvas, c, MathF.Min(item.MaxWidth, t.Size.X));
            }
            total += Length(c, row);
        }
        if (n == 0) return;
        var spacing = Spacing;
        if (n > 1 && total + spacing * (n - 1) > MaxLength) spacing = MathF.Max(MinSpacing, (MaxLength - total) / (n - 1));
        total += spacing * (n - 1);
        if (filler is not null)
        {
            var ft = filler.Transform;
            var width = MathF.Max(0, MathF.Min(filler.MaxWidth, t.Size.X - total));
            Widen(canvas, ft, width);
            total += width * ft.LocalScale;
        }
        var across = 0f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (Counts(c)) across = MathF.Max(across, Length(c, !row));
        }
        var at = FromTop && !row ? -t.Size.Y / 2 : -total / 2;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!Counts(c)) continue;
            var len = Length(c, row);
            var mid = at + len / 2;
            // along the axis the flow decides; across, the child stands on the middle line (or its own offset),
            // or with its top on the flow's top in a row packed from the top
            var side = c.Object.GetComponent<FlowItem>()?.Across ?? 0;
            c.LocalPosition = row
                ? new Vector3(mid, FromTop ? t.Size.Y / 2 - Length(c, false) / 2 : side, c.LocalPosition.Z)
                : new Vector3(side, -mid, c.LocalPosition.Z);
            at += len + spacing;
        }
        if (FitsContent) t.Size = row ? new Vector2(total, across) : new Vector2(t.Size.X, total);
        if (ShrinksToFit && row && t.Parent is { } parent && total > 0)
            t.LocalScale = MathF.Min(1, parent.Size.X / total);
    }

    private bool Counts(Transform c) => CountsHidden || c.Object.ActiveSelf;

    // a child given a new width lays itself out again at once, so that its length here is the new one
    private static void Widen(Canvas canvas, Transform c, float width)
    {
        if (c.Size.X == width) return;
        c.Size = new Vector2(width, c.Size.Y);
        canvas.LayOutTree(c.Object);
    }

    private static float Length(Transform c, bool row) => (row ? c.Size.X : c.Size.Y) * c.LocalScale;
}
