namespace Quillorn.Engine.Ui;

/// <summary>The buttons of a game controller, by where they sit (south is the bottom face button), as the
/// usual pad layout names them.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
    Up,
    Down,
    Left,
    Right,
}
