namespace Quillorn.Engine.Ui;

/// <summary>The keyboard's focus: one usable control of what is in front, shown with a ring once Tab has
/// been pressed. Tab and Shift+Tab walk the controls in reading order (top to bottom, left to right),
/// skipping those that cannot act; a press with the pointer hides the ring.</summary>
public sealed class FocusRing
{
    private static readonly Comparison<SceneObject> ReadingOrder = CompareByPlace;
    private readonly List<SceneObject> _controls = new();

    internal FocusRing() { }

    /// <summary>The control that Space and Enter press while the ring shows.</summary>
    public SceneObject? Focused { get; private set; }

    public bool Visible { get; private set; }

    public Rgba Color { get; set; } = Rgba.White;
    public Rgba Outline { get; set; } = new(0, 0, 0, 0.8f);
    public float Padding { get; set; } = 9;
    public float Thickness { get; set; } = 6;
    public float CornerRadius { get; set; } = 24;

    internal KeyScope? Scope { get; private set; }

    /// <summary>Whether the ring shows on a control that can act now.</summary>
    public bool IsOnUsableControl => Visible && Focused is { IsDestroyed: false } f && f.ActiveInHierarchy && Controls.On(f) is not null;

    public void Hide() => Visible = false;

    /// <summary>A new scope in front starts without a focus.</summary>
    internal void Follow(KeyScope? front)
    {
        if (front == Scope) return;
        Scope = front;
        Focused = null;
        Visible = false;
    }

    /// <summary>Moves to the next (+1) or previous (-1) usable control, wrapping around.</summary>
    internal void Move(int step)
    {
        Collect();
        var n = _controls.Count;
        if (n == 0)
        {
            Focused = null;
            Visible = false;
            return;
        }
        var at = Focused is null ? -1 : _controls.IndexOf(Focused);
        int next;
        if (at >= 0) next = ((at + step) % n + n) % n;
        else if (Focused is { IsDestroyed: false } gone) next = Nearest(gone, step);
        else next = step > 0 ? 0 : n - 1;
        Focused = _controls[next];
        Visible = true;
        _controls.Clear();
    }

    /// <summary>Presses the focused control as a click does (a toggle flips).</summary>
    /// <returns>false when the ring is not on a usable control</returns>
    internal bool PressFocused()
    {
        if (!IsOnUsableControl) return false;
        switch (Controls.On(Focused!))
        {
            case Button b: b.Click(); break;
            case Toggle t: t.SetByPlayer(!t.IsOn); break;
        }
        return true;
    }

    /// <summary>Moves a focused slider by <paramref name="amount"/> as a drag would.</summary>
    internal bool Nudge(float amount)
    {
        if (!IsOnUsableControl || Controls.On(Focused!) is not Slider s) return false;
        s.SetByPlayer(s.Value + amount);
        return true;
    }

    internal void Draw(IDrawer drawer)
    {
        if (!IsOnUsableControl) return;
        var r = Canvas.RectOf(Focused!);
        var ring = new RectF(r.CenterX, r.CenterY, r.Width + 2 * Padding, r.Height + 2 * Padding);
        var outer = new RectF(r.CenterX, r.CenterY, ring.Width + Thickness, ring.Height + Thickness);
        // a dark edge outside the bright ring keeps it visible on light cards and on the dark backdrop alike
        drawer.StrokeRect(outer, Outline, CornerRadius + Thickness / 2, Thickness / 2);
        drawer.StrokeRect(ring, Color, CornerRadius, Thickness);
    }

    // a control the focus left (it went away or stopped acting): continue from where it stood
    private int Nearest(SceneObject gone, int step)
    {
        if (step > 0)
        {
            for (var i = 0; i < _controls.Count; i++)
                if (CompareByPlace(_controls[i], gone) > 0) return i;
            return 0;
        }
        for (var i = _controls.Count - 1; i >= 0; i--)
            if (CompareByPlace(_controls[i], gone) < 0) return i;
        return _controls.Count - 1;
    }

    private void Collect()
    {
        _controls.Clear();
        if (Scope is not { IsActiveAndEnabled: true } scope) return;
        Collect(scope.Object, root: true);
        _controls.Sort(ReadingOrder);
    }

    private void Collect(SceneObject obj, bool root)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // a scope inside this one is a card of its own: its controls are not this one's
        if (!root && obj.GetComponent<KeyScope>() is { Enabled: true }) return;
        if (Controls.On(obj) is not null) _controls.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object, root: false);
    }

    private static int CompareByPlace(SceneObject a, SceneObject b)
    {
        var ra = Canvas.RectOf(a);
        var rb = Canvas.RectOf(b);
        var ya = MathF.Round(ra.CenterY);
        var yb = MathF.Round(rb.CenterY);
        if (ya != yb) return yb.CompareTo(ya);
        return MathF.Round(ra.CenterX).CompareTo(MathF.Round(rb.CenterX));
    }
}
