using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Lines up the active children side by side (or one above the other), centred, with a gap between
/// them. Children longer than the row together are scaled down to fit.</summary>
public sealed class RowLayout : Behaviour
{
    public float Spacing { get; set; } = 12;

    /// <summary>Stack the children from the top down instead of left to right.</summary>
    public bool Vertical { get; set; }

    protected internal override void OnUpdate() => Apply();

    public void Apply()
    {
        var t = Transform;
        var total = 0f;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            total += Length(c);
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        // a row too long for its object shrinks to fit; a stack keeps its children's own scale
        var room = Vertical ? 0 : t.Size.X;
        var scale = room > 0 && total > room ? room / total : 1f;
        var at = -total * scale / 2;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            if (!Vertical) c.LocalScale = scale;
            var len = Length(c) * scale;
            var mid = at + len / 2;
            c.LocalPosition = Vertical ? new Vector3(c.LocalPosition.X, -mid, 0) : new Vector3(mid, 0, 0);
            at += len + Spacing * scale;
        }
    }

    private float Length(Transform c) => Vertical ? c.Size.Y * c.LocalScale : c.Size.X;
}
