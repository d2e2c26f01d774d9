using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Tests;

/// <summary>Something put in the settings file's place while the game runs: a save replaces only the file the game
/// read (or wrote last), told by its identity; anything else is refused, said once in the log and through the save
/// problem, and left as it is. A file rewritten in place, or removed, is still the game's to write.</summary>
[Trait("Suite", "Reliability")]
public sealed class PlantedFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-planted-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string In(string name) => Path.Combine(_folder.FullName, name);

    /// <summary>How each case plants what it plants, given the settings path the game uses and a file of someone
    /// else's; and whether the next save must be refused.</summary>
    public static TheoryData<string, bool> Plants() => new()
    {
        { "the file replaced by a link to another file", true },
        { "the file replaced by a link to nothing", true },
        { "another file renamed into its place", true },
        { "the linked-to file replaced by a link", true },
        { "the link pointed at another file", true },
        { "the file rewritten in place", false },
        { "the file removed", false },
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_save_replaces_only_the_file_the_game_read(string plant, bool refused)
    {
        Assert.True(FileIdentity.Known, "the game tells files by identity on Linux and macOS");
        var victim = In("victim.txt");
        File.WriteAllText(victim, "someone else's");
        var linked = plant.StartsWith("the link", StringComparison.Ordinal) || plant.StartsWith("the linked", StringComparison.Ordinal);
        var real = In(linked ? "elsewhere.json" : "settings.json");
        var path = In("settings.json");
        var seed = new SettingsStore(new SettingsFile(real), new GameLog());
        seed.SetInt("LEVEL", 3);
        seed.Save();
        if (linked) File.CreateSymbolicLink(path, real);
        var log = new GameLog();
        var store = new SettingsStore(new SettingsFile(path), log);
        store.SetInt("LEVEL", 4);
        Assert.True(store.Save());

        switch (plant)
        {
            case "the file replaced by a link to another file":
                File.Delete(path);
                File.CreateSymbolicLink(path, victim);
                break;
            case "the file replaced by a link to nothing":
                File.Delete(path);
                File.CreateSymbolicLink(path, In("nothing-here"));
                break;
            case "another file renamed into its place":
                File.WriteAllText(In("other.json"), "{ \"Version\": 1, \"Values\": { } }");
                File.Move(In("other.json"), path, overwrite: true);
                break;
            case "the linked-to file replaced by a link":
                File.Delete(real);
                File.CreateSymbolicLink(real, victim);
                break;
            case "the link pointed at another file":
                File.Delete(path);
                File.CreateSymbolicLink(path, victim);
                break;
            case "the file rewritten in place":
                File.WriteAllText(path, File.ReadAllText(path));
                break;
            case "the file removed":
                File.Delete(path);
                break;
        }
        var planted = Describe();
        store.SetInt("LEVEL", 5);

        Assert.Equal(!refused, store.Save());

        if (refused)
        {
            Assert.Equal(planted, Describe());
            Assert.Equal("someone else's", File.ReadAllText(victim));
            Assert.StartsWith("Saving failed: ", store.SaveProblem);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.DoesNotContain(Directory.GetFiles(_folder.FullName), f => f.EndsWith(".tmp", StringComparison.Ordinal));
            // and it stays refused: the next save point does not write there either
            Assert.False(store.Save());
            Assert.Equal(planted, Describe());
        }
        else
        {
            Assert.Null(store.SaveProblem);
            Assert.Equal(5, new SettingsStore(new SettingsFile(path), new GameLog()).GetInt("LEVEL"));
            Assert.Equal("someone else's", File.ReadAllText(victim));
        }
    }

    /// <summary>Every entry of the folder: a link's target, a file's text.</summary>
    private string Describe() => string.Join(",", Directory.GetFileSystemEntries(_folder.FullName).Order().Select(e =>
        new FileInfo(e).LinkTarget is { } target ? $"{e} -> {target}" : File.Exists(e) ? $"{e} {File.ReadAllText(e)}" : e));
}
