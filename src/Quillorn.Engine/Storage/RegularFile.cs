using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillorn.Engine.Storage;

/// <summary>Reads a file of the program's own only when it is a regular file at its own name (no link, no pipe, no
/// device) of a sane size. It is opened without waiting, so a pipe put in its place between the look and the open
/// never holds the program up, and checked once open to be the file that was looked at.</summary>
public static class RegularFile
{
    // open(2)'s flags: read only, do not wait, and closed in programs started later
    private const int ReadOnly = 0;
    private static readonly int NoWait = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>The file's bytes; null when nothing is there, it is anything but a regular file, it holds more than
    /// <paramref name="maxBytes"/> (never read further), or it cannot be read.</summary>
    public static byte[]? Read(string path, long maxBytes)
    {
        try
        {
            if (!FileIdentity.Known)
            {
                var info = new FileInfo(path);
                if (!info.Exists || info.LinkTarget is not null || info.Length > maxBytes) return null;
                using var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
                return ReadBounded(plain, maxBytes);
            }
            if (FileIdentity.OfName(path) is not { IsRegular: true } named) return null;
            var fd = Open(path, ReadOnly | NoWait | CloseOnExec);
            if (fd < 0) return null;
            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (FileIdentity.Of(handle) is not { IsRegular: true } opened || !opened.SameFile(named)) return null;
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            return ReadBounded(stream, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[]? ReadBounded(Stream stream, long maxBytes)
    {
        var buffer = new byte[maxBytes + 1];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read > maxBytes ? null : buffer[..read];
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
