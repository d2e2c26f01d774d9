using System.Globalization;
using System.Text;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Storage;

/// <summary>One game per settings file: a copy holds an advisory lock on a small file beside it (".settings.json.lock",
/// holding its process id for a person who looks) for as long as it runs. The system lets go of the lock when a copy ends in any way, so a
/// lock left by a copy that died is simply taken over. A second copy leaves it alone, and can ask the running one
/// to come to the front by touching the lock file.</summary>
public sealed class SettingsLock : IDisposable
{
    public enum Outcome { Taken, HeldElsewhere, Unusable }

    // what .NET says when the lock is held (the system's EWOULDBLOCK on Linux and macOS; a sharing violation on Windows)
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharing = unchecked((int)0x80070020);
    private const int WindowsLocked = unchecked((int)0x80070021);

    private readonly FileStream _stream;
    private DateTime _touched;

    private SettingsLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
        _touched = File.GetLastWriteTimeUtc(stream.SafeFileHandle);
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>The lock file of a settings file: beside the file itself, a link's target, so that every path to
    /// one file shares one lock.</summary>
    public static string PathFor(string settingsPath)
    {
        var target = SettingsFile.TargetOf(System.IO.Path.GetFullPath(settingsPath));
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, "." + System.IO.Path.GetFileName(target) + ".lock");
    }

    /// <summary>Takes the lock of <paramref name="settingsPath"/>.</summary>
    /// <param name="detail">with <see cref="Outcome.Unusable"/>, what is wrong</param>
    /// <returns>the held lock, or null</returns>
    public static SettingsLock? Take(string settingsPath, out Outcome outcome, out string? detail)
    {
        detail = null;
        string path;
        try { path = PathFor(settingsPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            outcome = Outcome.Unusable;
            detail = e.Message;
            return null;
        }
        // the lock file is the game's own: a link or a pipe planted in its place is never opened
        if (new FileInfo(path).LinkTarget is not null || FileKind.Of(path) is FileKind.Kind.Folder or FileKind.Kind.Other)
        {
            outcome = Outcome.Unusable;
            detail = $"{path} is not a lock file of the game";
            return null;
        }
        // unbuffered: on a full disk the id's write fails at once, never later in a flush the lock did not ask for
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileStream stream;
        try { stream = new FileStream(path, options); }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharing or WindowsLocked)
        {
            outcome = Outcome.HeldElsewhere;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unusable;
            detail = e.Message;
            return null;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            outcome = Outcome.Unusable;
            detail = $"{path} is not a lock file of the game";
            return null;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // the id only makes the second copy's message clearer; the lock holds without it
        }
        outcome = Outcome.Taken;
        return new SettingsLock(path, stream);
    }

    /// <summary>Asks the copy holding the lock to come to the front: it watches the lock file's time.</summary>
    public static void AskToComeForward(string settingsPath)
    {
        try
        {
            var path = PathFor(settingsPath);
            if (new FileInfo(path).LinkTarget is null && FileKind.Of(path) == FileKind.Kind.Regular) File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // the running copy stays where it is
        }
    }

    /// <summary>Whether a second copy asked this one to come to the front since the last call.</summary>
    public bool ComeForwardAsked()
    {
        DateTime now;
        try { now = File.GetLastWriteTimeUtc(_stream.SafeFileHandle); }
        catch (IOException) { return false; }
        if (now == _touched) return false;
        _touched = now;
        return true;
    }

    public void Dispose() => _stream.Dispose();
}
