using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillorn.Engine.Storage;

/// <summary>Which file a name or an open file is, by its device and inode rather than its name: a file put in the
/// place of another (renamed there, or a link planted there) has another identity, a file rewritten in place keeps
/// its own. The system is asked directly (statx on Linux, stat on macOS); elsewhere nothing can be told, and
/// every call answers null.</summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode, bool IsLink, bool IsRegular)
{
    private const int AtCurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint WantedFields = 0x1 | 0x100; // the type and the inode
    private const int TypeMask = 0xF000;
    private const int LinkType = 0xA000;
    private const int RegularType = 0x8000;
    private const int RecordSize = 256;

    /// <summary>Whether identities can be told on this system at all.</summary>
    public static bool Known => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>What stands at <paramref name="path"/> itself (a link is not followed), or null when nothing does
    /// or it cannot be asked.</summary>
    public static FileIdentity? OfName(string path)
    {
        if (!Known) return null;
        var record = Marshal.AllocHGlobal(RecordSize);
        try
        {
            if (OperatingSystem.IsLinux())
                return Statx(AtCurrentFolder, path, NoFollow, WantedFields, record) == 0 ? FromStatx(record) : null;
            return (IsX64 ? LstatInode64(path, record) : Lstat(path, record)) == 0 ? FromStat(record) : null;
        }
        finally { Marshal.FreeHGlobal(record); }
    }

    /// <summary>The file an open handle reads or writes, or null when it cannot be asked.</summary>
    public static FileIdentity? Of(SafeFileHandle handle)
    {
        if (!Known) return null;
        var record = Marshal.AllocHGlobal(RecordSize);
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var fd = (int)handle.DangerousGetHandle();
            if (OperatingSystem.IsLinux())
                return Statx(fd, "", EmptyPath, WantedFields, record) == 0 ? FromStatx(record) : null;
            return (IsX64 ? FstatInode64(fd, record) : Fstat(fd, record)) == 0 ? FromStat(record) : null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
            Marshal.FreeHGlobal(record);
        }
    }

    /// <summary>Whether both name the same file.</summary>
    public bool SameFile(FileIdentity other) => Device == other.Device && Inode == other.Inode;

    private static bool IsX64 => RuntimeInformation.ProcessArchitecture == Architecture.X64;

    // statx's record is the same on every Linux machine: the mode is 16 bits at byte 28, the inode 64 at 32, the
    // device's major and minor numbers 32 bits each at 136 and 140
    private static FileIdentity FromStatx(nint record)
    {
        var mode = (ushort)Marshal.ReadInt16(record, 28);
        var inode = (ulong)Marshal.ReadInt64(record, 32);
        var device = ((ulong)(uint)Marshal.ReadInt32(record, 136) << 32) | (uint)Marshal.ReadInt32(record, 140);
        return new FileIdentity(device, inode, (mode & TypeMask) == LinkType, (mode & TypeMask) == RegularType);
    }

    // macOS's stat record (64-bit inodes): a 32-bit device, the 16-bit mode, a 16-bit link count, the 64-bit inode
    private static FileIdentity FromStat(nint record)
    {
        var device = (uint)Marshal.ReadInt32(record, 0);
        var mode = (ushort)Marshal.ReadInt16(record, 4);
        var inode = (ulong)Marshal.ReadInt64(record, 8);
        return new FileIdentity(device, inode, (mode & TypeMask) == LinkType, (mode & TypeMask) == RegularType);
    }

    [DllImport("libc", EntryPoint = "statx", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, nint record);

    [DllImport("libc", EntryPoint = "lstat")]
    private static extern int Lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint record);

    [DllImport("libc", EntryPoint = "lstat$INODE64")]
    private static extern int LstatInode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint record);

    [DllImport("libc", EntryPoint = "fstat")]
    private static extern int Fstat(int fd, nint record);

    [DllImport("libc", EntryPoint = "fstat$INODE64")]
    private static extern int FstatInode64(int fd, nint record);
}
