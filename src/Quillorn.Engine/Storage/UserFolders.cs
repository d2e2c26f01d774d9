namespace Quillorn.Engine.Storage;

/// <summary>A program's folders in the user's own places, never a temporary folder shared with other users: its
/// data (the settings, where people do not clear settings by hand), its state (its log, crash reports) and its
/// cache. The program names itself: "Quillorn" gives `quillorn` on Linux and `Quillorn` elsewhere.</summary>
public sealed class UserFolders(string product)
{
    public const string SettingsFileName = "settings.json";

    /// <summary>The settings file in the data folder.</summary>
    public string SettingsPath()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Special(Environment.SpecialFolder.ApplicationData), product, SettingsFileName);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Application Support", product, SettingsFileName);
        return Path.Combine(Xdg("XDG_DATA_HOME", ".local", "share"), Lower, SettingsFileName);
    }

    public string StateFolder()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), product, "Logs");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Logs", product);
        return Path.Combine(Xdg("XDG_STATE_HOME", ".local", "state"), Lower);
    }

    public string CacheFolder()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), product, "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Caches", product);
        return Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), Lower);
    }

    private string Lower => product.ToLowerInvariant();

    private static string Home => Special(Environment.SpecialFolder.UserProfile);

    private static string Special(Environment.SpecialFolder folder) => Environment.GetFolderPath(folder);

    // a variable that names no absolute folder counts as unset
    private static string Xdg(string variable, params string[] fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine([Home, .. fallback]);
    }
}
