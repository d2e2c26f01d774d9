using System.Globalization;
using System.Text;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Logs;

/// <summary>The debug log of a run, in the user's state folder (readable by the user alone): "quillorn.log" for
/// this run, "quillorn.1.log" to "quillorn.3.log" for the runs before it. Each run's file is created new, so a
/// link planted at its name is moved along with the older logs, never followed.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "quillorn.log";

    /// <summary>How many earlier runs' logs are kept beside this run's.</summary>
    public const int Earlier = 3;

    private readonly StreamWriter _writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    public static string CurrentPath => System.IO.Path.Combine(Product.Folders.StateFolder(), FileName);

    /// <summary>The name of the log <paramref name="runsAgo"/> runs before this one.</summary>
    public static string NameOf(int runsAgo) => runsAgo == 0 ? FileName : $"quillorn.{runsAgo.ToString(CultureInfo.InvariantCulture)}.log";

    /// <summary>Moves the earlier logs along (the oldest goes) and starts this run's.</summary>
    /// <returns>the open log, or null with <paramref name="problem"/> saying why there is none</returns>
    public static LogFile? Start(out string? problem)
    {
        var folder = Product.Folders.StateFolder();
        try
        {
            PrivateFiles.EnsureFolder(folder);
            for (var n = Earlier; n > 0; n--)
            {
                var older = System.IO.Path.Combine(folder, NameOf(n - 1));
                // a rename moves a name, never what a link there points to
                if (File.Exists(older) || new FileInfo(older).LinkTarget is not null) File.Move(older, System.IO.Path.Combine(folder, NameOf(n)), overwrite: true);
            }
            var path = System.IO.Path.Combine(folder, FileName);
            var stream = new FileStream(path, Options(FileMode.CreateNew));
            problem = null;
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"no log file is kept in {folder}: {e.Message}";
            return null;
        }
    }

    public void Write(string line)
    {
        lock (_writer)
        {
            try { _writer.WriteLine(Stamped(line)); }
            catch (IOException)
            {
                // a full disk loses the log's lines, never the game
            }
        }
    }

    private static string Stamped(string line) => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;

    private static FileStreamOptions Options(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    public void Dispose()
    {
        lock (_writer) _writer.Dispose();
    }
}
