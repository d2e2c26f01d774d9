using Quillorn.Desktop.Logs;

namespace Quillorn.Desktop.Storage;

/// <summary>What a quit with failed saves lost, in the player's words: the keys of the settings file by what they hold.</summary>
public static class UnsavedChanges
{
    public static string Describe(IEnumerable<string> keys)
    {
        var words = new List<string>();
        foreach (var key in keys)
        {
            var word = key switch
            {
                "LEVEL" => "the level reached",
                "COIN" => "the coins",
                "HINT" => "the letters bought",
                _ when key.StartsWith("M_", StringComparison.Ordinal) || key.StartsWith("V_", StringComparison.Ordinal) => "the sound settings",
                _ when key.StartsWith("WINDOW_", StringComparison.Ordinal) => "the window's size and place",
                _ => TerminalText.Escape(key),
            };
            if (!words.Contains(word)) words.Add(word);
        }
        return words.Count == 0 ? "nothing" : string.Join(", ", words);
    }
}
