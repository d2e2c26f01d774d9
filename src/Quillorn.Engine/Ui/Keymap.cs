using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Ui;

/// <summary>Which key and which controller button stand for each action: confirm and back belong to every
/// card, the others to whoever adds them. A key or a button stands for one action at most; a choice that would
/// give it a second one is refused. The choices live in the settings store, one key per action and device.</summary>
public sealed class Keymap
{
    /// <summary>Presses the focused control, or else the default one of what is in front.</summary>
    public static readonly InputAction Confirm = new("confirm", "Confirm");

    /// <summary>Runs the back action of what is in front.</summary>
    public static readonly InputAction Back = new("back", "Back");

    /// <summary>Switches the window between fullscreen and its own size; a host answers it, never a scene.</summary>
    public static readonly InputAction Fullscreen = new("fullscreen", "Fullscreen");

    // the keys that walk and press the focus ring, and typing, stay as they are
    private static readonly KeyCode[] FixedKeys =
    {
        KeyCode.Tab, KeyCode.Space, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right,
        KeyCode.PageUp, KeyCode.PageDown, KeyCode.Home, KeyCode.End,
    };

    private readonly List<KeyBinding> _bindings = new();

    internal Keymap()
    {
        Add(Confirm, KeyCode.Enter, PadButton.South);
        Add(Back, KeyCode.Escape, PadButton.East);
    }

    public IReadOnlyList<KeyBinding> Bindings => _bindings;

    /// <summary>Counts every change, so that what shows the choices knows when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Adds an action, or gives one already there new defaults (its choice goes back to them).</summary>
    /// <exception cref="ArgumentException">another action has the same id: the two would share their stored choices</exception>
    public void Add(InputAction action, KeyCode? key, PadButton? button)
    {
        foreach (var b in _bindings)
            if (b.Action != action && b.Action.Id == action.Id)
                throw new ArgumentException($"Two actions are called '{action.Id}'.", nameof(action));
        if (Find(action) is { } known)
        {
            known.DefaultKey = known.Key = key;
            known.DefaultButton = known.Button = button;
        }
        else _bindings.Add(new KeyBinding(action, key, button));
        Version++;
    }

    public KeyBinding? Find(InputAction action)
    {
        foreach (var b in _bindings)
            if (b.Action == action) return b;
        return null;
    }

    public InputAction? ActionOf(KeyCode key)
    {
        foreach (var b in _bindings)
            if (b.Key == key) return b.Action;
        return null;
    }

    public InputAction? ActionOf(PadButton button)
    {
        foreach (var b in _bindings)
            if (b.Button == button) return b.Action;
        return null;
    }

    public KeyCode? KeyOf(InputAction action) => Find(action)?.Key;
    public PadButton? ButtonOf(InputAction action) => Find(action)?.Button;

    /// <summary>Whether a key may stand for an action: not one that moves or presses the focus ring.</summary>
    public static bool CanTake(KeyCode key) => Array.IndexOf(FixedKeys, key) < 0;

    /// <summary>Whether a button may stand for an action: not a direction of the d-pad.</summary>
    public static bool CanTake(PadButton button) => button is not (PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right);

    /// <summary>Gives <paramref name="action"/> the key.</summary>
    /// <returns>null when done; else the action that has the key already (or the action itself, unknown or the key not allowed)</returns>
    public KeyBinding? SetKey(InputAction action, KeyCode key)
    {
        var b = Find(action);
        if (b is null || !CanTake(key)) return b;
        foreach (var other in _bindings)
            if (other != b && other.Key == key) return other;
        b.Key = key;
        Version++;
        return null;
    }

    /// <inheritdoc cref="SetKey"/>
    public KeyBinding? SetButton(InputAction action, PadButton button)
    {
        var b = Find(action);
        if (b is null || !CanTake(button)) return b;
        foreach (var other in _bindings)
            if (other != b && other.Button == button) return other;
        b.Button = button;
        Version++;
        return null;
    }

    /// <summary>Every action back to its own key and button.</summary>
    public void Reset()
    {
        foreach (var b in _bindings)
        {
            b.Key = b.DefaultKey;
            b.Button = b.DefaultButton;
        }
        Version++;
    }

    /// <summary>Reads the stored choices. A stored value that names no key, or one that may not be chosen, is passed
    /// over: that action keeps its own. Where two actions end up with one key, a stored choice wins over a default
    /// (the default's action is left without), and between two stored ones the first in the list.</summary>
    public void Load(SettingsStore store)
    {
        Reset();
        var storedKey = new bool[_bindings.Count];
        var storedButton = new bool[_bindings.Count];
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (Stored(store, KeyOf(b), out KeyCode? key) && (key is null || CanTake(key.Value)))
            {
                b.Key = key;
                storedKey[i] = true;
            }
            if (Stored(store, ButtonOf(b), out PadButton? button) && (button is null || CanTake(button.Value)))
            {
                b.Button = button;
                storedButton[i] = true;
            }
        }
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            for (var j = 0; j < _bindings.Count; j++)
            {
                if (j == i) continue;
                var other = _bindings[j];
                // i gives way to a stored choice over its default, or to an earlier stored choice
                if (b.Key is { } k && other.Key == k && (storedKey[j] && (!storedKey[i] || j < i))) b.Key = null;
                if (b.Button is { } p && other.Button == p && (storedButton[j] && (!storedButton[i] || j < i))) b.Button = null;
            }
        }
        Version++;
    }

    // a value present: an empty one stands for none; one that names nothing counts as not there
    private static bool Stored<T>(SettingsStore store, StoredKey<string> key, out T? value) where T : struct, Enum
    {
        value = null;
        if (!store.TryGet(key, out var text)) return false;
        if (text.Length > 0) value = Enum.Parse<T>(text);
        return true;
    }

    /// <summary>Writes the choices that differ from the defaults and deletes the others; the caller flushes.</summary>
    public void Store(SettingsStore store)
    {
        foreach (var b in _bindings)
        {
            if (b.Key == b.DefaultKey) store.Delete(KeyOf(b));
            else store.Set(KeyOf(b), b.Key?.ToString() ?? "");
            if (b.Button == b.DefaultButton) store.Delete(ButtonOf(b));
            else store.Set(ButtonOf(b), b.Button?.ToString() ?? "");
        }
    }

    private static StoredKey<string> KeyOf(KeyBinding b) => EngineKeys.Key.For(b.Action.Id.ToUpperInvariant());
    private static StoredKey<string> ButtonOf(KeyBinding b) => EngineKeys.Button.For(b.Action.Id.ToUpperInvariant());
}
