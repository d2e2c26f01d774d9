using System.Text;
using System.Text.Json;

namespace Quillorn.Engine.Storage;

/// <summary>Settings in a file. A save writes a new temporary file of a name no one else has beside it (created
/// new, so a link or a pipe planted there is never followed), forces it to disk, renames it into place and then
/// flushes the folder, so a crash or a power cut leaves the old file or the new one, never half of one. A settings
/// file that is a link stays a link: the file it pointed to when the game read it is the one replaced. A save
/// replaces only the file the game read (or wrote last), told by its identity rather than its name: a link or
/// another file put in its place while the game runs is refused and left as it is. Nothing larger than
/// <see cref="MaxBytes"/> is ever read, and nothing is written that would not be read back.</summary>
public sealed class SettingsFile : ISettingsBackend
{
    /// <summary>The largest file taken for a settings file; the game's own stay under a few kilobytes.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The settings format this game writes, and the newest it reads.</summary>
    public const int FormatVersion = 1;

    private const string TempSuffix = ".tmp";
    private readonly Action<string>? _flushFolder;

    /// <summary>The file saves replace, fixed when it is read: the path itself, or the file a link there pointed to.</summary>
    private string? _target;

    /// <summary>Whether <see cref="Path"/> was a link when the file was read.</summary>
    private bool _wasLink;

    /// <summary>The file last read or written at <see cref="_target"/>; null when there was none (or it was set aside).</summary>
    private FileIdentity? _known;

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

    /// <summary>What the file at <paramref name="path"/> (a link: the file it points to) is, read no further than
    /// <see cref="MaxBytes"/>; <paramref name="text"/> is its text when it was read.</summary>
    /// <exception cref="IOException">it could not be read</exception>
    /// <exception cref="UnauthorizedAccessException">it could not be read</exception>
    public static SettingsFileKind Inspect(string path, out string? text)
    {
        text = null;
        var target = TargetOf(path);
        if (!File.Exists(target)) return SettingsFileKind.Missing;
        if (new FileInfo(target).Length > MaxBytes) return SettingsFileKind.TooLarge;
        text = ReadBounded(target);
        if (text is null) return SettingsFileKind.TooLarge;
        return KindOf(text);
    }

