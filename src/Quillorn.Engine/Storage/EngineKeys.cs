using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Storage;

/// <summary>Every key the engine keeps in the settings file: the controls' choices, one key and one pad button
/// an action (KEY_BACK, PAD_BACK, ...), each the name of a key or a button, or empty for none. A value that
/// names nothing counts as not there: the action keeps its default.</summary>
public static class EngineKeys
{
    private const string Owner = "controls (Keymap)";

    public static readonly StoredKeyFamily Key = StoredKey.TextFamily("KEY_", 32, Owner, Names<KeyCode>, "a key's name, or empty for none");
    public static readonly StoredKeyFamily Button = StoredKey.TextFamily("PAD_", 32, Owner, Names<PadButton>, "a pad button's name, or empty for none");

    public static IReadOnlyList<StoredKey> All { get; } = [];

    public static IReadOnlyList<StoredKeyFamily> Families { get; } = [Key, Button];

    // an empty text stands for none; a number is no name, though the enum would parse it
    private static bool Names<T>(string text) where T : struct, Enum =>
        text.Length == 0 || (!char.IsAsciiDigit(text[0]) && text[0] != '-' && Enum.TryParse<T>(text, out var parsed) && Enum.IsDefined(parsed));
}
