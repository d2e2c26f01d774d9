namespace Quillorn.Engine.Storage;

/// <summary>Settings in a file. A save writes a temporary file beside it, forces it to disk, renames it into
/// place and then flushes the folder, so a crash or a power cut leaves the old file or the new one, never half
/// of one. A settings file that is a link stays a link: the file it points to is the one replaced.</summary>
public sealed class SettingsFile : ISettingsBackend
{
    private readonly Action<string>? _flushFolder;

    /// <param name="flushFolder">forces a folder's entries to disk after a rename (the platform knows how)</param>
    public SettingsFile(string path, Action<string>? flushFolder = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _flushFolder = flushFolder;
    }

    public string Path { get; }

    /// <summary>The file a link points to, at the end of a chain of links; the path itself otherwise.</summary>
    public static string TargetOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>For tests: runs after half of the temporary file is written, to simulate a crash.</summary>
    internal Action? FaultMidWrite { get; set; }

    public string? Load()
    {
        if (Directory.Exists(Path)) throw new IOException($"{Path} is a folder, not a file");
        return File.Exists(Path) ? File.ReadAllText(Path) : null;
    }

    public void Save(string text)
    {
        var target = TargetOf(Path);
        if (Directory.Exists(target)) throw new IOException($"{target} is a folder, not a file");
        var dir = System.IO.Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = target + ".tmp";
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var half = bytes.Length / 2;
            fs.Write(bytes, 0, half);
            FaultMidWrite?.Invoke();
            fs.Write(bytes, half, bytes.Length - half);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
        if (!string.IsNullOrEmpty(dir)) _flushFolder?.Invoke(dir);
    }

    public string? SetAside()
    {
        var target = TargetOf(Path);
        if (!File.Exists(target)) return null;
        var aside = target + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = target + ".unreadable" + n;
        File.Move(target, aside);
        return aside;
    }
}
