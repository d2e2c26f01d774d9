using System.Runtime;
using Quillorn.Desktop.Testing;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Runtime;

/// <summary>Lets the runtime remember which methods the game compiles as it starts, and compile them on other
/// cores at the next start, while the window opens, instead of one by one on the game's thread. The list is
/// kept in the user's own cache folder. The native build has nothing to compile: there the runtime's calls do
/// nothing. (Whether code is compiled at run time cannot be asked: a build that can be published natively says
/// it is not, also when it runs on the JIT.)
/// Each scene the game can start in has a list of its own (a player's start is always the menu's). Each start
/// records into a file of its own, which replaces the list in one step once the game has started, so that copies
/// of the game started together never read or write half a list. A file in the cache folder can slow a start,
/// never stop it: the list is used only when it is a regular file (no link, pipe or device) of a sane size, and
/// each start's own file has a name no one can foresee, made new, so nothing planted there is ever followed.</summary>
public sealed class JitProfile
{
    private const string Prefix = "start-up-";
    private const string Suffix = ".jitprofile";
    private const string OwnSuffix = ".own" + Suffix;

    /// <summary>A list left by a copy of the game that did not get as far as its first frame is this old before it
    /// is cleared away.</summary>
    private static readonly TimeSpan LeftOver = TimeSpan.FromMinutes(10);

    /// <summary>Far more than a list of every method the game compiles as it starts (some tens of kilobytes).</summary>
    public const long MaxBytes = 1 << 20;

    private readonly string _folder;
    private readonly string _list;
    private readonly string _own;

    private JitProfile(string folder, string list, string own)
    {
        _folder = folder;
        _list = list;
        _own = own;
    }

    /// <summary>The file this start records into.</summary>
    public string Recording => Path.Combine(_folder, _own);

    /// <summary>The scene the command line asks to start in, read before the command line is parsed: the menu
    /// when it names none or names it wrongly (the run then ends at the parse, and its list is never kept).</summary>
    public static int SceneOf(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--fixture") return FixtureScene.Index;
            if (args[i] == "--scene" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n)) return n;
            if (args[i].StartsWith("--scene=", StringComparison.Ordinal) && int.TryParse(args[i].AsSpan(8), out var m)) return m;
        }
        return 0;
    }

    /// <summary>The list of the starts in scene <paramref name="scene"/>.</summary>
    public static string ListName(int scene) => Prefix + scene + Suffix;

    /// <summary>First thing in the process, before the command line is parsed: it counts only what is compiled after it. Null when the cache folder
    /// cannot be had; the game then starts as it would without a list.</summary>
    public static JitProfile? Start(int scene) => Start(Product.Folders.CacheFolder(), scene);

    public static JitProfile? Start(string folder, int scene)
    {
        var list = ListName(scene);
        var own = $"{Prefix}{scene}.{Environment.ProcessId}.{UnforeseenName.Next()}{OwnSuffix}";
        try
        {
            PrivateFiles.EnsureFolder(folder);
            // the last list, when it is one: anything else there (a pipe, a link, a huge file) is passed over
            // (without one, the runtime makes the start's own file itself: an empty one it would not record into)
            if (RegularFile.Read(Path.Combine(folder, list), MaxBytes) is { Length: > 0 } last)
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                using var copy = new FileStream(Path.Combine(folder, own), options);
                copy.Write(last);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(own);
        return new JitProfile(folder, list, own);
    }

    /// <summary>Whether the file is a regular one (no link, pipe or device) of at most <see cref="MaxBytes"/>.</summary>
    private static bool IsList(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget is not null || info.Length > MaxBytes) return false;
        // where the system cannot be asked (Windows), a file that is no link is a regular one
        return !FileIdentity.Known || FileIdentity.OfName(path) is { IsRegular: true };
    }

    /// <summary>Once the first frame is shown: the runtime writes this start's list, which then takes the place of
    /// the last one. Lists left behind by copies of the game that were ended early are cleared away.</summary>
    public void Finish()
    {
        ProfileOptimization.StartProfile(null);
        var own = Path.Combine(_folder, _own);
        try
        {
            // what the runtime wrote, when it is still a list: a rename moves the name, never what a link points to
            if (IsList(own))
                File.Move(own, Path.Combine(_folder, _list), overwrite: true);
            else if (File.Exists(own) || new FileInfo(own).LinkTarget is not null) File.Delete(own);
            // the game's own leftovers go, whatever they have become: removing a name never follows it
            foreach (var file in Directory.EnumerateFileSystemEntries(_folder, Prefix + "*" + OwnSuffix))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftOver || new FileInfo(file).LinkTarget is not null || FileIdentity.OfName(file) is { IsRegular: false })
                    if (file != own) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
