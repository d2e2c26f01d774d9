using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Storage;

/// <summary>Decides, before the game starts, whether a file can be written where the player asked: the path
/// names a regular file or nothing yet (never a folder, a device or a pipe), and its folder takes a new file.
/// A link counts as the file it points to.</summary>
public static class SavePlace
{
    /// <summary>Why nothing can be saved at <paramref name="path"/>, or null when it can.</summary>
    /// <param name="makeFolder">whether a missing folder may be made (the game's own data folder), or is a problem</param>
    public static string? Problem(string path, bool makeFolder)
    {
        string full;
        try { full = SettingsFile.TargetOf(Path.GetFullPath(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"is not a usable path ({e.Message})";
        }
        switch (FileKind.Of(full))
        {
            case FileKind.Kind.Folder: return "is a folder, not a file";
            case FileKind.Kind.Other: return "is not a regular file (a device, a pipe or a socket)";
        }
        var folder = Path.GetDirectoryName(full) ?? full;
        switch (FileKind.Of(folder))
        {
            case FileKind.Kind.Missing when !makeFolder: return $"is in a folder that does not exist ({folder})";
            case FileKind.Kind.Regular or FileKind.Kind.Other: return $"is under {folder}, which is not a folder";
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"is in a folder that cannot be made ({folder})";
        }
        // a new file of our own, gone again on closing, tells whether the folder takes files
        // (of a name no one can foresee: a file planted at a name of ours must not pass for a full disk)
        var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{UnforeseenName.Next()}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"cannot be written: {folder} does not let this user add files";
        }
        catch (IOException)
        {
            return $"cannot be written: {folder} takes no new files (read-only or full)";
        }
    }
}
