using Quillorn.Engine.Resources;

namespace Quillorn.Game.level;

/// <summary>A short English phrase for each clue picture, read aloud in its place ("one", "mobile phone off",
/// "flag: United States"): the table beside the pictures, Sprites/descriptions.tsv, one picture a line.</summary>
public sealed class PictureDescriptions
{
    public const string ResourcePath = "Sprites/descriptions";

    private readonly Dictionary<string, string> _phrases;

    private PictureDescriptions(Dictionary<string, string> phrases) => _phrases = phrases;

    public int Count => _phrases.Count;

    /// <summary>The table as read from the game's content; empty (every picture "picture") when it is missing.</summary>
    public static PictureDescriptions Load(ResourceCache resources) => Parse(resources.LoadText(ResourcePath) ?? "");

    public static PictureDescriptions Parse(string table)
    {
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in table.Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (text.Length == 0 || text[0] == '#') continue;
            var tab = text.IndexOf('\t');
            if (tab <= 0) continue;
            var phrase = text[(tab + 1)..].Trim();
            if (phrase.Length > 0) phrases[text[..tab]] = phrase;
        }
        return new PictureDescriptions(phrases);
    }

    /// <summary>The phrase for the picture of <paramref name="name"/>; null when it has none.</summary>
    public string? Of(string name) => _phrases.GetValueOrDefault(name);

    /// <summary>A level's pictures said in order, "one; mobile phone off; flag: United States".</summary>
    public string Say(IReadOnlyList<string> names)
    {
        var parts = new string[names.Count];
        for (var i = 0; i < names.Count; i++) parts[i] = Of(names[i]) ?? "picture";
        return string.Join("; ", parts);
    }
}
