using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Ui;

/// <summary>Walks the world in drawing order (depth first, parents before children, siblings in order,
/// the loaded scene, then the kept objects, then the overlay): draws it, and finds what lies under the pointer.</summary>
public sealed class Canvas
{
    private readonly World _world;
    private readonly PointerInput _pointer;
    private readonly FocusRing _focus;
    private IDrawer? _drawer;
    private Vector2 _hitPoint;
    private IPointerTarget? _hit;
    private SceneObject? _hitObject;
    private RectF _hitRect;

    private CanvasShape _shape = CanvasShape.None;

    /// <summary>What the game's canvas is; set as the game registers its scenes, before play.</summary>
    public CanvasShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            IsLandscape = false;
            Size = value.Portrait;
        }
    }

    /// <summary>The canvas's size now: the shape's portrait size, or its landscape one.</summary>
    public Vector2 Size { get; private set; }

    public bool IsLandscape { get; private set; }

    /// <summary>Turns the canvas to the screen's shape; what stands on it is told to move in place.</summary>
    /// <returns>whether the arrangement changed</returns>
    public bool Follow(IScreen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return false;
        var aspect = (float)screen.Width / screen.Height;
        var landscape = _shape.Landscape is not null && (IsLandscape ? aspect > _shape.BackToPortrait : aspect > _shape.ToLandscape);
        if (landscape == IsLandscape) return false;
        IsLandscape = landscape;
        Size = landscape ? _shape.Landscape!.Value : _shape.Portrait;
        var roots = _world.SceneRoots;
        for (var i = 0; i < roots.Count; i++) Arrange(roots[i]);
        var kept = _world.KeptRoots;
        for (var i = 0; i < kept.Count; i++) Arrange(kept[i]);
        var overlay = _world.OverlayRoots;
        for (var i = 0; i < overlay.Count; i++) Arrange(overlay[i]);
        return true;
    }

    // parents first, so that a child reads where its parent stands now; closed panels too
    private void Arrange(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IArranged a) continue;
            try { a.OnArrange(IsLandscape); }
            catch (Exception e) { obj.Runtime.Log.Exception(comps[i], "arrangement", e); }
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Arrange(t.GetChild(i).Object);
    }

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
    /// taller than the canvas's shape shows more than the canvas's own height.</summary>
    public float HeightOn(IScreen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0 || Size.X <= 0 || Size.Y <= 0) return Size.Y;
        return screen.Height / MathF.Min(screen.Width / Size.X, screen.Height / Size.Y);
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
        if (draw && ReferenceEquals(obj, _pointer.Hovered)) scale *= _shape.HoverScale;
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
