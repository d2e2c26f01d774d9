using Quillorn.Desktop.Crash;
using Quillorn.Engine.Logging;

namespace Quillorn.Desktop.Logs;

/// <summary>Where the window's log goes: every line to the run's log file and to the crash report's tail; to the
/// terminal only the warnings and errors (on stderr), or every line with --verbose (the others on stdout).</summary>
public static class DesktopLog
{
    public static GameLog Create(bool verbose, LogTail tail)
    {
        var file = LogFile.Start(out var problem);
        // the window keeps only the latest lines in memory: the file has them all
        var log = new GameLog { Capacity = 512 };
        log.Sink = line =>
        {
            tail.Add(line);
            var text = LogTail.Format(line);
            file?.Write(text);
            // warnings and errors on stderr, where a terminal's user looks for them; the rest (--verbose) on stdout
            if (line.Level >= LogLevel.Warning) Console.Error.WriteLine(text);
            else if (verbose) Console.WriteLine(text);
        };
        if (problem is not null) log.Warn(problem);
        return log;
    }
}
