using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Storage;

/// <summary>Where this run keeps the player's settings and progress: the file --settings names (checked before
/// the window opens), else the user's data folder. The game writes only a file of its own there: when that folder
/// cannot be written, or holds a file that is not the game's (another program's, one of a later version, one far
/// too large), the run keeps nothing, leaves the file as it is, and the game says so on screen. A damaged file of
/// the game's is set aside by the store, and the game starts afresh.</summary>
public static class SettingsChoice
{
    public static ISettingsBackend For(string? given, GameLog log)
    {
        if (given is not null) return Own(given);
        var path = Product.Folders.SettingsPath();
        string? kept = null;
        DataFolder.Prepare(path);
        var problem = SavePlace.Problem(path, makeFolder: true);
        if (problem is not null) kept = ReadIfTheGames(path);
        else problem = NotTheGames(path, out kept);
        if (problem is null) return Own(path);
        log.Warn($"Progress will not be kept: the settings file {path} {problem}.");
        return new UnkeptSettings(kept, $"The settings file {problem}.");
    }

    /// <summary>Why the file at <paramref name="path"/> must be left as it is, or null when the game may replace it.</summary>
    /// <param name="readable">what the game may still start from: a later version's values</param>
    public static string? NotTheGames(string path, out string? readable)
    {
        readable = null;
        try
        {
            // a link is followed only to a settings file of the game's, whole or damaged
            if (new FileInfo(path).LinkTarget is not null && SettingsFile.Inspect(path, out _) is not (SettingsFileKind.Game or SettingsFileKind.Damaged))
                return "is a link to a file that is not a settings file of the game";
            switch (SettingsFile.Inspect(path, out var text))
            {
                case SettingsFileKind.Foreign: return "is not a settings file of the game";
                case SettingsFileKind.TooLarge: return $"is larger than {SettingsFile.MaxBytes / 1024 / 1024} MB, not a settings file of the game";
                case SettingsFileKind.Newer:
                    readable = text;
                    return "is of a later version of the game";
                default: return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    /// <summary>What an earlier run stored, when it is a readable settings file of the game: this run starts from it.</summary>
    private static string? ReadIfTheGames(string path)
    {
        try { return FileKind.Of(path) == FileKind.Kind.Regular && SettingsFile.Inspect(path, out var text) is SettingsFileKind.Game or SettingsFileKind.Newer ? text : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The game's own file; the lock is held, so temporary files beside it are left from a run that died.</summary>
    private static SettingsFile Own(string path)
    {
        var file = new SettingsFile(path, FolderSync.Flush);
        try { file.RemoveLeftOvers(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return file;
    }
}
