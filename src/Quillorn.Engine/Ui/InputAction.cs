namespace Quillorn.Engine.Ui;

/// <summary>Something a player does with a key or a controller button of their choosing: confirm, back, a hint.
/// Each is made once, where it belongs (the engine's in <see cref="Keymap"/>, a game's in a list of its own), and
/// known by that one value: two values are the same action only if they are the same object.</summary>
public sealed class InputAction
{
    public InputAction(string id, string caption)
    {
        if (id.Length == 0 || !id.All(char.IsAsciiLetterLower))
            throw new ArgumentException($"An action's id is lower-case letters, not '{id}'.", nameof(id));
        Id = id;
        Caption = caption;
    }

    /// <summary>The name its choices are stored under (KEY_ and PAD_ followed by it in capitals) and its
    /// controls are named by; it never changes, or a player's choices would be lost.</summary>
    public string Id { get; }

    /// <summary>The name a player reads.</summary>
    public string Caption { get; }

    public override string ToString() => Id;
}
