namespace Quillorn.Engine.Ui;

/// <summary>Keys and typed characters from the host, routed in the input phase to what is in front: the
/// topmost active <see cref="KeyScope"/> in drawing order. Its key-taking components hear each key first;
/// then Tab and Shift+Tab move the focus ring, Space presses the focused control, Enter presses the focused
/// control or else the scope's default one, Esc runs the scope's back action, and Left and Right move a
/// focused slider (Home and End to its ends, Page Up and Page Down by a quarter).</summary>
public sealed class KeyInput
{
    private const float SliderStep = 0.1f;
    private const float SliderPage = 0.25f;

    private readonly GameRuntime _rt;
    private readonly List<(Kind Kind, int Code, bool Shift, float Amount)> _queue = new();
    private KeyScope? _front;

    private enum Kind { Character, Key, Scroll }

    internal KeyInput(GameRuntime rt)
    {
        _rt = rt;
        Focus = new FocusRing();
    }

    public FocusRing Focus { get; }

    /// <summary>Called after each key or character with the object of the scope it went to (null for none);
    /// the window echoes it for its tests.</summary>
    public Action<SceneObject?>? Routed { get; set; }

    /// <summary>A typed character (the layout's, not the key's place).</summary>
    public void Character(int codepoint) => _queue.Add((Kind.Character, codepoint, false, 0));

    public void Key(KeyCode key, bool shift = false) => _queue.Add((Kind.Key, (int)key, shift, 0));

    /// <summary>The mouse wheel, in notches; positive is away from the player.</summary>
    public void Scroll(float notches) => _queue.Add((Kind.Scroll, 0, false, notches));

    /// <summary>The scope keys go to now, if any.</summary>
    public KeyScope? Front()
    {
        _front = null;
        var roots = _rt.World.SceneRoots;
        for (var i = 0; i < roots.Count; i++) FindFront(roots[i]);
        var kept = _rt.World.KeptRoots;
        for (var i = 0; i < kept.Count; i++) FindFront(kept[i]);
        var overlay = _rt.World.OverlayRoots;
        for (var i = 0; i < overlay.Count; i++) FindFront(overlay[i]);
        return _front;
    }

    internal void Process()
    {
        if (_queue.Count == 0)
        {
            // the ring follows what is in front even between keys, so it never shows on a card that closed
            if (Focus.Visible) Focus.Follow(Front());
            return;
        }
        for (var i = 0; i < _queue.Count; i++)
        {
            var (kind, code, shift, amount) = _queue[i];
            try
            {
                var front = Front();
                Focus.Follow(front);
                if (front is not null) Route(front, kind, code, shift, amount);
                Routed?.Invoke(front?.Object);
            }
            catch (Exception e)
            {
                _rt.Log.Error($"Key input failed: {e}");
            }
        }
        _queue.Clear();
    }

    private void Route(KeyScope front, Kind kind, int code, bool shift, float amount)
    {
        var comps = front.Object.Components;
        if (kind == Kind.Key && Handled(comps, (KeyCode)code, shift)) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IKeyTarget target || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (kind == Kind.Character) target.OnCharacter(code);
                else if (kind == Kind.Scroll) target.OnScroll(amount);
            }
            catch (Exception e)
            {
                _rt.Log.Exception(comps[i], kind == Kind.Character ? "character" : "scroll", e);
            }
        }
        if (kind != Kind.Key) return;
        switch ((KeyCode)code)
        {
            case KeyCode.Tab:
                Focus.Move(shift ? -1 : 1);
                break;
            case KeyCode.Space:
                Focus.PressFocused();
                break;
            case KeyCode.Enter:
                if (!Focus.PressFocused() && front.Default is { } d && Controls.IsUsable(d)) d.Click();
                break;
            case KeyCode.Escape:
                front.Back?.Invoke();
                break;
            case KeyCode.Left:
                Focus.Nudge(-SliderStep);
                break;
            case KeyCode.Right:
                Focus.Nudge(SliderStep);
                break;
            case KeyCode.Home:
                Focus.Nudge(-1);
                break;
            case KeyCode.End:
                Focus.Nudge(1);
                break;
            case KeyCode.PageDown:
                Focus.Nudge(-SliderPage);
                break;
            case KeyCode.PageUp:
                Focus.Nudge(SliderPage);
                break;
        }
    }

    private bool Handled(IReadOnlyList<Behaviour> comps, KeyCode key, bool shift)
    {
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IKeyTarget target || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (target.OnKey(key, shift)) return true;
            }
            catch (Exception e)
            {
                _rt.Log.Exception(comps[i], "key", e);
                return true;
            }
        }
        return false;
    }

    // the last active scope in drawing order is the one drawn on top
    private void FindFront(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var scope = obj.GetComponent<KeyScope>();
        if (scope is { IsActiveAndEnabled: true }) _front = scope;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) FindFront(t.GetChild(i).Object);
    }
}
