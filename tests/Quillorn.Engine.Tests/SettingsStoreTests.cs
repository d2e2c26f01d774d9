/*
 * Tests the settings store on MemorySettings, a backend in memory that keeps the saved text and
 * counts the saves, so no disk is involved. Covered are typed reads, deletion, and the moment at
 * which changes and their log lines go through. A second store built on the same backend shows
 * what was really saved. The helpers Set, Get, Default and Stored work as a set for the typed
 * reads and must be changed together.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;

namespace Quillorn.Engine.Tests;

public class SettingsStoreTests
{
    public enum Kind { Int, Float, String }

    private static void Set(SettingsStore store, Kind kind, string key)
    {
        switch (kind)
        {
            case Kind.Int: store.SetInt(key, 7); break;
            case Kind.Float: store.SetFloat(key, 0.35f); break;
            case Kind.String: store.SetString(key, "seven"); break;
        }
    }

    /// <summary>
    /// The fallbacks differ from the stored values and from 0 and the empty string, so a result
    /// shows whether it came from the store, from the fallback or from neither.
    /// </summary>
    private static object Get(SettingsStore store, Kind kind, string key) => kind switch
    {
        Kind.Int => store.GetInt(key, -1),
        Kind.Float => store.GetFloat(key, -1.5f),
        _ => store.GetString(key, "none"),
    };

    /// <summary>
    /// Has to repeat the fallbacks passed in Get.
    /// </summary>
    private static object Default(Kind kind) => kind switch
    {
        Kind.Int => -1,
        Kind.Float => -1.5f,
        _ => "none",
    };

    /// <summary>
    /// Has to repeat the values written by Set.
    /// </summary>
    private static object Stored(Kind kind) => kind switch
    {
        Kind.Int => 7,
        Kind.Float => 0.35f,
        _ => "seven",
    };

    [Theory]
    [InlineData(Kind.Int, Kind.Int)]
    [InlineData(Kind.Int, Kind.Float)]
    [InlineData(Kind.Int, Kind.String)]
    [InlineData(Kind.Float, Kind.Float)]
    [InlineData(Kind.Float, Kind.Int)]
    [InlineData(Kind.Float, Kind.String)]
    [InlineData(Kind.String, Kind.String)]
    [InlineData(Kind.String, Kind.Int)]
    [InlineData(Kind.String, Kind.Float)]
    public void A_typed_get_gives_the_stored_value_or_the_default_for_another_type(Kind stored, Kind asked)
    {
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        Set(store, stored, "key");

        // Nothing is converted: 7 stored as an int and asked for as a float gives the fallback
        // -1.5, not 7.
        Assert.Equal(stored == asked ? Stored(asked) : Default(asked), Get(store, asked, "key"));
        Assert.Equal(Default(asked), Get(store, asked, "missing"));
        // Asking with the wrong type leaves the entry where it is.
        Assert.True(store.HasKey("key"));
    }

    [Fact]
    public void A_deleted_key_is_gone_and_gives_the_default()
    {
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("Level", 12);
        store.SetInt("Coins", 300);

        store.DeleteKey("Level");

        Assert.False(store.HasKey("Level"));
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.Equal(300, store.GetInt("Coins"));
    }

    [Fact]
    public void Changes_reach_the_backend_only_on_flush_and_a_new_store_reads_them_back()
    {
        var backend = new MemorySettings();
        var store = new SettingsStore(backend, new GameLog());
        store.SetInt("Level", 12);
        store.SetFloat("Volume", 0.35f);
        store.SetString("Name", "Wren");
        // Set and deleted before any save, so it must leave no trace in the saved text.
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        Assert.Equal(0, backend.Saves);
        Assert.Null(backend.Text);

        store.Save();

        var reread = new SettingsStore(backend, new GameLog());
        // Still one save: building the second store only reads.
        Assert.Equal(1, backend.Saves);
        Assert.Equal(12, reread.GetInt("Level"));
        Assert.Equal(0.35f, reread.GetFloat("Volume"));
        Assert.Equal("Wren", reread.GetString("Name"));
        Assert.False(reread.HasKey("Gone"));
        // Level, Volume and Name; the deleted key is not counted.
        Assert.Equal(3, reread.Count);
    }

    [Fact]
    public void Held_saves_reach_the_backend_once_when_the_outer_hold_ends_and_their_lines_follow_the_write()
    {
        var backend = new MemorySettings();
        var log = new GameLog();
        var store = new SettingsStore(backend, log);
        using (store.HoldSaves())
        {
            store.SetInt("Level", 2);
            store.Save("Level saved");
            using (store.HoldSaves())
            {
                store.SetInt("Coin", 225);
                // Neither this call nor the end of the inner hold writes anything, because the
                // outer hold is still open.
                store.Save();
            }
            // a line that says the file holds a value waits until it does
            Assert.Equal(0, backend.Saves);
            Assert.False(log.Contains("Level saved"));
        }
        // The two requests made under the holds are merged into one write, which carries both
        // values.
        Assert.Equal(1, backend.Saves);
        Assert.True(log.Contains("Level saved"));
        var reread = new SettingsStore(backend, new GameLog());
        Assert.Equal((2, 225), (reread.GetInt("Level"), reread.GetInt("Coin")));

        // A hold in which nobody calls Save writes nothing when it ends, even though a value
        // changed; the count rises only with the explicit save after it.
        using (store.HoldSaves()) store.SetInt("Level", 3);
        Assert.Equal(1, backend.Saves);
        store.Save();
        Assert.Equal(2, backend.Saves);
    }
}
