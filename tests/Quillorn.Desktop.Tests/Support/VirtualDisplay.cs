namespace Quillorn.Desktop.Tests;

/// <summary>The tools the window tests run with, found on the PATH.</summary>
public static class VirtualDisplay
{
    public const string ScreenArgs = "-screen 0 1280x1024x24";

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun { get; } = Find("xvfb-run");

    public static string? Xdotool { get; } = Find("xdotool");

    /// <summary>Why the window tests cannot run here: without xvfb-run they are skipped on a developer's machine;
    /// on CI they run, and fail, so that a missing install step shows.</summary>
    public static string? SkipReason => XvfbRun is null && !OnCi
        ? "xvfb-run was not found: install xvfb, xauth, xdotool, xrdb and xclip (./test.sh does) to run the window tests."
        : null;

    public static string? Find(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
