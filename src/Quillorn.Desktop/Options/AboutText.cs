/*
 * Builds strings and prints nothing itself: Program writes the help and version text to stdout,
 * passing Help the result of SettingsPath already escaped for the terminal. StartChecks.Claim
 * locks the file at that same path, so the file the help names and the one a run locks come from
 * one rule.
 */
using System.Reflection;

namespace Quillorn.Desktop.Options;

/// <summary>What --help and --version print.</summary>
public static class AboutText
{
    /// <summary>
    /// The path goes in unchanged, so a caller printing to a terminal must escape its control
    /// characters first.
    /// </summary>
    public static string Help(string settingsPath) =>
        CommandLine.Usage + "\n\n" +
        "Keys: type the letters of the answer, Backspace takes the last one back; Enter presses the default button,\n" +
        "Esc goes back, Tab and Shift+Tab move between buttons, the arrows over the tiles, and Space presses one;\n" +
        "F1 asks for a hint, F10 opens the options, F11 or Alt+Enter for fullscreen (Options > Controls changes them).\n" +
        "A game controller: the d-pad or stick moves, A presses, B goes back, Start opens the options, X hints,\n" +
        "Y takes the last letter back.\n\n" +
        "Settings and progress (and the window's size and place) are kept in:\n  " + settingsPath;

    /// <summary>"Quillorn " and the build's version (Directory.Build.props, or tools/package.sh VERSION).</summary>
    public static string Version() =>
        "Quillorn " + (typeof(AboutText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "(no version)");

    /// <summary>The settings file this run would use.</summary>
    public static string SettingsPath(DesktopOptions options) =>
        options.SettingsPath is { } p ? Path.GetFullPath(p) : Product.Folders.SettingsPath();
}
