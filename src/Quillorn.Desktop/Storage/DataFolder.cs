namespace Quillorn.Desktop.Storage;

/// <summary>The folder of the usual settings file, readable and writable by the user alone whatever the umask, as
/// the state and cache folders are: no other user may plant a file or a link beside the player's progress. A
/// folder of the user's own made by an earlier version is closed up the same way; a link there (the folder kept
/// elsewhere on purpose) and a folder of someone else's are left as they are.</summary>
public static class DataFolder
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder of <paramref name="settingsPath"/>, or closes it up. What cannot be done is left
    /// for the start checks to say.</summary>
    public static void Prepare(string settingsPath)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(settingsPath));
        if (folder is null) return;
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget is not null || File.Exists(folder)) return;
            // the folders made on the way (~/.local/share on a fresh account) are the user's alone too
            if (!info.Exists) Directory.CreateDirectory(folder, Private);
            if (FileKind.IsOwn(folder) && File.GetUnixFileMode(folder) != Private) File.SetUnixFileMode(folder, Private);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an unwritable place: the start checks say so and the run keeps nothing
        }
    }
}
