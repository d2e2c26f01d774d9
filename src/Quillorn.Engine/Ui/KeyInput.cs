using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Keys, typed characters and a controller's buttons from the host, routed in the input phase to what
/// is in front: the topmost active <see cref="KeyScope"/> in drawing order. Its key-taking components hear each
/// key (and button) first; then a key or button the <see cref="Keymap"/> gives an action runs it (confirm presses
/// the focused control or else the scope's default one, back runs the scope's back action, others what the scope
/// gave them); Tab and Shift+Tab move the focus ring, Space presses the focused control, the arrows (the d-pad
/// and the stick) move the ring or a focused slider, and Home, End, Page Up and Page Down move a focused slider
/// to its ends or by a quarter.</summary>
public sealed class KeyInput
{
    private const float SliderStep = 0.1f;
    private const float SliderPage = 0.25f;

    private readonly GameRuntime _rt;
    private readonly List<(Kind Kind, int Code, bool Shift, float Amount)> _queue = new();
    private readonly Dictionary<InputAction, Action> _anywhere = new();
    private KeyScope? _front;

    private enum Kind { Character, Key, Scroll, Pad }

    internal KeyInput(GameRuntime rt)
    {
        _rt = rt;
        Focus = new FocusRing();
    }

    public FocusRing Focus { get; }

    public Keymap Keymap { get; } = new();

    /// <summary>Whether the controller is what the player used last (its buttons' glyphs show); a key, a
    /// character, the pointer or the wheel ends it.</summary>
    public bool PadInUse { get; private set; }

    /// <summary>Called after each key or character with the object of the scope it went to (null for none);
    /// the window echoes it for its tests.</summary>
    public Action<SceneObject?>? Routed { get; set; }

    /// <summary>A typed character (the layout's, not the key's place).</summary>
    public void Character(int codepoint) => _queue.Add((Kind.Character, codepoint, false, 0));

    public void Key(KeyCode key, bool shift = false) => _queue.Add((Kind.Key, (int)key, shift, 0));

    /// <summary>A press of a controller's button, or a step of its d-pad or stick (see <see cref="PadReader"/>).</summary>
    public void Pad(PadButton button) => _queue.Add((Kind.Pad, (int)button, false, 0));

    /// <summary>The mouse wheel, in notches; positive is away from the player.</summary>
    public void Scroll(float notches) => _queue.Add((Kind.Scroll, 0, false, notches));

    /// <summary>The pointer was used, or the controller went away: its glyphs go.</summary>
    public void PadPutDown() => PadInUse = false;

    /// <summary>What an action of the keymap does in front of any scope that gives it nothing of its own (the
    /// switch for reading aloud, say).</summary>
    public void OnAnywhere(InputAction action, Action run) => _anywhere[action] = run;

    /// <summary>The scope keys go to now, if any.</summary>
    public KeyScope? Front()
    {
        _front = null;
        foreach (var root in _rt.World.Roots) FindFront(root);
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
            PadInUse = kind == Kind.Pad;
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
        if (kind == Kind.Pad)
        {
            RoutePad(front, comps, (PadButton)code);
            return;
        }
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
        var key = (KeyCode)code;
        if (Keymap.ActionOf(key) is { } action && Run(front, action)) return;
        switch (key)
        {
            case KeyCode.Tab:
                Focus.Move(shift ? -1 : 1);
                break;
            case KeyCode.Space:
                Focus.PressFocused();
                break;
            case KeyCode.Up or KeyCode.Down or KeyCode.Left or KeyCode.Right:
                Arrow(key);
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

    // a direction is an arrow key to whoever takes keys; a button is first the chooser's, then its action's
    private void RoutePad(KeyScope front, IReadOnlyList<Behaviour> comps, PadButton button)
    {
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPadTarget target || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                if (target.OnPad(button)) return;
            }
            catch (Exception e)
            {
                _rt.Log.Exception(comps[i], "pad", e);
                return;
            }
        }
        if (ArrowOf(button) is { } arrow)
        {
            if (!Handled(comps, arrow, false)) Arrow(arrow);
            return;
        }
        if (Keymap.ActionOf(button) is { } action) Run(front, action);
    }

    private bool Run(KeyScope front, InputAction action)
    {
        if (action == Keymap.Confirm)
        {
            if (!Focus.PressFocused() && front.Default is { } d && Controls.IsUsable(d)) d.Click();
            return true;
        }
        if (action == Keymap.Back)
        {
            front.Back?.Invoke();
            return true;
        }
        if (front.Run(action)) return true;
        if (!_anywhere.TryGetValue(action, out var run)) return false;
        run();
        return true;
    }

    private void Arrow(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Left:
                if (!Focus.Nudge(-SliderStep)) Focus.MoveToward(-1, 0);
                break;
            case KeyCode.Right:
                if (!Focus.Nudge(SliderStep)) Focus.MoveToward(1, 0);
                break;
            case KeyCode.Up:
                Focus.MoveToward(0, 1);
                break;
            case KeyCode.Down:
                Focus.MoveToward(0, -1);
                break;
        }
    }

    private static KeyCode? ArrowOf(PadButton button) => button switch
    {
        PadButton.Up => KeyCode.Up,
        PadButton.Down => KeyCode.Down,
        PadButton.Left => KeyCode.Left,
        PadButton.Right => KeyCode.Right,
        _ => null,
    };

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
        if (scope is { IsActiveAndEnabled: true, PassesKeys: false }) _front = scope;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) FindFront(t.GetChild(i).Object);
    }
}
