using System.ComponentModel;
using System.Diagnostics;

namespace Quillorn.Desktop.Services;

/// <summary>Every program the game starts (an opener, a clipboard tool, a speech program) goes through here. Each
/// gets a PATH of full folders only, so that no folder relative to where it runs (".", an empty entry, "bin") can
/// put a program of the same name in place of the system's in a script it runs, and a working folder of its own,
/// the home folder, never the one the game was started from. Those still running when the game ends are ended with
/// it, their own programs with them.</summary>
public static class ChildPrograms
{
    /// <summary>Where programs are looked for when PATH names no full folder: the system's own folders.</summary>
    public const string SystemPath = "/usr/local/bin:/usr/bin:/bin";

    private static readonly List<Process> Running = new();

    /// <summary>How a program is started with its arguments as a list (never a shell's command line) and its three
    /// streams piped to the game.</summary>
    public static ProcessStartInfo Piped(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Starts the program as <paramref name="info"/> says, in a clean place; null when nothing started
    /// (the Windows shell handing an address on).</summary>
    /// <exception cref="Win32Exception">it could not be started</exception>
    public static Process? Start(ProcessStartInfo info)
    {
        if (!info.UseShellExecute) Prepare(info, Environment.GetEnvironmentVariable("PATH"), Home());
        var process = Process.Start(info);
        if (process is null) return null;
        lock (Running)
        {
            Running.RemoveAll(HasEnded);
            Running.Add(process);
        }
        return process;
    }

    /// <summary>Gives a program the PATH's full folders only and <paramref name="home"/> as its working folder.</summary>
    public static void Prepare(ProcessStartInfo info, string? path, string home)
    {
        info.Environment["PATH"] = CleanPath(path);
        info.WorkingDirectory = home;
    }

    /// <summary>The PATH's folders that are named by their full path, in their order, each once; the system's own
    /// folders when it names none.</summary>
    public static string CleanPath(string? path)
    {
        var folders = new List<string>();
        foreach (var dir in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Path.IsPathFullyQualified(dir) && !folders.Contains(dir)) folders.Add(dir);
        if (folders.Count == 0) return OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.System) : SystemPath;
        return string.Join(Path.PathSeparator, folders);
    }

    /// <summary>Ends every program the game started that is still running, with the programs it started.</summary>
    /// <returns>how many were ended</returns>
    public static int EndAll()
    {
        Process[] left;
        lock (Running)
        {
            left = Running.ToArray();
            Running.Clear();
        }
        var ended = 0;
        foreach (var process in left)
        {
            try
            {
                if (!HasEnded(process))
                {
                    process.Kill(entireProcessTree: true);
                    ended++;
                }
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException) { }
        }
        return ended;
    }

    private static bool HasEnded(Process process)
    {
        try { return process.HasExited; }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { return true; }
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Directory.Exists(home) ? home : Path.GetPathRoot(Path.GetTempPath()) ?? "/";
    }
}
