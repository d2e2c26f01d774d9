namespace Quillorn.Engine.Storage;

/// <summary>Why a save failed, in a few words a player can act on.</summary>
public static class SaveFailure
{
    // the system's error numbers that .NET passes on as an IOException's HResult on Linux and macOS
    private const int NoSpace = 28;
    private const int ReadOnlyDisk = 30;
    private const int LinuxQuota = 122;
    private const int MacQuota = 69;
    // the same on Windows
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsReadOnly = unchecked((int)0x80070013);

    public static string Describe(Exception e)
    {
        var cause = e switch
        {
            UnauthorizedAccessException => "the folder does not let the game write",
            IOException { HResult: NoSpace or WindowsDiskFull } => "the disk is full",
            IOException { HResult: LinuxQuota or MacQuota } when !OperatingSystem.IsWindows() => "the disk quota is used up",
            IOException { HResult: ReadOnlyDisk or WindowsReadOnly } => "the disk is read-only",
            _ => FirstSentence(e.Message),
        };
        return $"Saving failed: {cause}.";
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        var line = (end < 0 ? message : message[..end]).TrimEnd('.', ' ');
        return line.Length <= 60 ? line : line[..57] + "...";
    }
}
