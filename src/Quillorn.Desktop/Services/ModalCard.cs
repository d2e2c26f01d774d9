using System.Numerics;

namespace Quillorn.Desktop;

/// <summary>What the host's modal cards share: their controls, which of them the pointer holds down, and a
/// click as a press and release on the same control that acts.</summary>
public abstract class ModalCard : IModalCard
{
    private int _pressed = -1;

    protected List<CardButton> Buttons { get; } = new();

    public abstract bool IsOpen { get; }

    /// <summary>Said of a press on the card away from its controls.</summary>
    public abstract string Name { get; }

    public bool Covers(Vector2 point) => IsOpen;

    public string? TakePress(Vector2 point)
    {
        if (!IsOpen) return null;
        _pressed = CardButton.At(Buttons, point);
        return _pressed >= 0 ? Buttons[_pressed].Name : Name;
    }

    public void Release(Vector2 point)
    {
        var pressed = _pressed;
        _pressed = -1;
        if (pressed < 0 || !IsOpen || pressed >= Buttons.Count || CardButton.At(Buttons, point) != pressed) return;
        Click(Buttons[pressed].Name);
    }

    public abstract void Cancel();

    public abstract void Confirm();

    public abstract void Update(float dt);

    public abstract void Draw(OverlayPainter painter);

    protected abstract void Click(string name);

    protected void DrawButtons(OverlayPainter painter)
    {
        for (var i = 0; i < Buttons.Count; i++) painter.Button(Buttons[i], i == _pressed);
    }

    protected void SetButton(int index, CardButton button)
    {
        Buttons[index] = button;
        if (_pressed == index && !button.Enabled) _pressed = -1;
    }

    protected void ForgetPress() => _pressed = -1;
}
