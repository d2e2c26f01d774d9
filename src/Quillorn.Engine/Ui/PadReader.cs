namespace Quillorn.Engine.Ui;

/// <summary>Turns a controller's state, read once a frame, into presses: a button counts when it goes down; a
/// direction of the d-pad or the left stick counts when it starts and then repeats at a held key's pace, at most
/// once a frame. A button or a stick already held when the pad appears counts only after it has been let go, so
/// that a pad that reports a button for ever or an axis stuck at its end sends nothing. The stick has a dead
/// zone, and a direction once taken holds until the stick is nearly back, so that a stick resting near the edge
/// of the zone does not flicker.</summary>
public sealed class PadReader
{
    /// <summary>How far the stick must go for a direction.</summary>
    public const float PressZone = 0.55f;

    /// <summary>Within this the stick is at rest: a direction taken ends.</summary>
    public const float RestZone = 0.3f;

    /// <summary>The first repeat of a held direction, then the pace of the others (as a keyboard's usual repeat).</summary>
    public const float RepeatDelay = 0.5f;
    public const float RepeatEvery = 0.04f;

    private const int ButtonCount = (int)PadButton.Right + 1;
    private static readonly PadButton[] DPad = { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right };
    private readonly bool[] _armed = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private bool _connected;
    private bool _stickArmed;
    private PadButton? _stickDirection;
    private PadButton? _direction;
    private float _heldFor;
    private float _nextRepeat;

    /// <summary>Called with each press, in the frame's order.</summary>
    public Action<PadButton>? Pressed { get; set; }

    /// <summary>Reads one frame; null when no pad is there.</summary>
    public void Update(PadState? state, float dt)
    {
        if (state is not { } s)
        {
            Forget();
            return;
        }
        if (!_connected)
        {
            // a new pad: what it holds already is not a press, until let go
            _connected = true;
            for (var i = 0; i < ButtonCount; i++)
            {
                _held[i] = true;
                _armed[i] = false;
            }
            _stickArmed = false;
        }
        for (var i = 0; i < ButtonCount; i++)
        {
            var b = (PadButton)i;
            if (IsDirection(b)) continue;
            var down = s.IsHeld(b);
            if (!down) _armed[i] = true;
            else if (!_held[i] && _armed[i]) Pressed?.Invoke(b);
            _held[i] = down;
        }
        Directions(s, dt);
    }

    private void Directions(PadState s, float dt)
    {
        var pad = PadDirection(s);
        var stick = StickDirection(s);
        var now = pad ?? stick;
        if (now != _direction)
        {
            _direction = now;
            _heldFor = 0;
            _nextRepeat = RepeatDelay;
            if (now is { } d) Pressed?.Invoke(d);
            return;
        }
        if (now is not { } held) return;
        _heldFor += Math.Max(dt, 0);
        if (_heldFor < _nextRepeat) return;
        Pressed?.Invoke(held);
        // one repeat a frame, whatever the frame's length: a long frame does not bring a burst
        _nextRepeat = Math.Max(_nextRepeat + RepeatEvery, _heldFor);
    }

    // a d-pad direction counts while it is held, once it has been seen up; two opposite ones together cancel
    private PadButton? PadDirection(PadState s)
    {
        PadButton? found = null;
        foreach (var b in DPad)
        {
            var i = (int)b;
            var down = s.IsHeld(b);
            if (!down) _armed[i] = true;
            _held[i] = down;
            if (!down || !_armed[i]) continue;
            if (found is null) found = b;
            else if (Opposite(found.Value) == b) return null;
        }
        return found;
    }

    private PadButton? StickDirection(PadState s)
    {
        var x = float.IsFinite(s.StickX) ? Math.Clamp(s.StickX, -1, 1) : 0;
        var y = float.IsFinite(s.StickY) ? Math.Clamp(s.StickY, -1, 1) : 0;
        var length = MathF.Sqrt(x * x + y * y);
        if (length < RestZone)
        {
            _stickArmed = true;
            _stickDirection = null;
            return null;
        }
        if (!_stickArmed) return null;
        if (_stickDirection is { } d && Along(d, x, y) >= RestZone) return d;
        _stickDirection = null;
        if (length < PressZone) return null;
        _stickDirection = MathF.Abs(x) >= MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Up : PadButton.Down);
        return _stickDirection;
    }

    private static float Along(PadButton d, float x, float y) => d switch
    {
        PadButton.Right => x,
        PadButton.Left => -x,
        PadButton.Up => y,
        _ => -y,
    };

    private static PadButton Opposite(PadButton d) => d switch
    {
        PadButton.Up => PadButton.Down,
        PadButton.Down => PadButton.Up,
        PadButton.Left => PadButton.Right,
        _ => PadButton.Left,
    };

    public static bool IsDirection(PadButton b) => b is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right;

    private void Forget()
    {
        _connected = false;
        _direction = null;
        _stickDirection = null;
    }
}
