namespace Quillorn.Engine;

/// <summary>Settings in a file. A save writes a temporary file beside it, forces it to disk and renames it
/// into place, so a crash leaves the old file or the new one, never half of one.</summary>
public sealed class SettingsFile : ISettingsBackend
{
    public SettingsFile(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>For tests: runs after half of the temporary file is written, to simulate a crash.</summary>
    internal Action? FaultMidWrite { get; set; }

    public string? Load() => File.Exists(Path) ? File.ReadAllText(Path) : null;

    public void Save(string text)
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = Path + ".tmp";
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var half = bytes.Length / 2;
            fs.Write(bytes, 0, half);
            FaultMidWrite?.Invoke();
            fs.Write(bytes, half, bytes.Length - half);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, Path, overwrite: true);
    }

    public string? SetAside()
    {
        if (!File.Exists(Path)) return null;
        var aside = Path + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = Path + ".unreadable" + n;
        File.Move(Path, aside);
        return aside;
    }
}
