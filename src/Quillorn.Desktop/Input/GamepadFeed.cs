using Quillorn.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Input;

/// <summary>A game controller as the game hears it: raylib's state of the first pad there, read once a frame
/// and turned into presses by the engine's <see cref="PadReader"/> (so that a held direction repeats and a pad
/// that reports nonsense sends nothing), handed to the game through the same input as the keys (the host's cards
/// take them there first, as they take keys). A pad that comes or goes changes nothing but the glyphs, which go
/// with it.</summary>
public sealed class GamepadFeed
{
    private const int Slots = 4;

    private static readonly (GamepadButton Raylib, PadButton Button)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    };

    private readonly KeyInput _input;
    private readonly TextWriter? _echo;
    private readonly PadReader _reader = new();
    private int _pad = -1;

    /// <param name="echo">where to write each press, for the window tests; null for none</param>
    public GamepadFeed(KeyInput input, TextWriter? echo)
    {
        _input = input;
        _echo = echo;
        _reader.Pressed = Send;
    }

    /// <summary>The button the player chose for fullscreen came this frame.</summary>
    public bool FullscreenAsked { get; private set; }

    public void Poll(float dt)
    {
        FullscreenAsked = false;
        var pad = FindPad();
        if (pad != _pad)
        {
            // another pad, or none: what the old one held is forgotten, and its glyphs go
            _reader.Update(null, 0);
            if (_pad >= 0) _input.PadPutDown();
            _echo?.WriteLine(pad >= 0 ? "pad: " + Raylib.GetGamepadName_(pad) : "pad: none");
            _pad = pad;
        }
        _reader.Update(pad >= 0 ? Read(pad) : null, dt);
    }

    private int FindPad()
    {
        if (_pad >= 0 && IsGamepadAvailable(_pad)) return _pad;
        for (var i = 0; i < Slots; i++)
            if (IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static PadState Read(int pad)
    {
        uint held = 0;
        foreach (var (raylib, button) in Buttons)
            if (IsGamepadButtonDown(pad, raylib)) held |= PadState.Bit(button);
        // raylib's stick is y-down
        return new PadState(held, GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }

    private void Send(PadButton button)
    {
        var action = _input.Keymap.ActionOf(button);
        if (action == Keymap.Fullscreen)
        {
            FullscreenAsked = true;
            _echo?.WriteLine("pad: fullscreen");
            return;
        }
        _input.Pad(button);
        _echo?.WriteLine("pad: " + button);
    }
}
