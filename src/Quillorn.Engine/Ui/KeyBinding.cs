namespace Quillorn.Engine.Ui;

/// <summary>One action a player can give a key and a controller button of their own choosing.</summary>
public sealed class KeyBinding
{
    internal KeyBinding(InputAction action, KeyCode? key, PadButton? button)
    {
        Action = action;
        DefaultKey = Key = key;
        DefaultButton = Button = button;
    }

    public InputAction Action { get; }

    /// <summary>The name a player reads.</summary>
    public string Caption => Action.Caption;

    public KeyCode? Key { get; internal set; }
    public PadButton? Button { get; internal set; }
    public KeyCode? DefaultKey { get; internal set; }
    public PadButton? DefaultButton { get; internal set; }
}
