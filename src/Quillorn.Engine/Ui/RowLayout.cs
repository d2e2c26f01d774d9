using System.Numerics;

namespace Quillorn.Engine;

/// <summary>Lines up the active children side by side, centred, with a gap between them. Children wider
/// than the row together are scaled down to fit.</summary>
public sealed class RowLayout : Behaviour
{
    public float Spacing { get; set; } = 12;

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
}
