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
/// of the game started together never read or write half a list.</summary>
public sealed class JitProfile
{
    private const string Prefix = "start-up-";
    private const string Suffix = ".jitprofile";
    private const string OwnSuffix = ".own" + Suffix;

    /// <summary>A list left by a copy of the game that did not get as far as its first frame is this old before it
    /// is cleared away.</summary>
    private static readonly TimeSpan LeftOver = TimeSpan.FromMinutes(10);

    private readonly string _folder;
    private readonly string _list;
    private readonly string _own;

    private JitProfile(string folder, string list, string own)
    {
        _folder = folder;
        _list = list;
        _own = own;
    }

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
        var own = Prefix + scene + "." + Environment.ProcessId + OwnSuffix;
        try
        {
            PrivateFiles.EnsureFolder(folder);
            var last = Path.Combine(folder, list);
            if (File.Exists(last)) File.Copy(last, Path.Combine(folder, own), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(own);
        return new JitProfile(folder, list, own);
    }

    /// <summary>Once the first frame is shown: the runtime writes this start's list, which then takes the place of
    /// the last one. Lists left behind by copies of the game that were ended early are cleared away.</summary>
    public void Finish()
    {
        ProfileOptimization.StartProfile(null);
        var own = Path.Combine(_folder, _own);
        try
        {
            if (File.Exists(own)) File.Move(own, Path.Combine(_folder, _list), overwrite: true);
            foreach (var file in Directory.EnumerateFiles(_folder, Prefix + "*" + OwnSuffix))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftOver) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
