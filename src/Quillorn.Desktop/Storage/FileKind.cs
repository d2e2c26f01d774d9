using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Storage;

/// <summary>What a path names, following links: nothing, a regular file, a folder, or something else (a
/// device, a named pipe, a socket) that a save must never read, rename or replace. .NET tells a folder from a
/// file but not a device or a pipe from a file, so on Linux and macOS the file system is asked directly.</summary>
public static unsafe partial class FileKind
{
    public enum Kind { Missing, Regular, Folder, Other }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const uint StatxOwner = 8;
    private const int NoFollow = 0x100;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (OperatingSystem.IsWindows()) return Kind.Regular;
        var mode = ModeOf(path);
        if (mode < 0) return Kind.Missing;
        return (mode & TypeMask) == RegularType ? Kind.Regular : Kind.Other;
    }

    /// <summary>The user id owning <paramref name="path"/> itself (a link is not followed), or null when it cannot
    /// be asked.</summary>
    public static uint? OwnerOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = stackalloc byte[512];
        // statx's record: the owner's id is the 32 bits at byte 20
        return Statx(AtCurrentFolder, path, NoFollow, StatxOwner, buffer) == 0 ? *(uint*)(buffer + 20) : null;
    }

    /// <summary>Whether <paramref name="path"/> itself (a link is not followed) belongs to the user the game runs as.</summary>
    public static bool IsOwn(string path) => OwnerOf(path) is { } owner && owner == EffectiveUserId();

    /// <summary>The user the game runs as, for what it may change.</summary>
    public static uint EffectiveUserId() => GetEffectiveUserId();

    /// <summary>The file's mode bits, or -1 when it cannot be asked.</summary>
    private static int ModeOf(string path)
    {
        var buffer = stackalloc byte[512];
        if (OperatingSystem.IsLinux())
            // statx's record has the same layout on every Linux machine: the mode is the 16 bits at byte 28
            return Statx(AtCurrentFolder, path, 0, StatxType, buffer) == 0 ? *(ushort*)(buffer + 28) : -1;
        if (OperatingSystem.IsMacOS())
        {
            // macOS's stat record (64-bit inodes) starts with a 32-bit device, then the 16-bit mode
            var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatInode64(path, buffer) : Stat(path, buffer);
            return result == 0 ? *(ushort*)(buffer + 4) : -1;
        }
        return -1;
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* record);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, byte* record);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatInode64(string path, byte* record);
}
