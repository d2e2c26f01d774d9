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

    /// <summary>The canvas's size now: with a shape that follows the window, its short side is the shape's and
    /// its long side the window's; otherwise the shape's portrait size, or its landscape one.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The size the screens are drawn for in the arrangement in play: the shape's portrait size, or its
    /// landscape one. A screen's content keeps it and centres on a canvas larger than it, and is scaled down
    /// whole on one smaller (see <see cref="Frame"/>).</summary>
    public Vector2 Design => IsLandscape && _shape.Landscape is { } wide ? wide : _shape.Portrait;

    /// <summary>Whether the board and the menus stand side by side: the one rule of the arrangement, with its
    /// two switch points so that a window dragged about a square does not flip at every pixel.</summary>
    public bool IsLandscape { get; private set; }

    /// <summary>Turns the canvas to the screen's shape; what stands on it is told to move in place.</summary>
    /// <returns>whether the arrangement changed</returns>
    public bool Follow(IScreen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return false;
        var aspect = (float)screen.Width / screen.Height;
        var landscape = _shape.Landscape is not null && (IsLandscape ? aspect > _shape.BackToPortrait : aspect > _shape.ToLandscape);
        var size = _shape.SizeFor(screen.Width, screen.Height, landscape);
        if (landscape == IsLandscape && size == Size) return false;
        var turned = landscape != IsLandscape;
        IsLandscape = landscape;
        Size = size;
        ArrangeAll();
        return turned;
    }

    /// <summary>Puts everything on the canvas in place, shown or not: after a change of the canvas, and once a
    /// scene or a layer of the overlay is built.</summary>
    public void ArrangeAll()
    {
        // twice: what stands in a slot or over another part reads where that part stands after the first
        IsArranging = true;
        try
        {
            for (var pass = 0; pass < 2; pass++)
            {
                foreach (var root in _world.Roots) Arrange(root);
            }
        }
        finally { IsArranging = false; }
    }

    /// <summary>How much larger than their own size texts are drawn: the player's text size (1 as made). A text
    /// grows up to <see cref="LargeText"/>; one already as large stays as it is.</summary>
    public float TextScale { get; private set; } = 1;

    /// <summary>The size a growing text stops at: the game's large captions, already easy to read.</summary>
    public float LargeText { get; set; } = float.PositiveInfinity;

    /// <summary>What texts are measured with as they are laid out: the game's font where it has named one.</summary>
    public ITextMeasure Measure { get; set; } = RoughMeasure.Instance;

    /// <summary>The size a text of this size is drawn at with the player's text size.</summary>
    public float Grown(float size) => TextScale <= 1 || size >= LargeText ? size : MathF.Min(size * TextScale, LargeText);

    /// <summary>The smallest a text of this size shrinks to with the player's text size: its floor grown the same
    /// way, and kept as it is for a text that does not grow (a large caption, a balance in its pill), which
    /// shrinks into its box as at the usual size rather than running past it.</summary>
    public float GrownFloor(float size, float floor) => Grown(size) <= size ? floor : Grown(floor);

    /// <summary>Sets the player's text size; everything is put in place again for it.</summary>
    public void SetTextScale(float scale)
    {
        scale = Math.Clamp(scale, 1, 4);
        if (scale == TextScale) return;
        TextScale = scale;
        ArrangeAll();
        LayOutShown();
    }

    /// <summary>While the canvas puts everything in place after a change of size or arrangement.</summary>
    internal bool IsArranging { get; private set; }

    /// <summary>Puts one object and what stands on it in place for the canvas as it is: what a scene builder
    /// calls once it has built a part after the canvas was arranged.</summary>
    public void Arrange(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IArranged a) continue;
            try { a.OnArrange(this); }
            catch (Exception e) { obj.Runtime.Log.Exception(comps[i], "arrangement", e); }
        }
        // parents first, so that a child reads where its parent stands now; closed panels too
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Arrange(t.GetChild(i).Object);
        LayOutChildren(obj);
    }

    /// <summary>Runs the flows and grids of what is shown, children before parents: once a frame, after the
    /// updates, so that a row that gained a child or a panel just opened stands right when it is drawn.</summary>
    internal void LayOutShown()
    {
        foreach (var root in _world.Roots) LayOutShown(root);
    }

    /// <summary>Lays out what is shown of one object, children first: a flow that gave a child a new width.</summary>
    internal void LayOutTree(SceneObject obj) => LayOutShown(obj);

    private void LayOutShown(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) LayOutShown(t.GetChild(i).Object);
        LayOutChildren(obj);
    }

    private void LayOutChildren(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILaysOutChildren l || !comps[i].Enabled) continue;
            try { l.LayOut(this); }
            catch (Exception e) { obj.Runtime.Log.Exception(comps[i], "layout", e); }
        }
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
        foreach (var root in _world.Roots) Walk(root, Vector2.Zero, 1f, Rgba.White, draw: true);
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
        foreach (var root in _world.Roots) Walk(root, Vector2.Zero, 1f, Rgba.White, draw: false);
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
