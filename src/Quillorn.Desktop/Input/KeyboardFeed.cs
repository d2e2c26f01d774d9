using Quillorn.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Input;

/// <summary>The keyboard as the game hears it: the characters the layout types (so an AZERTY "a" is an "a"),
/// and the keys that move and press, each held key repeating as the system repeats it; and the mouse wheel.</summary>
public sealed class KeyboardFeed
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    {
        (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.PageUp, KeyCode.PageUp),
        (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.Insert, KeyCode.Insert),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F4, KeyCode.F4),
        (KeyboardKey.F5, KeyCode.F5),
        (KeyboardKey.F6, KeyCode.F6),
        (KeyboardKey.F7, KeyCode.F7),
        (KeyboardKey.F8, KeyCode.F8),
        (KeyboardKey.F9, KeyCode.F9),
        (KeyboardKey.F10, KeyCode.F10),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
    };

    private readonly KeyInput _input;
    private readonly TextWriter? _echo;

    /// <param name="echo">where to write each key and character, for the window tests; null for none</param>
    public KeyboardFeed(KeyInput input, TextWriter? echo)
    {
        _input = input;
        _echo = echo;
        if (echo is not null) input.Routed = scope => echo.WriteLine("key: went to " + (scope?.Name ?? "nothing"));
    }

    /// <summary>The fullscreen key (F11, or the player's choice) or Alt+Enter came this frame: the window switches fullscreen; the game does not hear it.</summary>
    public bool FullscreenAsked { get; private set; }

    public void Poll()
    {
        FullscreenAsked = false;
        // the wheel scrolls what is in front, as the arrow keys do
        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            _input.Scroll(wheel);
            _echo?.WriteLine("key: wheel");
        }
        // a quick key comes and goes between two frames, so presses are read from raylib's queue, in order, and
        // a modifier counts when it is held, was let go in this frame, or was pressed earlier in it
        var alt = Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        var control = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var typedWithAlt = alt;
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            if (k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = typedWithAlt = true;
            else if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl) control = true;
            // Ctrl with a letter is a chord of its own (the letter is not typed)
            else if (control && !alt && k is >= KeyboardKey.A and <= KeyboardKey.Z) Send(KeyCode.CtrlA + (k - KeyboardKey.A), shift);
            else if (IsFullscreenKey(k) || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter)) FullscreenAsked = true;
            else if (CodeOf(k) is { } code) Send(code, shift);
        }
        foreach (var (key, code) in Keys)
            if (IsKeyPressedRepeat(key) && !(alt && code == KeyCode.Enter) && !IsFullscreenKey(key)) Send(code, shift);
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // Alt with a letter belongs to the system
            if (typedWithAlt) continue;
            _input.Character(c);
            _echo?.WriteLine("key: character " + char.ConvertFromUtf32(c));
        }
    }

    private bool IsFullscreenKey(KeyboardKey key) => CodeOf(key) is { } code && _input.Keymap.ActionOf(code) == Keymap.Fullscreen;

    private static bool Held(KeyboardKey key) => IsKeyDown(key) || IsKeyReleased(key);

    private void Send(KeyCode code, bool shift)
    {
        _input.Key(code, shift);
        _echo?.WriteLine(shift ? "key: Shift+" + code : "key: " + code);
    }

    private static KeyCode? CodeOf(KeyboardKey key)
    {
        foreach (var (k, code) in Keys)
            if (k == key) return code;
        return null;
    }
}
