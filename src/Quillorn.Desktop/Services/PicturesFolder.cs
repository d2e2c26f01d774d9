namespace Quillorn.Desktop.Services;

/// <summary>The user's pictures folder, and copies saved into it under names that never replace an earlier one.</summary>
public static class PicturesFolder
{
    public const string BaseName = "Quillorn puzzle";

    public static string Locate()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!OperatingSystem.IsMacOS() && ExternalProgram.Find("xdg-user-dir") is { } tool
            && ExternalProgram.Run(tool, ["PICTURES"], out var said, readOutput: true))
        {
            var dir = said.Trim();
            // without a pictures folder of its own the tool names the home folder itself
            if (Path.IsPathRooted(dir) && Path.TrimEndingDirectorySeparator(dir) != Path.TrimEndingDirectorySeparator(home)) return dir;
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>Copies the file into the folder as "Quillorn puzzle.png", or "Quillorn puzzle (2).png" and so on
    /// when that name is taken.</summary>
    /// <returns>the copy's path</returns>
    public static string SaveCopy(string file, string folder)
    {
        Directory.CreateDirectory(folder);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? BaseName + ".png" : $"{BaseName} ({n}).png";
            var target = Path.Combine(folder, name);
            if (File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget is not null) continue;
            try
            {
                // a copy never replaces what is there, even one made in the meantime, nor follows a link there; made
                // new, it gets the user's usual file mode (the cache's own copy is private to the user)
                using var from = File.OpenRead(file);
                using var to = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
                from.CopyTo(to);
                return target;
            }
            catch (IOException) when (File.Exists(target) || new FileInfo(target).LinkTarget is not null)
            {
            }
        }
    }
}
