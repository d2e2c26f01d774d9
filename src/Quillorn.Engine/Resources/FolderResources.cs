namespace Quillorn.Engine.Resources;

/// <summary>Content in a folder (assets/ next to the executable). The last part of a path is stored under
/// its <see cref="ResourceFileName"/>; paths that would leave the folder are refused.</summary>
public sealed class FolderResources : IResourceSource
{
    private readonly string _root;

    public FolderResources(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public string? Resolve(string path, ReadOnlySpan<string> extensions)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains("..") || Path.IsPathRooted(path)) return null;
        var cut = path.LastIndexOf('/') + 1;
        var stored = string.Concat(path.AsSpan(0, cut), ResourceFileName.Encode(path[cut..]));
        foreach (var ext in extensions)
        {
            var file = Path.GetFullPath(Path.Combine(_root, stored + ext));
            if (!file.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public string? ResolveFile(string file)
    {
        if (file.Length == 0 || file.Contains('\\') || file.Contains("..") || Path.IsPathRooted(file)) return null;
        var full = Path.GetFullPath(Path.Combine(_root, file));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    /// <summary>The running program's assets folder: the one beside it, or in a macOS app bundle (the program in
    /// Contents/MacOS) the one in Contents/Resources. Never looked for in the working folder or above the program,
    /// so an installed game reads only its own. The folder may not exist; the caller says so.</summary>
    public static string FindAssets() => FindAssets(AppContext.BaseDirectory);

    /// <summary>The assets folder of a program in <paramref name="programFolder"/>.</summary>
    public static string FindAssets(string programFolder)
    {
        var beside = Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        var folder = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        if (folder is { Name: "MacOS", Parent: { Name: "Contents" } contents })
            return Path.Combine(contents.FullName, "Resources", "assets");
        return beside;
    }
}
