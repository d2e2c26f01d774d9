using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Input;

/// <summary>Mouse and touch as the game's one pointer: presses, drags and releases, mapped from window
/// pixels through the letterbox into canvas units. What the host draws over the game (its cards and banner) is
/// asked first: a press it takes, up to its release, never reaches the game.</summary>
public sealed class PointerFeed
{
    private readonly PointerInput _input;
    private readonly TextWriter? _echo;
    private readonly IPointerLayer? _layer;
    private bool _layerHolds;
    private bool _down;
    private bool _touching;
    private bool _inside;
    private bool _hand;
    private bool _layerHand;
    private Vector2 _last;

    /// <param name="echo">where to write each press and release, for the window tests; null for none</param>
    /// <param name="layer">what the host draws over the game; null for nothing</param>
    public PointerFeed(PointerInput input, TextWriter? echo, IPointerLayer? layer = null)
    {
        _input = input;
        _echo = echo;
        _layer = layer;
        if (echo is not null) input.Pressed = (_, obj) => echo.WriteLine("pointer: pressed " + (obj?.Name ?? "nothing"));
    }

    public void Poll(in Letterbox layout)
    {
        var touching = GetTouchPointCount() > 0;
        var down = touching || IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        var window = touching ? GetTouchPosition(0) : GetMousePosition();
        var point = layout.ToCanvas(window);
        var inside = touching || down || IsCursorOnScreen();
        var starts = down && !_down;
        var ends = !down && _down;
        if (starts)
        {
            var taken = _layer?.TakePress(point);
            _layerHolds = taken is not null;
            if (_layerHolds) _echo?.WriteLine("pointer: pressed " + taken);
            else _input.Down(point);
            Echo("down", point);
        }
        else if (ends)
        {
            // a lifted finger is no longer anywhere: it let go where it was last seen
            if (_touching) point = _last;
            if (_layerHolds) _layer!.Release(point);
            else _input.Up(point);
            _layerHolds = false;
            Echo("up", point);
        }
        // a mouse over a control of the host's shows its hover look and the hand, as over the game's own
        _layerHand = _layer is not null && _layer.Hover(inside && !touching ? point : null);
        // under the host's cards and banner the game sees no pointer at all
        var covered = _layerHolds || (!down && _layer is not null && _layer.Covers(point));
        inside &= !covered;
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
        var hand = _input.Hovered is not null || _layerHand;
        if (hand == _hand) return;
        _hand = hand;
        SetMouseCursor(hand ? Raylib_cs.MouseCursor.PointingHand : Raylib_cs.MouseCursor.Default);
    }

    private void Echo(string what, Vector2 point)
    {
        _echo?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pointer: {what} {MathF.Round(point.X)} {MathF.Round(point.Y)}"));
    }
}
