using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Marks a panel, card or dialog as something that can stand in front: while it is the topmost
/// active one, keys go to it. The confirm key (Enter) presses its <see cref="Default"/> control, the back key
/// (Esc) runs its <see cref="Back"/> action, other actions of the <see cref="Keymap"/> run what
/// <see cref="On"/> gave them, Tab walks the interactable controls under it, and the components of its object
/// that take keys (<see cref="IKeyTarget"/>) hear them first. A scope with none of these swallows keys, as a
/// blocking layer swallows taps.</summary>
public sealed class KeyScope : Behaviour
{
    private readonly Dictionary<InputAction, Action> _actions = new();

    /// <summary>The control Enter presses when no control has the focus ring.</summary>
    public Button? Default { get; set; }

    /// <summary>What Esc does: closing the card, or opening the options.</summary>
    public Action? Back { get; set; }

    /// <summary>While set, the scope does not stand in front: keys go to the one under it, as taps go to what a
    /// panel sliding away has already uncovered.</summary>
    public bool PassesKeys { get; set; }

    /// <summary>What an action of the keymap does while this scope is in front.</summary>
    public void On(InputAction action, Action run) => _actions[action] = run;

    internal bool Run(InputAction action)
    {
        if (!_actions.TryGetValue(action, out var run)) return false;
        run();
        return true;
    }
}
