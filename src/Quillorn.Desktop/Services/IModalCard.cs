namespace Quillorn.Desktop.Services;

/// <summary>A card the host draws over the whole game. While it is open the game below takes no pointer or key
/// input. Esc cancels it; Enter presses its default control.</summary>
public interface IModalCard : IPointerLayer
{
    bool IsOpen { get; }

    /// <summary>Said of a press or a key the card took.</summary>
    string Name { get; }

    /// <summary>Closes the card as its close control does.</summary>
    void Cancel();

    /// <summary>Presses the card's default control, if it has one that acts.</summary>
    void Confirm();

    /// <summary>Moves the keyboard's ring to the next (+1) or previous (-1) control that acts.</summary>
    void MoveFocus(int step);

    /// <returns>whether the control with the ring was pressed</returns>
    bool PressFocused();

    void Update(float dt);

    void Draw(OverlayPainter painter);
}
