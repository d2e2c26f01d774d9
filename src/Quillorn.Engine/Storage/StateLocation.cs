namespace Quillorn.Engine.Storage;

/// <summary>The user's own folder for what the game keeps about its runs (its log, crash reports): never a
/// temporary folder shared with other users.</summary>
public static class StateLocation
{
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quillorn", "Logs");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "Quillorn");
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        var state = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "state");
        return Path.Combine(state, "quillorn");
    }
}
