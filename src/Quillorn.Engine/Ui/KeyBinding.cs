namespace Quillorn.Engine.Ui;

/// <summary>One action a player can give a key and a controller button of their own choosing.</summary>
public sealed class KeyBinding
{
    internal KeyBinding(string action, string caption, KeyCode? key, PadButton? button)
    {
        Action = action;
        Caption = caption;
        DefaultKey = Key = key;
        DefaultButton = Button = button;
    }

    /// <summary>The name the code knows the action by.</summary>
    public string Action { get; }

    /// <summary>The name a player reads.</summary>
    public string Caption { get; internal set; }

    public KeyCode? Key { get; internal set; }
    public PadButton? Button { get; internal set; }
    public KeyCode? DefaultKey { get; internal set; }
    public PadButton? DefaultButton { get; internal set; }
}
