using System.Globalization;
using System.Text;
using Quillorn.Desktop.Logs;
using Quillorn.Desktop.Options;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Crash;

/// <summary>The last resort for an exception that escapes the frame loop: the player's settings are saved if
/// they can be, a report with the version, the exception and the log's last lines is written to a crash file
/// of the user's own (in the state folder, readable by the user alone), and the player is told in one line where it is.</summary>
public static class CrashReport
{
    /// <summary>The exit code of a run that ended in a crash (an internal software error).</summary>
    public const int ExitCode = 70;

    /// <param name="flush">saves the settings, giving why they were not saved or null; null when there is nothing
    /// loaded to save</param>
    /// <returns>the process exit code</returns>
    public static int Handle(Exception e, LogTail tail, Func<string?>? flush, TextWriter stderr)
    {
        var saved = Flush(e, flush);
        var report = Compose(e, tail, saved);
        var file = Write(report, CrashFolder.Candidates());
        var where = file is null
            ? "no crash file could be written; the report follows"
            : $"the crash report is in {file}";
        stderr.WriteLine(TerminalText.Escape($"Quillorn stopped after an unexpected error ({e.GetType().Name}: {FirstLine(e.Message)}); {where}."));
        if (file is null) stderr.Write(report);
        return ExitCode;
    }

    /// <summary>Saves what the player did, unless the crash came out of the settings file itself.</summary>
    private static string Flush(Exception crash, Func<string?>? flush)
    {
        if (flush is null) return "not loaded, nothing to save";
        if (FromSettingsFile(crash)) return "not saved again, the error came from saving them";
        try
        {
            return flush() is { } why ? $"not saved: {why}" : "saved";
        }
        catch (Exception e)
        {
            return $"not saved: {e.GetType().Name}: {FirstLine(e.Message)}";
        }
    }

    public static string Compose(Exception e, LogTail tail, string settings)
    {
        var s = new StringBuilder();
        var now = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        s.AppendLine($"{AboutText.Version()} stopped after an unexpected error on {now}.");
        s.AppendLine($"{Environment.OSVersion}, .NET {Environment.Version}");
        s.AppendLine($"Settings: {settings}.");
        s.AppendLine();
        s.AppendLine(e.ToString());
        s.AppendLine();
        var lines = tail.Lines();
        s.AppendLine($"The log's last {lines.Count} lines:");
        foreach (var l in lines) s.AppendLine(l);
        return s.ToString();
    }

    /// <summary>Writes the report into the first of <paramref name="folders"/> that takes it, as a new file (never
    /// through a link planted at its name) readable by the user alone.</summary>
    /// <returns>the file's full path, or null if none could take it</returns>
    public static string? Write(string report, IEnumerable<string> folders)
    {
        var stamp = "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var bytes = Encoding.UTF8.GetBytes(report);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        foreach (var dir in folders)
        {
            try
            {
                CrashFolder.Prepare(dir);
                for (var n = 1; n < 100; n++)
                {
                    var file = Path.Combine(dir, n == 1 ? stamp + ".txt" : $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
                    if (File.Exists(file) || new FileInfo(file).LinkTarget is not null || Directory.Exists(file)) continue;
                    using (var stream = new FileStream(file, options))
                    {
                        stream.Write(bytes);
                        stream.Flush(flushToDisk: true);
                    }
                    return file;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { }
        }
        return null;
    }

    private static bool FromSettingsFile(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            var trace = x.StackTrace ?? "";
            if (trace.Contains(typeof(SettingsStore).FullName + ".", StringComparison.Ordinal) ||
                trace.Contains(typeof(SettingsFile).FullName + ".", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
