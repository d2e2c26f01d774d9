using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>An on/off switch. Only the player's click calls the change handlers.</summary>
public sealed class Toggle : Behaviour, IVisual, IPointerTarget
{
    private HandlerList<bool> _handlers = new();
    private bool _pressed;

    /// <summary>Setting it from code calls no handler.</summary>
    public bool IsOn { get; set; }

    public bool Interactable { get; set; } = true;

    public Rgba OnColor { get; set; } = Rgba.Hex(0x3DD68C);
    public Rgba OffColor { get; set; } = Rgba.Hex(0x9AA0B8);

    public bool BlocksPointer => true;

    public void AddChangeHandler(Action<bool> handler) => _handlers.Add(handler);

    protected internal override void OnCopied() => _handlers = _handlers.Copy();

    /// <summary>Sets the state as a player's click does: handlers run when it changes.</summary>
    public void SetByPlayer(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        _handlers.Run(this, "change handler", on);
    }

    public void OnPress(Vector2 point, in RectF rect) => _pressed = Interactable;
    public void OnDrag(Vector2 point, in RectF rect) { }

    public void OnRelease(Vector2 point, in RectF rect, bool over)
    {
        if (_pressed && over && Interactable) SetByPlayer(!IsOn);
        _pressed = false;
    }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        var h = rect.Height;
        // a switch that cannot be used looks it, as a button does
        if (!Interactable) tint *= Button.DisabledTint;
        drawer.FillRect(rect, (IsOn ? OnColor : OffColor) * tint, h / 2);
        var knob = h - 10;
        var x = IsOn ? rect.Right - h / 2 : rect.Left + h / 2;
        drawer.FillRect(new RectF(x, rect.CenterY - 2, knob, knob), new Rgba(0, 0, 0, 0.15f * tint.A), knob / 2);
        drawer.FillRect(new RectF(x, rect.CenterY, knob, knob), Rgba.White * tint, knob / 2);
    }
}
