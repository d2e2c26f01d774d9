using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>A file in the cache folder can slow a start, never stop it: the start-up method list is played only
/// when it is a regular file of the game's of a sane size, and nothing there is read or written through a link.
/// The list is read first thing, before the command line, so a start that only prints the version shows it.</summary>
[Trait("Suite", "Reliability")]
public sealed class CacheFileTests
{
    private const string List = "start-up-0.jitprofile";

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to someone's file")]
    [InlineData("a file far too large")]
    [InlineData("a folder")]
    public void Whatever_stands_at_the_lists_name_the_game_starts_and_follows_nothing(string planted)
    {
        using var folder = new TestFolder();
        var cache = Plant(folder, planted);

        using var game = GameProcess.StartWithoutDisplay(new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = folder.File("cache") }, "--version");

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Equal("someone else's", File.ReadAllText(folder.File("victim.txt")));
        Assert.All(Directory.GetFiles(cache, "*.own.jitprofile"), f => Assert.InRange(new FileInfo(f).Length, 0, 1 << 20));
    }

    /// <summary>The window opens over a pipe at the list's name, with links planted at the names a start once
    /// recorded under (its process id in them); once its first frame is shown its own list takes the list's place,
    /// and nothing planted was written through.</summary>
    [WindowFact]
    public void The_window_opens_over_a_pipe_and_links_in_the_cache_and_writes_through_none()
    {
        using var folder = new TestFolder();
        var cache = Plant(folder, "a pipe");
        var victim = folder.File("victim.txt");
        // the shell's process id becomes the game's as it runs it: a link at the name that start would use
        var plantAtOwnName = $"ln -s '{victim}' '{cache}'/start-up-0.$$.own.jitprofile && ";

        using var game = GameProcess.StartInWindowThrough(plantAtOwnName, Environment(folder), "--frames", "30");

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Contains(game.Lines, l => l.EndsWith("first frame shown", StringComparison.Ordinal));
        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.True(File.Exists(Path.Combine(cache, List)) && new FileInfo(Path.Combine(cache, List)).LinkTarget is null);
    }

    private static Dictionary<string, string> Environment(TestFolder folder) => new() { ["XDG_CACHE_HOME"] = folder.File("cache") };

    /// <returns>the game's cache folder</returns>
    private static string Plant(TestFolder folder, string planted)
    {
        var cache = Path.Combine(folder.File("cache"), "quillorn");
        Directory.CreateDirectory(cache);
        var list = Path.Combine(cache, List);
        File.WriteAllText(folder.File("victim.txt"), "someone else's");
        switch (planted)
        {
            case "a pipe":
                using (var mk = Process.Start("mkfifo", list)) mk.WaitForExit();
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(list, "/dev/zero"); break;
            case "a link to someone's file": File.CreateSymbolicLink(list, folder.File("victim.txt")); break;
            case "a file far too large":
                using (var fs = new FileStream(list, FileMode.CreateNew)) fs.SetLength(1L << 32);
                break;
            case "a folder": Directory.CreateDirectory(list); break;
        }
        return cache;
    }
}
