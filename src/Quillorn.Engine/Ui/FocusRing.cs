using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>The keyboard's focus: one usable control of what is in front, shown with a ring once Tab or an
/// arrow has been pressed. Tab and Shift+Tab walk the controls in reading order (top to bottom, left to right),
/// skipping those that cannot act, with the controls of a <see cref="FocusGroup"/> one stop among them; the
/// arrows move to the nearest control in their direction, within the focused control's group first. A press
/// with the pointer hides the ring.</summary>
public sealed class FocusRing
{
    private static readonly Comparison<SceneObject> ReadingOrder = CompareByPlace;
    private readonly List<SceneObject> _controls = new();
    // the group of each collected control, or null
    private readonly List<FocusGroup?> _groups = new();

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

    /// <summary>Moves to the next (+1) or previous (-1) stop, wrapping around: a control, or a group entered at
    /// its entry.</summary>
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
        if (at >= 0) next = NextStop(at, step);
        else if (Focused is { IsDestroyed: false } gone) next = StopStart(Nearest(gone, step));
        else next = step > 0 ? 0 : StopStart(n - 1);
        Focused = EntryOf(next);
        Visible = true;
        Clear();
    }

    /// <summary>Moves to the nearest control in a direction (dx, dy: one of them -1 or 1, y up); a ring not shown
    /// shows on the focused control, or enters at the first stop.</summary>
    internal void MoveToward(int dx, int dy)
    {
        Collect();
        if (_controls.Count == 0)
        {
            Focused = null;
            Visible = false;
            return;
        }
        var at = Focused is null ? -1 : _controls.IndexOf(Focused);
        if (at < 0 || !Visible)
        {
            Focused = at >= 0 ? Focused : EntryOf(0);
            Visible = true;
            Clear();
            return;
        }
        var group = _groups[at];
        var from = Canvas.RectOf(Focused!);
        // within the group, a grid as drawn: only what lies within 45 degrees of the direction; out of it, anything ahead
        var best = group is null ? -1 : Toward(from, dx, dy, at, i => _groups[i] == group, cone: true);
        if (best < 0) best = Toward(from, dx, dy, at, i => group is null || _groups[i] != group, cone: false);
        if (best >= 0) Focused = _controls[best];
        Clear();
    }

    private int Toward(RectF from, int dx, int dy, int at, Func<int, bool> allowed, bool cone)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _controls.Count; i++)
        {
            if (i == at || !allowed(i)) continue;
            var r = Canvas.RectOf(_controls[i]);
            var ox = r.CenterX - from.CenterX;
            var oy = r.CenterY - from.CenterY;
            var along = ox * dx + oy * dy;
            var across = MathF.Abs(ox * dy - oy * dx);
            if (along < 1 || (cone && across > along)) continue;
            var score = cone ? along + across : along + across / 2;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // the first control of the stop after (or before) the one that holds control i
    private int NextStop(int at, int step)
    {
        var n = _controls.Count;
        var group = _groups[at];
        var i = at;
        do
        {
            i = ((i + step) % n + n) % n;
            if (group is null || _groups[i] != group) return StopStart(i);
        } while (i != at);
        return StopStart(at);
    }

    // a group's stop is its first control in reading order
    private int StopStart(int i)
    {
        if (_groups[i] is not { } group) return i;
        for (var j = 0; j < _controls.Count; j++)
            if (_groups[j] == group) return j;
        return i;
    }

    private SceneObject EntryOf(int stop)
    {
        if (_groups[stop] is { Entry: { } entry } group && entry() is { } chosen)
        {
            var i = _controls.IndexOf(chosen);
            if (i >= 0 && _groups[i] == group) return chosen;
        }
        return _controls[stop];
    }

    private void Clear()
    {
        _controls.Clear();
        _groups.Clear();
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
        // round all of the control, a slider's knob at either end of its track included
        var r = Canvas.RectOf(Focused!);
        if (Controls.On(Focused!) is IPointerTarget target) r = target.HitArea(r);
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
        Clear();
        if (Scope is not { IsActiveAndEnabled: true } scope) return;
        Collect(scope.Object, root: true);
        _controls.Sort(ReadingOrder);
        for (var i = 0; i < _controls.Count; i++) _groups.Add(GroupOf(_controls[i], scope.Object));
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

    private static FocusGroup? GroupOf(SceneObject control, SceneObject scope)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<FocusGroup>() is { Enabled: true } g) return g;
            if (t.Object == scope) break;
        }
        return null;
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
