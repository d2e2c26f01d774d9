using System.Numerics;

namespace Quillorn.Engine;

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
        if (Vertical) { ApplyVertical(); return; }
        var t = Transform;
        var total = 0f;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            total += c.Size.X;
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        var scale = t.Size.X > 0 && total > t.Size.X ? t.Size.X / total : 1f;
        var x = -total * scale / 2;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            var w = c.Size.X * scale;
            c.LocalScale = scale;
            c.LocalPosition = new Vector3(x + w / 2, 0, 0);
            x += w + Spacing * scale;
        }
    }

    private void ApplyVertical()
    {
        var t = Transform;
        var total = 0f;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            total += c.Size.Y * c.LocalScale;
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        var y = total / 2;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.Object.ActiveSelf) continue;
            var h = c.Size.Y * c.LocalScale;
            c.LocalPosition = new Vector3(c.LocalPosition.X, y - h / 2, 0);
            y -= h + Spacing;
        }
    }
}
