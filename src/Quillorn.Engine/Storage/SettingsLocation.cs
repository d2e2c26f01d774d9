/*
 * Picks the settings path by operating system (roaming application data on Windows, the user's
 * Library on macOS, the XDG data folder elsewhere) and creates no folder or file.
 */
namespace Quillorn.Engine.Storage;

/// <summary>The settings file in the user's data folder, where people do not clear settings by hand.</summary>
public static class SettingsLocation
{
    public const string FileName = "settings.json";

    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Quillorn", FileName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Quillorn", FileName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty or relative XDG_DATA_HOME counts as unset, else the path would depend on the
        // working directory: "data" gives .local/share under home, "/srv/data" is used as it
        // stands.
        var data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(data, "quillorn", FileName);
    }
}
