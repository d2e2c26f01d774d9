namespace Quillorn.Engine.Storage;

/// <summary>Files in a folder that only its user can read. A file is written whole under a temporary name and
/// renamed into place, so its name never shows half a file, and a link planted at that name is replaced
/// rather than followed.</summary>
public static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder readable by its user alone, or closes up one that exists.</summary>
    /// <exception cref="IOException">the folder is a link, or cannot be made or closed up</exception>
    public static void EnsureFolder(string folder)
    {
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget is not null) throw new IOException($"{folder} is a link, not a folder of the game's own.");
        if (OperatingSystem.IsWindows())
        {
            // the user's local application data is theirs alone already
            Directory.CreateDirectory(folder);
            return;
        }
        if (!info.Exists) Directory.CreateDirectory(folder, FolderMode);
        try
        {
            File.SetUnixFileMode(folder, FolderMode);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{folder} belongs to someone else.", e);
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as <paramref name="fileName"/> in the folder, replacing an
    /// earlier file of that name.</summary>
    /// <returns>the file's full path</returns>
    /// <exception cref="IOException">the folder or the file could not be written</exception>
    /// <exception cref="UnauthorizedAccessException">the file could not be written</exception>
    public static string WriteReplacing(string folder, string fileName, byte[] bytes)
    {
        EnsureFolder(folder);
        var path = Path.Combine(Path.GetFullPath(folder), fileName);
        // a name no one can foresee, created new: nothing planted can stand there
        var temp = Path.Combine(Path.GetDirectoryName(path)!, $".{fileName}.{UnforeseenName.Next()}.tmp");
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return path;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the write's own failure is the one worth reporting
        }
    }
}
