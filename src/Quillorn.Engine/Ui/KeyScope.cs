namespace Quillorn.Engine.Ui;

/// <summary>Marks a panel, card or dialog as something that can stand in front: while it is the topmost
/// active one, keys go to it. Enter presses its <see cref="Default"/> control, Esc runs its
/// <see cref="Back"/> action, Tab walks the interactable controls under it, and the components of its
/// object that take keys (<see cref="IKeyTarget"/>) hear them first. A scope with neither swallows keys, as a
/// blocking layer swallows taps.</summary>
public sealed class KeyScope : Behaviour
{
    /// <summary>The control Enter presses when no control has the focus ring.</summary>
    public Button? Default { get; set; }

    /// <summary>What Esc does: closing the card, or opening the options.</summary>
    public Action? Back { get; set; }
}
