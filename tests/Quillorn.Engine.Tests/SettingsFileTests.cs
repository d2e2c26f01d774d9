namespace Quillorn.Engine.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-settings-");

    private string SettingsPath => Path.Combine(_folder.FullName, "data", "settings.json");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_flush_writes_a_file_a_new_store_reads_back()
    {
        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        store.SetInt("Level", 4);
        Assert.False(File.Exists(SettingsPath));

        store.Save();

        Assert.Equal(4, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_flush_interrupted_mid_write_leaves_the_previous_file_readable()
    {
        var file = new SettingsFile(SettingsPath);
        var log = new GameLog();
        var store = new SettingsStore(file, log);
        store.SetInt("Level", 4);
        store.Save();
        var before = File.ReadAllText(SettingsPath);

        store.SetInt("Level", 5);
        store.SetString("Name", "a longer value so that half of the file differs");
        file.FaultMidWrite = () => throw new IOException("the power went out");
        store.Save();

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        var reread = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        Assert.Equal(4, reread.GetInt("Level"));
        Assert.False(reread.HasKey("Name"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the power went out"));
        // the values stay in memory, and the next flush goes through
        Assert.Equal(5, store.GetInt("Level"));
        file.FaultMidWrite = null;
        store.Save();
        Assert.Equal(5, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
    }

    [Theory]
    [InlineData("{ \"Version\": 1, \"Values\": { \"Level\": { \"Int\": 4 ")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Values\": { \"Level\": 4 } }")]
    [InlineData("\u0000\u0001\u00ff\ufffd")]
    public void An_unreadable_file_is_moved_aside_and_logged_and_the_store_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);
        var log = new GameLog();

        var store = new SettingsStore(new SettingsFile(SettingsPath), log);

        Assert.Equal(0, store.Count);
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.False(File.Exists(SettingsPath));
        var aside = SettingsPath + ".unreadable";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(aside));
        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal(2, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
    }

    [Fact]
    public void A_linked_settings_file_stays_a_link_and_its_target_is_replaced_then_the_targets_folder_flushed()
    {
        var real = Path.Combine(_folder.FullName, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{}");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath, real);
        var flushed = new List<(string Folder, string Content)>();
        var store = new SettingsStore(new SettingsFile(SettingsPath, dir => flushed.Add((dir, File.ReadAllText(real)))), new GameLog());

        store.SetInt("Level", 9);
        store.Save();

        Assert.Equal(real, new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(9, new SettingsStore(new SettingsFile(real), new GameLog()).GetInt("Level"));
        // the folder is flushed once the new file is in place, and it is the folder the file really is in
        Assert.Equal(Path.GetDirectoryName(real), Assert.Single(flushed).Folder);
        Assert.Contains("\"Level\"", flushed[0].Content);
        Assert.Equal(new[] { "real.json" }, Directory.GetFiles(Path.GetDirectoryName(real)!).Select(Path.GetFileName));
    }
}
