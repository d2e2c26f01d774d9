using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>Pointer events from the host in canvas coordinates, routed to controls in the input phase.
/// A press goes to the topmost active control under it that blocks the pointer.</summary>
public sealed class PointerInput
{
    private readonly GameRuntime _rt;
    private readonly List<(PointerEventKind Kind, Vector2 Point)> _queue = new();
    private IPointerTarget? _pressed;
    private SceneObject? _pressedObject;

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
                var target = _rt.Canvas.HitTest(point, out var obj, out var rect);
                _pressed = target;
                _pressedObject = obj;
                // a player back on the mouse no longer needs the keyboard's ring
                _rt.Keys.Focus.Hide();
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
                pressed.OnRelease(point, Canvas.RectOf(pressedObject), over && alive);
                break;
            }
        }
    }
}
