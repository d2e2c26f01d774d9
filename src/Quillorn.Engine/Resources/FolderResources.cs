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

    /// <summary>The assets folder next to the running program, or the nearest one above it.</summary>
    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sprites"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
