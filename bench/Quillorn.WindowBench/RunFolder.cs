namespace Quillorn.WindowBench;

/// <summary>This run's own folder in the temporary folder: the game's cache, the native builds, the settings files
/// the game starts with and the frame times of the sessions. Another run of the benchmark on the machine has its own.</summary>
public static class RunFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorn-window-bench", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A new file's path in the folder (which is made if need be).</summary>
    public static string NewFile(string prefix, string extension)
    {
        Directory.CreateDirectory(Path);
        return System.IO.Path.Combine(Path, $"{prefix}-{Guid.NewGuid():N}.{extension}");
    }

    /// <summary>Clears the folder away, keeping the sessions' frame times when asked to.</summary>
    public static void Clear(bool keepFrameTimes)
    {
        if (!Directory.Exists(Path)) return;
        foreach (var dir in Directory.EnumerateDirectories(Path)) Directory.Delete(dir, recursive: true);
        foreach (var file in Directory.EnumerateFiles(Path, "*", new EnumerationOptions { AttributesToSkip = 0 }))
            if (!keepFrameTimes || !file.EndsWith(".tsv", StringComparison.Ordinal)) File.Delete(file);
        if (!Directory.EnumerateFileSystemEntries(Path).Any()) Directory.Delete(Path);
    }
}
