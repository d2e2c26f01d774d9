namespace Quillorn.Engine.Ui;

/// <summary>The keys the game answers to besides typed characters.</summary>
public enum KeyCode
{
    Enter,
    Escape,
    Tab,
    Space,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
}
