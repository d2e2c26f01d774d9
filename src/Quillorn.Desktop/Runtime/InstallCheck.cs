using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillorn.Desktop.Runtime;

/// <summary>Whether the game is whole where it is installed: its assets, raylib's library beside it and, on Linux,
/// the OpenGL library raylib opens as the window is made. Asked before the window opens, so a broken install says
/// what is missing in one line instead of failing somewhere inside raylib.</summary>
public static class InstallCheck
{
    public const int BrokenExitCode = 1;

    /// <summary>What is missing, in one line, or null.</summary>
    public static string? Problem(string assets)
    {
        if (!Directory.Exists(assets)) return $"its assets folder {assets} is missing; reinstall the game";
        if (RaylibProblem() is { } raylib) return raylib;
        if (OperatingSystem.IsLinux() && !NativeLibrary.TryLoad("libGL.so.1", out _) && !NativeLibrary.TryLoad("libGLX.so.0", out _))
            return "the OpenGL library (libGL.so.1) is not installed (Debian and Ubuntu: apt-get install libgl1)";
        return null;
    }

    private static string? RaylibProblem()
    {
        try
        {
            // loaded as the game's own calls load it: beside the program, or from a build's runtimes folder
            NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            return null;
        }
        catch (DllNotFoundException e)
        {
            var file = Path.Combine(AppContext.BaseDirectory, NativeName);
            if (!File.Exists(file)) return $"raylib's library {file} is missing; reinstall the game";
            // the loader says what it tried, one place a line: the line about the file beside the game says why
            var lines = e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var reason = lines.FirstOrDefault(l => l.StartsWith(file, StringComparison.Ordinal)) ?? lines.Last();
            return $"raylib's library could not be loaded: {reason}";
        }
    }

    private static string NativeName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
}
