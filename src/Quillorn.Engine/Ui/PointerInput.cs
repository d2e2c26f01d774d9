using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Pointer events from the host in canvas coordinates, routed to controls in the input phase.
/// A press goes to the topmost active control under it that blocks the pointer. A press belongs to what was
/// there when it began: the second press of a double click that finds another control where the first one
/// clicked (a card or a panel the first click opened) presses nothing.</summary>
public sealed class PointerInput
{
    private const float MoveThatCounts = 8;

    private readonly GameRuntime _rt;
    private readonly List<(PointerEventKind Kind, Vector2 Point)> _queue = new();
    private IPointerTarget? _pressed;
    private SceneObject? _pressedObject;
    private SceneObject? _clicked;
    private Vector2 _clickedAt;
    private double _clickedTime = double.NegativeInfinity;

    /// <summary>How soon a second press counts as the second half of a double click, in seconds.</summary>
    public const double DoubleClickTime = 0.5;

    /// <summary>How near the first press's point the second one must be, in canvas units.</summary>
    public const float DoubleClickDistance = 16;

    internal PointerInput(GameRuntime rt) => _rt = rt;

    /// <summary>Where the pointer was last seen.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the pointer is over the window (it has been seen and has not left).</summary>
    public bool IsPresent { get; private set; }

    /// <summary>The usable control under the pointer: it shows its hover look, and the window shows a hand.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>Called after each press has been routed, with the object that took it (null when nothing did).
    /// Only the window tests use it: the window echoes each press so that a test knows what took its click.</summary>
    public Action<Vector2, SceneObject?>? Pressed { get; set; }

    /// <summary>How many presses have begun in this world; a host service watches it to see the player acting.</summary>
    public long PressCount { get; private set; }

    public void Down(Vector2 canvasPoint) => _queue.Add((PointerEventKind.Down, canvasPoint));
    public void Move(Vector2 canvasPoint) => _queue.Add((PointerEventKind.Move, canvasPoint));
    public void Up(Vector2 canvasPoint) => _queue.Add((PointerEventKind.Up, canvasPoint));

    /// <summary>The pointer left the window: nothing is under it any more.</summary>
    public void Leave() => _queue.Add((PointerEventKind.Leave, Position));

    internal void Process()
    {
        if (_queue.Count > 0) RouteQueued();
        // what lies under a still pointer changes too: panels open, tiles fly, buttons stop acting
        Hovered = IsPresent && _rt.Canvas.HitTest(Position, out var obj, out _) is { } target && Controls.IsUsable(target) ? obj : null;
    }

    private void RouteQueued()
    {
        for (var i = 0; i < _queue.Count; i++)
        {
            var (kind, point) = _queue[i];
            // a mouse that really moves (not a tremble of the desk) is the player back on the mouse
            if (kind == PointerEventKind.Move && Vector2.Distance(point, Position) > MoveThatCounts) _rt.Keys.PadPutDown();
            Position = point;
            IsPresent = kind != PointerEventKind.Leave;
            try
            {
                Route(kind, point);
            }
            catch (Exception e)
            {
                _rt.Log.Error($"Pointer input failed: {e}");
            }
        }
        _queue.Clear();
    }

    private void Route(PointerEventKind kind, Vector2 point)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
            {
                PressCount++;
                var target = _rt.Canvas.HitTest(point, out var obj, out var rect);
                if (SecondHalfOfADoubleClickElsewhere(point, obj))
                {
                    target = null;
                    obj = null;
                }
                _pressed = target;
                _pressedObject = obj;
                // a player back on the mouse no longer needs the keyboard's ring
                _rt.Keys.Focus.Hide();
                _rt.Keys.PadPutDown();
                target?.OnPress(point, rect);
                Pressed?.Invoke(point, obj);
                break;
            }
            case PointerEventKind.Move:
                if (_pressed is not null && _pressedObject is { IsDestroyed: false } o && o.ActiveInHierarchy)
                    _pressed.OnDrag(point, Canvas.RectOf(o));
                break;
            case PointerEventKind.Up:
            {
                var pressed = _pressed;
                var pressedObject = _pressedObject;
                _pressed = null;
                _pressedObject = null;
                if (pressed is null || pressedObject is null) break;
                var over = _rt.Canvas.HitTest(point, out _, out _) == pressed;
                var alive = !pressedObject.IsDestroyed && pressedObject.ActiveInHierarchy;
                // whether it clicks is known before the click runs: a click handler may stop the control acting
                var clicks = over && alive && pressed is Button { Interactable: true, IsPressed: true };
                pressed.OnRelease(point, Canvas.RectOf(pressedObject), over && alive);
                // only a control that acted counts as the first half of a double click: a blocking layer (a
                // loading screen sliding away) hands the next press on to what it uncovers
                if (clicks)
                {
                    _clicked = pressedObject;
                    _clickedAt = point;
                    _clickedTime = _rt.Clock.UnscaledTime;
                }
                break;
            }
        }
    }

    private bool SecondHalfOfADoubleClickElsewhere(Vector2 point, SceneObject? under)
    {
        if (_clicked is null || ReferenceEquals(under, _clicked)) return false;
        var soon = _rt.Clock.UnscaledTime - _clickedTime <= DoubleClickTime;
        var near = Vector2.Distance(point, _clickedAt) <= DoubleClickDistance;
        _clicked = null;
        return soon && near;
    }
}
