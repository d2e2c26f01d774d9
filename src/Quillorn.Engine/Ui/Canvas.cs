using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>Walks the world in drawing order (depth first, parents before children, siblings in order,
/// the loaded scene, then the kept objects, then the overlay): draws it, and finds what lies under the pointer.</summary>
public sealed class Canvas
{
    public const float Width = 720;
    public const float Height = 1280;

    /// <summary>How much larger a control is drawn while the pointer is over it.</summary>
    public const float HoverScale = 1.05f;

    private readonly World _world;
    private readonly PointerInput _pointer;
    private readonly FocusRing _focus;
    private IDrawer? _drawer;
    private Vector2 _hitPoint;
    private IPointerTarget? _hit;
    private SceneObject? _hitObject;
    private RectF _hitRect;

    internal Canvas(World world, PointerInput pointer, FocusRing focus)
    {
        _world = world;
        _pointer = pointer;
        _focus = focus;
    }

    public void Draw(IDrawer drawer)
    {
        _drawer = drawer;
        var roots = _world.SceneRoots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Vector2.Zero, 1f, Rgba.White, draw: true);
        var kept = _world.KeptRoots;
        for (var i = 0; i < kept.Count; i++) Walk(kept[i], Vector2.Zero, 1f, Rgba.White, draw: true);
        var overlay = _world.OverlayRoots;
        for (var i = 0; i < overlay.Count; i++) Walk(overlay[i], Vector2.Zero, 1f, Rgba.White, draw: true);
        _focus.Draw(drawer);
        _drawer = null;
    }

    /// <summary>The topmost active control that blocks the pointer at this point, if any.</summary>
    public IPointerTarget? HitTest(Vector2 point, out SceneObject? obj, out RectF rect)
    {
        _hitPoint = point;
        _hit = null;
        _hitObject = null;
        _hitRect = default;
        var roots = _world.SceneRoots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Vector2.Zero, 1f, Rgba.White, draw: false);
        var kept = _world.KeptRoots;
        for (var i = 0; i < kept.Count; i++) Walk(kept[i], Vector2.Zero, 1f, Rgba.White, draw: false);
        var overlay = _world.OverlayRoots;
        for (var i = 0; i < overlay.Count; i++) Walk(overlay[i], Vector2.Zero, 1f, Rgba.White, draw: false);
        obj = _hitObject;
        rect = _hitRect;
        return _hit;
    }

    /// <summary>Where an object is drawn: its rectangle with the animation offsets of it and its parents.</summary>
    /// <summary>The screen's height in canvas units: the canvas is scaled to fit the screen whole, so a screen
    /// taller than the canvas's shape shows more than its 1280 units.</summary>
    public static float HeightOn(IScreen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return Height;
        return screen.Height / MathF.Min(screen.Width / Width, screen.Height / Height);
    }

    public static RectF RectOf(SceneObject obj)
    {
        var center = Vector2.Zero;
        var scale = 1f;
        Accumulate(obj.Transform, ref center, ref scale);
        var size = obj.Transform.Size * scale;
        return new RectF(center.X, center.Y, size.X, size.Y);
    }

    private static void Accumulate(Transform t, ref Vector2 center, ref float scale)
    {
        if (t.Parent is not null) Accumulate(t.Parent, ref center, ref scale);
        var lp = t.LocalPosition;
        center += (new Vector2(lp.X, lp.Y) + t.Object.AnimOffset) * scale;
        scale *= t.LocalScale * t.Object.AnimScale;
    }

    private void Walk(SceneObject obj, Vector2 parentCenter, float parentScale, Rgba parentTint, bool draw)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var t = obj.Transform;
        var lp = t.LocalPosition;
        var center = parentCenter + (new Vector2(lp.X, lp.Y) + obj.AnimOffset) * parentScale;
        var scale = parentScale * t.LocalScale * obj.AnimScale;
        // the hover look is drawn only: hit-testing keeps the control's own size, so its edge does not flicker
        if (draw && ReferenceEquals(obj, _pointer.Hovered)) scale *= HoverScale;
        var tint = parentTint * obj.Tint;
        var rect = new RectF(center.X, center.Y, t.Size.X * scale, t.Size.Y * scale);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button b && b.Enabled)
            {
                if (!b.Interactable) { if (b.DimsWhenDisabled) tint *= Button.DisabledTint; }
                else if (b.IsPressed) tint *= Button.PressedTint;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (draw)
            {
                if (c is IVisual v && tint.A > 0) v.Draw(_drawer!, rect, tint);
            }
            else if (c is IPointerTarget p && p.BlocksPointer && p.HitArea(rect).Contains(_hitPoint))
            {
                _hit = p;
                _hitObject = obj;
                _hitRect = rect;
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Object, center, scale, tint, draw);
    }
}
