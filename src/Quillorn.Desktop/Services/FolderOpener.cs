namespace Quillorn.Desktop.Services;

/// <summary>Shows a folder in the system's file manager, the folder given as an argument of its own.</summary>
public static class FolderOpener
{
    public static bool Open(string folder, out string problem)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // by its full path, never a program of that name in the working folder
        var path = OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), program) : ExternalProgram.Find(program);
        if (path is null)
        {
            problem = $"{program} is not installed";
            return false;
        }
        // explorer ends with code 1 even when it opened the folder
        return ExternalProgram.Run(path, [folder], out problem) || (OperatingSystem.IsWindows() && problem.EndsWith("code 1", StringComparison.Ordinal));
    }
}
