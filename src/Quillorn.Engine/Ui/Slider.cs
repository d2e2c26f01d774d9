using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A horizontal bar with a value 0..1. Only the player's input calls the change handlers;
/// code that sets <see cref="Value"/> does not.</summary>
public sealed class Slider : Behaviour, IVisual, IPointerTarget
{
    private float _value;
    private HandlerList<float> _handlers = new();

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Shows the knob and takes the pointer (a volume slider); a plain progress bar does not.</summary>
    public bool ShowsKnob { get; set; } = true;

    public Rgba TrackColor { get; set; } = Rgba.Hex(0x2B2F4A, 0.35f);
    public Rgba FillColor { get; set; } = Rgba.Hex(0xFFB830);
    public Rgba KnobColor { get; set; } = Rgba.White;

    /// <summary>Drawn in <see cref="GreyColor"/> instead of its fill and knob colours, as for a channel that is
    /// switched off; it still takes the player's changes.</summary>
    public bool Greyed { get; set; }

    public Rgba GreyColor { get; set; } = Rgba.Hex(0xB5B2C4);

    public bool BlocksPointer => ShowsKnob;

    public void AddChangeHandler(Action<float> handler) => _handlers.Add(handler);

    protected internal override void OnCopied() => _handlers = _handlers.Copy();

    /// <summary>Sets the value as a player's change does: handlers run when it changes.</summary>
    public void SetByPlayer(float value)
    {
        var v = Math.Clamp(value, 0f, 1f);
        if (v == _value) return;
        _value = v;
        _handlers.Run(this, "change handler", v);
    }

    /// <summary>The track, and the knob wherever it stands: at either end half of it lies past the track.</summary>
    public RectF HitArea(in RectF rect) => ShowsKnob ? rect with { Width = rect.Width + rect.Height } : rect;

    public void OnPress(Vector2 point, in RectF rect) => Drag(point, rect);
    public void OnDrag(Vector2 point, in RectF rect) => Drag(point, rect);
    public void OnRelease(Vector2 point, in RectF rect, bool over) { }

    private void Drag(Vector2 point, in RectF rect)
    {
        if (!Interactable || !ShowsKnob || rect.Width <= 0) return;
        SetByPlayer((point.X - rect.Left) / rect.Width);
    }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        var h = rect.Height;
        var barH = ShowsKnob ? h * 0.4f : h;
        var radius = barH / 2;
        var track = new RectF(rect.CenterX, rect.CenterY, rect.Width, barH);
        drawer.FillRect(track, TrackColor * tint, radius);
        var fillW = rect.Width * _value;
        if (fillW > 0.5f)
        {
            var w = Math.Max(fillW, Math.Min(barH, rect.Width));
            drawer.FillRect(new RectF(rect.Left + w / 2, rect.CenterY, w, barH), (Greyed ? GreyColor : FillColor) * tint, radius);
        }
        if (ShowsKnob)
        {
            var x = rect.Left + fillW;
            drawer.FillRect(new RectF(x, rect.CenterY - 3, h, h), new Rgba(0, 0, 0, 0.18f * tint.A), h / 2);
            drawer.FillRect(new RectF(x, rect.CenterY, h, h), (Greyed ? GreyColor : KnobColor) * tint, h / 2);
        }
    }
}