    /// <summary>What a settings text is, by its shape: the game's files are an object with its "Values".</summary>
    public static SettingsFileKind KindOf(string text)
    {
        if (text.AsSpan().Trim(" \t\r\n\ufeff").IsEmpty) return SettingsFileKind.Empty;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return LooksLikeTheGames(text) ? SettingsFileKind.Damaged : SettingsFileKind.Unknown; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Values", out var values)
                || values.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
                return SettingsFileKind.Foreign;
            if (!root.TryGetProperty("Version", out var version)) return SettingsFileKind.Game;
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v < 1) return SettingsFileKind.Foreign;
            return v > FormatVersion ? SettingsFileKind.Newer : SettingsFileKind.Game;
        }
    }

    /// <summary>Text that does not parse but begins as the game's files do: an object naming its version or its
    /// values near the start, or cut short before it could.</summary>
    private static bool LooksLikeTheGames(string text)
    {
        var start = text.AsSpan().TrimStart(" \t\r\n\ufeff");
        if (start.IsEmpty) return true;
        if (start[0] != '{') return false;
        var head = start[..Math.Min(start.Length, 64)];
        if (head.Contains("\"Version\"", StringComparison.Ordinal) || head.Contains("\"Values\"", StringComparison.Ordinal)) return true;
        var compact = new StringBuilder();
        foreach (var c in head)
            if (!char.IsWhiteSpace(c)) compact.Append(c);
        return "{\"Version\"".StartsWith(compact.ToString(), StringComparison.Ordinal);
    }

    public string? Load()
    {
        if (Directory.Exists(Path)) throw new IOException($"{Path} is a folder, not a file");
        _wasLink = new FileInfo(Path).LinkTarget is not null;
        _target = TargetOf(Path);
        _known = null;
        if (!File.Exists(Path)) return null;
        return ReadBounded(_target, out _known) ?? throw new IOException($"{Path} is larger than {MaxBytes / 1024 / 1024} MB, so not a settings file of the game");
    }

    /// <summary>The file's text, or null when it holds more than <see cref="MaxBytes"/>; it is never read further.</summary>
    private static string? ReadBounded(string path) => ReadBounded(path, out _);

    /// <param name="identity">the file that was read</param>
    private static string? ReadBounded(string path, out FileIdentity? identity)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        identity = FileIdentity.Of(stream.SafeFileHandle);
        var buffer = new byte[Math.Min(stream.CanSeek ? stream.Length + 1 : MaxBytes + 1, MaxBytes + 1)];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > MaxBytes) return null;
        using var reader = new StreamReader(new MemoryStream(buffer, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public void Save(string text)
    {
        var target = CheckedTarget();
        if (Directory.Exists(target)) throw new IOException($"{target} is a folder, not a file");
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxBytes) throw new IOException($"the settings would be larger than {MaxBytes / 1024 / 1024} MB, more than the game reads back");
        var dir = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(dir);
        var temp = TempName(target);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileIdentity? written;
        try
        {
            using (var fs = new FileStream(temp, options))
            {
                var half = bytes.Length / 2;
                fs.Write(bytes, 0, half);
                FaultMidWrite?.Invoke();
                fs.Write(bytes, half, bytes.Length - half);
                fs.Flush(flushToDisk: true);
                written = FileIdentity.Of(fs.SafeFileHandle);
            }
            File.Move(temp, target, overwrite: true);
            _known = written;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        _flushFolder?.Invoke(dir);
    }

    /// <summary>The file a save may replace: the one the game read, or wrote last, and nothing put in its place
    /// since. A link planted at the path, or at the file a link there points to, or another file renamed into
    /// place, is refused: the game never writes where it did not read.</summary>
    /// <exception cref="IOException">something else stands there now</exception>
    private string CheckedTarget()
    {
        if (_target is null)
        {
            // never read: what stands there now is what the game found
            _wasLink = new FileInfo(Path).LinkTarget is not null;
            _target = TargetOf(Path);
            _known = FileIdentity.OfName(_target) is { IsRegular: true } found ? found : null;
        }
        var target = _target;
        if (_wasLink && (new FileInfo(Path).LinkTarget is null || TargetOf(Path) != target))
            throw new IOException($"{Path} no longer points to the settings file the game read, so it is left as it is");
        if (new FileInfo(target).LinkTarget is not null)
            throw new IOException(_known is null && !File.Exists(target) && _wasLink
                ? $"{target} is a link to nothing, not a settings file"
                : $"{target} was replaced by a link while the game ran, so it is left as it is");
        if (FileIdentity.OfName(target) is { } now && (_known is not { } known || !known.SameFile(now)))
            throw new IOException($"{target} was put there by another program while the game ran, so it is left as it is");
        return target;
    }

    /// <summary>A temporary name beside <paramref name="target"/> no one can foresee: ".settings.json.3f9c….tmp".</summary>
    private static string TempName(string target) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!,
            $".{System.IO.Path.GetFileName(target)}.{UnforeseenName.Next()}{TempSuffix}");

    /// <summary>Removes the temporary files of earlier saves of this file that never reached their rename (a run
    /// killed mid-write), known by the game's own naming. Only the names go: a link there is removed, never followed.
    /// Call it only while no other copy of the game can be saving this file.</summary>
    /// <returns>how many were removed</returns>
    public int RemoveLeftOvers()
    {
        var target = TargetOf(Path);
        var dir = System.IO.Path.GetDirectoryName(target)!;
        if (!Directory.Exists(dir)) return 0;
        var prefix = "." + System.IO.Path.GetFileName(target) + ".";
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
        {
            var middle = System.IO.Path.GetFileName(file).AsSpan()[prefix.Length..^TempSuffix.Length];
            if (middle.Length != 16 || middle.ContainsAnyExcept("0123456789abcdef")) continue;
            TryDelete(file);
            removed++;
        }
        return removed;
    }

    public string? SetAside()
    {
        // only a file at the game's own path: one a link points to is someone's file elsewhere
        if (new FileInfo(Path).LinkTarget is not null) throw new IOException($"{Path} is a link, and the file it points to is left as it is");
        var target = TargetOf(Path);
        if (!File.Exists(target)) return null;
        var aside = target + ".unreadable";
        for (var n = 2; File.Exists(aside); n++) aside = target + ".unreadable" + n;
        File.Move(target, aside);
        // the first save makes a new file there
        _known = null;
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the save's own failure is the one worth reporting
        }
    }
}
