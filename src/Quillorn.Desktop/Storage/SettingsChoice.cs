using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Storage;

/// <summary>Where this run keeps the player's settings and progress: the file --settings names (checked before
/// the window opens), else the user's data folder. The game writes only a file of its own there: when that folder
/// cannot be written, or holds a file that is not the game's (another program's, one of a later version, one far
/// too large, other text, a link to anything but a whole settings file of the game's), the run keeps nothing,
/// leaves the file as it is, and the game says so on screen. A damaged file of the game's at its own path (one
/// that looks like the game's, or is empty) is set aside by the store, and the game starts afresh.</summary>
public static class SettingsChoice
{
    /// <param name="unlocked">why the usual file could not be locked against a second copy, when it could not: the
    /// run then keeps nothing rather than write beside another copy</param>
    public static ISettingsBackend For(string? given, GameLog log, string? unlocked = null)
    {
        if (given is not null) return Own(given);
        var path = Product.Folders.SettingsPath();
        string? kept = null;
        var problem = unlocked ?? UsualProblem(path, out kept);
        if (unlocked is not null) kept = ReadIfTheGames(path);
        if (problem is null) return Own(path);
        log.Warn($"Progress will not be kept: the settings file {path} {problem}.");
        return new UnkeptSettings(kept, $"The settings file {problem}.");
    }

    /// <summary>Why the game may not write the usual settings file, or null when it may: its folder (made, the
    /// user's alone, at the first start) takes no files, or the file there is not the game's.</summary>
    /// <param name="kept">what the run may still start from</param>
    public static string? UsualProblem(string path, out string? kept)
    {
        DataFolder.Prepare(path);
        if (SavePlace.Problem(path, makeFolder: true) is { } problem)
        {
            kept = ReadIfTheGames(path);
            return problem;
        }
        return NotTheGames(path, out kept);
    }

    /// <summary>Why the file at <paramref name="path"/> must be left as it is, or null when the game may replace it.</summary>
    /// <param name="readable">what the game may still start from: a later version's values</param>
    public static string? NotTheGames(string path, out string? readable)
    {
        readable = null;
        try
        {
            // a link is followed only to a whole settings file of the game's: a damaged or empty file elsewhere
            // cannot be told from someone else's, and is never set aside or replaced
            var kind = SettingsFile.Inspect(path, out var text);
            if (new FileInfo(path).LinkTarget is not null && kind is not SettingsFileKind.Game)
                return kind == SettingsFileKind.Missing ? "is a link to nothing" : "is a link to a file that is not a settings file of the game";
            switch (kind)
            {
                case SettingsFileKind.Foreign or SettingsFileKind.Unknown: return "is not a settings file of the game";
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
