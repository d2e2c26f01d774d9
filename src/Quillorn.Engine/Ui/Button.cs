using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A click is a press and a release on the same interactable button. A button that is not
/// interactable still takes the press (it blocks what lies under it) but does nothing, and looks dimmed.</summary>
public sealed class Button : Behaviour, IPointerTarget
{
    private HandlerList<Button> _handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the object takes the dimmed look when not interactable; a control that shows its
    /// locked state in a look of its own turns this off.</summary>
    public bool DimsWhenDisabled { get; set; } = true;

    /// <summary>True between a press on it and the release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether presses stop here; a button that lets them through is passed over by hit-testing.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>How the object and its children look when the button is not interactable.</summary>
    public static readonly Rgba DisabledTint = new(0.66f, 0.66f, 0.72f, 0.88f);

    /// <summary>How they look while pressed.</summary>
    public static readonly Rgba PressedTint = new(0.86f, 0.86f, 0.86f, 1f);

    public void AddClickHandler(Action handler) => _handlers.Add(_ => handler());

    protected internal override void OnCopied() => _handlers = _handlers.Copy();

    public void OnPress(Vector2 point, in RectF rect) => IsPressed = Interactable;

    public void OnDrag(Vector2 point, in RectF rect) { }

    public void OnRelease(Vector2 point, in RectF rect, bool over)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && over && Interactable && IsActiveAndEnabled) Click();
    }

    /// <summary>Runs the click handlers, as a player's click does. Each handler's fault is its own.</summary>
    public void Click() => _handlers.Run(this, "click handler", this);

    protected internal override void OnDeactivate() => IsPressed = false;
}
