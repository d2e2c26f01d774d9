using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Storage;

/// <summary>Forces a folder's entries to disk, so that a file renamed into it stays renamed after a power cut
/// (the file's own data is flushed before the rename). Windows keeps its folder entries safe by itself. It is
/// done as well as the file system allows: one that cannot flush a folder has already renamed the file.</summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
