namespace Quillorn.Engine.Storage;

/// <summary>What stands at a settings path before the game reads it: whether the game may read and replace it.</summary>
public enum SettingsFileKind
{
    /// <summary>Nothing yet: the first save makes it.</summary>
    Missing,

    /// <summary>A settings file of the game: read, and replaced by each save.</summary>
    Game,

    /// <summary>Not readable as JSON, but the game's by its look (cut short, bits flipped): set aside, then a fresh start.</summary>
    Damaged,

    /// <summary>Nothing in it but blanks: at the game's own path, what a crash mid-save can leave (set aside as
    /// damaged); anywhere else nothing says it is the game's.</summary>
    Empty,

    /// <summary>Not JSON, and nothing of the game's in it: noise, or the text of another program.</summary>
    Unknown,

    /// <summary>Well-formed text of another program (JSON of another shape): never renamed, replaced or written.</summary>
    Foreign,

    /// <summary>A settings file of a later version of the game, with what this one does not know: read, never written.</summary>
    Newer,

    /// <summary>Larger than any settings file of the game: never read whole, renamed, replaced or written.</summary>
    TooLarge,
}
