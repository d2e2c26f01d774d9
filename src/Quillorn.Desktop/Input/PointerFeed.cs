using System.Globalization;
using System.Numerics;
using Quillorn.Desktop.Window;
using Quillorn.Engine.Ui;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Input;

/// <summary>Mouse and touch as the game's one pointer: presses, drags and releases, mapped from window
/// pixels through the letterbox into canvas units.</summary>
public sealed class PointerFeed
{
    private readonly PointerInput _input;
    private readonly TextWriter? _echo;
    private bool _down;
    private bool _touching;
    private bool _inside;
    private bool _hand;
    private Vector2 _last;

    /// <param name="echo">where to write each press and release, for the window tests; null for none</param>
    public PointerFeed(PointerInput input, TextWriter? echo)
    {
        _input = input;
        _echo = echo;
        if (echo is not null) input.Pressed = (_, obj) => echo.WriteLine("pointer: pressed " + (obj?.Name ?? "nothing"));
    }

    public void Poll(in Letterbox layout)
    {
        var touching = GetTouchPointCount() > 0;
        var down = touching || IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        var window = touching ? GetTouchPosition(0) : GetMousePosition();
        Feed(touching, down, layout.ToCanvas(window), IsCursorOnScreen());
    }

    /// <summary>One frame's readings of the mouse and touch, in canvas units, turned into the engine's events.</summary>
    /// <param name="onScreen">whether the mouse's cursor is over the window</param>
    public void Feed(bool touching, bool down, Vector2 point, bool onScreen)
    {
        // a held button keeps the pointer with the game while it drags outside the window
        var inside = touching || down || onScreen;
        var starts = down && !_down;
        var ends = !down && _down;
        if (starts)
        {
            _input.Down(point);
            Echo("down", point);
        }
        else if (ends)
        {
            // a lifted finger is no longer anywhere: it let go where it was last seen
            if (_touching) point = _last;
            _input.Up(point);
            Echo("up", point);
            // let go outside the window: nothing of the game is under the pointer any more
            if (!inside) _input.Leave();
        }
        if (!starts && !ends)
        {
            // a mouse moving over the window without a button held shows what is under it
            if (inside && (point != _last || !_inside)) _input.Move(point);
            else if (!inside && _inside) _input.Leave();
        }
        _down = down;
        _touching = touching;
        _inside = inside;
        _last = point;
    }

    /// <summary>A hand over a control that acts, the usual arrow elsewhere.</summary>
    public void ShowCursor()
    {
        var hand = _input.Hovered is not null;
        if (hand == _hand) return;
        _hand = hand;
        SetMouseCursor(hand ? Raylib_cs.MouseCursor.PointingHand : Raylib_cs.MouseCursor.Default);
    }

    private void Echo(string what, Vector2 point)
    {
        _echo?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pointer: {what} {MathF.Round(point.X)} {MathF.Round(point.Y)}"));
    }
}
