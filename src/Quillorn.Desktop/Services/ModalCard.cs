using System.Numerics;
using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>What the host's modal cards share: their controls, which of them the pointer holds down, and a
/// click as a press and release on the same control that acts.</summary>
public abstract class ModalCard : IModalCard
{
    private int _pressed = -1;
    private int _focused = -1;
    private int _hovered = -1;

    protected List<CardButton> Buttons { get; } = new();

    public abstract bool IsOpen { get; }

    /// <summary>Said of a press on the card away from its controls.</summary>
    public abstract string Name { get; }

    public bool Covers(Vector2 point) => IsOpen;

    public string? TakePress(Vector2 point)
    {
        if (!IsOpen) return null;
        // a player back on the mouse no longer needs the keyboard's ring
        _focused = -1;
        _pressed = CardButton.At(Buttons, point);
        return _pressed >= 0 ? Buttons[_pressed].Name : Name;
    }

    public bool Hover(Vector2? point)
    {
        _hovered = IsOpen && point is { } p ? CardButton.At(Buttons, p) : -1;
        return _hovered >= 0;
    }

    public void Release(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = -1;
        if (pressed < 0 || !IsOpen || pressed >= Buttons.Count || CardButton.At(Buttons, point) != pressed) return;
        Click(Buttons[pressed].Name);
    }

    /// <summary>Tab and Shift+Tab: the ring goes to the next (+1) or previous (-1) control that acts, wrapping.</summary>
    public void MoveFocus(int step)
    {
        var n = Buttons.Count;
        var at = _focused >= 0 ? _focused : step > 0 ? -1 : 0;
        for (var k = 0; k < n; k++)
        {
            at = ((at + step) % n + n) % n;
            if (!Buttons[at].Enabled) continue;
            _focused = at;
            return;
        }
        _focused = -1;
    }

    /// <summary>Space or Enter on the control with the ring, as a click on it.</summary>
    /// <returns>false when the ring is on no control that acts</returns>
    public bool PressFocused()
    {
        if (!IsOpen || _focused < 0 || _focused >= Buttons.Count || !Buttons[_focused].Enabled) return false;
        Click(Buttons[_focused].Name);
        return true;
    }

    public abstract void Cancel();

    public abstract void Confirm();

    public abstract void Update(float dt);

    public abstract void Draw(OverlayPainter painter);

    protected abstract void Click(string name);

    protected void DrawButtons(OverlayPainter painter)
    {
        for (var i = 0; i < Buttons.Count; i++) painter.Button(Buttons[i], i == _pressed, i == _hovered);
        if (_focused < 0 || _focused >= Buttons.Count || !Buttons[_focused].Enabled) return;
        // the same ring the game draws around its own focused controls
        var r = Buttons[_focused].Rect;
        var ring = r with { Width = r.Width + 18, Height = r.Height + 18 };
        painter.Drawer.StrokeRect(ring with { Width = ring.Width + 6, Height = ring.Height + 6 }, Theme.FocusEdge, 27, 3);
        painter.Drawer.StrokeRect(ring, Theme.Focus, 24, 6);
    }

    protected void SetButton(int index, CardButton button)
    {
        Buttons[index] = button;
        if (button.Enabled) return;
        if (_pressed == index) _pressed = -1;
        if (_hovered == index) _hovered = -1;
    }

    /// <summary>A card opening afresh: no control held down, no ring.</summary>
    protected void ForgetPress() => _pressed = _focused = _hovered = -1;
}
