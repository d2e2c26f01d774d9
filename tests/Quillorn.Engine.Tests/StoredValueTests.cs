using System.Text;
using System.Text.Json;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Tests;

/// <summary>Each stored value is read on its own: one the game cannot read, or one out of its key's range, reads
/// as the key's default with one line in the log, the rest of the file is read and kept, and the file is never
/// set aside for it. The game never writes a file it would not read back.</summary>
[Trait("Suite", "Reliability")]
public sealed class StoredValueTests : IDisposable
{
    private static readonly StoredKey<int> Level = StoredKey.Int("LEVEL", 1, 1, 87, "test");
    private static readonly StoredKey<int> Coin = StoredKey.Int("COIN", 200, 0, int.MaxValue, "test");
    private static readonly StoredKey<float> Volume = StoredKey.Float("V_MUSIC", 1f, 0f, 1f, "test");
    private static readonly StoredKey<string> Hint = StoredKey.Text("HINT", "", 64, "test", t => !t.AsSpan().ContainsAnyExcept('0', '1'), "a mask");

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-values-");

    private string SettingsPath => Path.Combine(_folder.FullName, "settings.json");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>A file of the game's with COIN 345, HINT "0100" and V_MUSIC 0.5, and LEVEL as given.</summary>
    private static string FileWithLevel(string level) =>
        $"{{\"Version\":1,\"Values\":{{\"LEVEL\":{level},\"COIN\":{{\"Int\":345}},\"HINT\":{{\"String\":\"0100\"}},\"V_MUSIC\":{{\"Float\":0.5}}}}}}";

    [Theory]
    [InlineData("{\"Int\":2147483648}")] // 2^31: no int
    [InlineData("{\"Int\":1099511627776}")] // 2^40
    [InlineData("{\"Int\":3e0}")]
    [InlineData("{\"Int\":1.5}")]
    [InlineData("{\"Float\":1e40}")]
    [InlineData("{\"Int\":\"12\"}")]
    [InlineData("12")]
    [InlineData("{\"Int\":1,\"String\":\"1\"}")]
    [InlineData("{}")]
    [InlineData("{\"Int\":2147483647}")] // an int, out of range
    [InlineData("{\"Int\":0}")]
    [InlineData("{\"Int\":-5}")]
    [InlineData("{\"String\":\"12\"}")] // of another type
    public void A_bad_value_reads_as_its_default_with_one_line_and_the_rest_of_the_file_is_kept(string level)
    {
        File.WriteAllText(SettingsPath, FileWithLevel(level));
        var log = new GameLog();

        var store = new SettingsStore(new SettingsFile(SettingsPath), log);

        Assert.Equal(1, store.Get(Level));
        Assert.Equal(1, store.Get(Level));
        Assert.Equal(345, store.Get(Coin));
        Assert.Equal("0100", store.Get(Hint));
        Assert.Equal(0.5f, store.Get(Volume));
        Assert.True(store.Has(Level));
        var said = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("LEVEL", said.Message);
        Assert.False(File.Exists(SettingsPath + ".unreadable"));

        // another value saved: the bad one goes back as it was, until the game stores that key
        store.Set(Coin, 300);
        Assert.True(store.Save());
        var text = File.ReadAllText(SettingsPath);
        using (var kept = JsonDocument.Parse(text))
        using (var written = JsonDocument.Parse(level))
            Assert.True(JsonElement.DeepEquals(written.RootElement, kept.RootElement.GetProperty("Values").GetProperty("LEVEL")));
        var again = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        Assert.Equal(300, again.Get(Coin));
        Assert.Equal(1, again.Get(Level));
        again.Set(Level, 5);
        Assert.True(again.Save());
        Assert.Equal(5, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).Get(Level));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 1)]
    public void A_value_written_out_of_range_is_stored_as_the_nearest_allowed(float volume, float stored)
    {
        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        store.Set(Volume, volume);
        store.Save();
        Assert.Equal(stored, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetFloat("V_MUSIC"));
    }

    /// <summary>A file of the game's right at the limit of what is read is read, and saved so that it is read back
    /// again (without its indentation); one that cannot be kept within it is not written at all.</summary>
    [Fact]
    public void The_game_never_writes_a_file_it_would_not_read_back()
    {
        var head = "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":3},\"NOTE\":{\"String\":\"";
        var tail = "\"}}}";
        var padding = new string('a', (int)SettingsFile.MaxBytes - head.Length - tail.Length);
        File.WriteAllText(SettingsPath, head + padding + tail);
        Assert.Equal(SettingsFile.MaxBytes, new FileInfo(SettingsPath).Length);

        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        Assert.Equal(3, store.Get(Level));
        store.Set(Level, 4);
        Assert.True(store.Save());
        Assert.InRange(new FileInfo(SettingsPath).Length, 1, SettingsFile.MaxBytes);
        Assert.Equal(4, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).Get(Level));

        // more than the limit, however written: refused, and the file as it was
        var before = File.ReadAllBytes(SettingsPath);
        store.SetString("NOTE", padding + "more than fits");
        var log = new GameLog();
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.StartsWith("Saving failed: ", store.SaveProblem);
        Assert.Equal(4, new SettingsStore(new SettingsFile(SettingsPath), log).Get(Level));
        Assert.DoesNotContain(Directory.GetFiles(_folder.FullName), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(Encoding.UTF8.GetString(before), File.ReadAllText(SettingsPath));
    }
}
