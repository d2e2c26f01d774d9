using System.ComponentModel;
using System.Diagnostics;

namespace Quillorn.Desktop.Services;

/// <summary>Other programs of the system, found on the PATH and run with a list of arguments of their own,
/// never through a shell, so that no file name or text can change what is run.</summary>
public static class ExternalProgram
{
    public static readonly TimeSpan ShortWait = TimeSpan.FromSeconds(5);


    /// <summary>Finds a program in the folders the PATH names by their full paths. The working folder is never
    /// searched, whether by an empty entry, "." or any other relative one: a program of the same name in the folder
    /// the game was started from (a download folder, say) must never run in place of the system's.</summary>
    /// <returns>the program's full path, or null when no such program is on the PATH</returns>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    public static string? Find(string name, string? searchPath)
    {
        if (name.Length == 0 || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar)) return null;
        var path = string.IsNullOrEmpty(searchPath) && !OperatingSystem.IsWindows() ? ChildPrograms.SystemPath : searchPath ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            foreach (var file in Candidates(Path.Combine(dir, name)))
            {
                if (!File.Exists(file)) continue;
                if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                    return file;
            }
        }
        return null;
    }

    /// <summary>The file names a program may have: on Windows with the usual endings when it has none.</summary>
    private static IEnumerable<string> Candidates(string file)
    {
        if (!OperatingSystem.IsWindows() || Path.HasExtension(file))
        {
            yield return file;
            yield break;
        }
        yield return file + ".exe";
        yield return file + ".com";
    }

    /// <summary>Runs the program and waits a short while for it to end. Its output is read only when asked for:
    /// clipboard tools leave a copy of themselves running to hold the clipboard, and that copy keeps the
    /// output open.</summary>
    /// <returns>whether it ended with code 0; <paramref name="output"/> holds what it printed, or why it failed</returns>
    public static bool Run(string program, IReadOnlyList<string> args, out string output, byte[]? input = null, bool readOutput = false)
    {
        var info = ChildPrograms.Piped(program, args);
        try
        {
            using var process = ChildPrograms.Start(info);
            if (process is null)
            {
                output = $"{Path.GetFileName(program)} did not start";
                return false;
            }
            if (input is not null) process.StandardInput.BaseStream.Write(input);
            process.StandardInput.Close();
            var printed = readOutput ? process.StandardOutput.ReadToEndAsync() : null;
            if (!process.WaitForExit(ShortWait))
            {
                // a program that hangs is ended, not left behind the game
                try { process.Kill(entireProcessTree: true); }
                catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
                output = $"{Path.GetFileName(program)} did not finish";
                return false;
            }
            output = printed is not null && printed.Wait(ShortWait) ? printed.Result : "";
            if (process.ExitCode == 0) return true;
            output = $"{Path.GetFileName(program)} ended with code {process.ExitCode}";
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            output = e.Message;
            return false;
        }
    }
}
