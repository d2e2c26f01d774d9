namespace Quillorn.Engine.Ui;

/// <summary>What a controller reports in one frame: the buttons held, and its left stick (x to the right, y up,
/// each -1 to 1).</summary>
public readonly record struct PadState(uint Buttons, float StickX = 0, float StickY = 0)
{
    public static PadState Holding(params PadButton[] buttons)
    {
        uint bits = 0;
        foreach (var b in buttons) bits |= Bit(b);
        return new PadState(bits);
    }

    public static uint Bit(PadButton button) => 1u << (int)button;

    public bool IsHeld(PadButton button) => (Buttons & Bit(button)) != 0;
}
