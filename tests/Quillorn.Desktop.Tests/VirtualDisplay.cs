/*
 * Looks up external tools by walking PATH, and tells whether the run is on CI.
 */
namespace Quillorn.Desktop.Tests;

/// <summary>The tools the window tests run with, found on the PATH.</summary>
public static class VirtualDisplay
{
    public const string ScreenArgs = "-screen 0 1280x1024x24";

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Looked up once, when the class is initialised; a later PATH change is not seen.
    /// </summary>
    public static string? XvfbRun { get; } = Find("xvfb-run");

    public static string? Xdotool { get; } = Find("xdotool");

    public static string? Find(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Directories are tried in PATH order, so the first match wins, as in a shell.
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
