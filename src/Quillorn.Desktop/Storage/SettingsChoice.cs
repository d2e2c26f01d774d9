namespace Quillorn.Desktop.Storage;

/// <summary>Where this run keeps the player's settings and progress: the file --settings names (checked before
/// the window opens), else the user's data folder; when that folder cannot be written, the run keeps nothing
/// and the game says so on screen.</summary>
public static class SettingsChoice
{
    public static ISettingsBackend For(string? given, GameLog log)
    {
        if (given is not null) return new SettingsFile(given, FolderSync.Flush);
        var path = SettingsLocation.DefaultPath();
        var problem = SavePlace.Problem(path, makeFolder: true);
        if (problem is null) return new SettingsFile(path, FolderSync.Flush);
        log.Warn($"Progress will not be kept: the settings file {path} {problem}.");
        return new UnkeptSettings(ReadIfRegular(path), $"The settings file {problem}.");
    }

    /// <summary>What an earlier run stored, when the file is there and readable: this run starts from it.</summary>
    private static string? ReadIfRegular(string path)
    {
        try { return FileKind.Of(path) == FileKind.Kind.Regular ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
