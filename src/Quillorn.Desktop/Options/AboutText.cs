using System.Reflection;

namespace Quillorn.Desktop.Options;

/// <summary>What --help and --version print.</summary>
public static class AboutText
{
    public static string Help(string settingsPath) =>
        CommandLine.Usage + "\n\n" +
        "Keys: type the letters of the answer, Backspace takes the last one back; Enter presses the default button,\n" +
        "Esc goes back, Tab and Shift+Tab move between buttons and Space presses one; F11 or Alt+Enter for fullscreen.\n\n" +
        "Settings and progress (and the window's size and place) are kept in:\n  " + settingsPath;

    /// <summary>"Quillorn " and the build's version (Directory.Build.props, or tools/package.sh VERSION).</summary>
    public static string Version() =>
        "Quillorn " + (typeof(AboutText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "(no version)");

    /// <summary>The settings file this run would use.</summary>
    public static string SettingsPath(DesktopOptions options) =>
        options.SettingsPath is { } p ? Path.GetFullPath(p) : SettingsLocation.DefaultPath();
}
