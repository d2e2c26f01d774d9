/*
 * Runs the save component against an in-memory settings store and looks at the store itself, the
 * number of flushes, and what a reload of the flushed text would contain. Load, Read and Write
 * turn a key name into the matching typed call, so one theory body can cover the two int keys and
 * the string key. Each test builds its own harness, seeded or empty, and then adds the component
 * through SaveOn. Much depends on the gap between a changed store and a flushed one: a wipe that
 * has not been flushed is undone by a restart.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Game.level;

namespace Quillorn.Game.Tests;

/// <summary>The three progress keys: created on first read, updated only where they exist, wiped by a
/// fresh start.</summary>
public class SavedProgressTests
{
    /// <summary>
    /// The component goes on a bare object with no scene loaded by the test, so the flush counts
    /// below reflect the test's own calls.
    /// </summary>
    private static Save_system SaveOn(GameHarness h) => h.Runtime.CreateObject("Progress").AddComponent<Save_system>();

    /// <summary>What a restart would find: the store as last flushed.</summary>
    private static SettingsStore Persisted(GameHarness h) => new(new MemorySettings(h.Settings.Text), new GameLog());

    /// <summary>
    /// Results come back boxed, so Assert.Equal compares int with int and string with string. A key
    /// other than LEVEL or COIN falls through to the hint.
    /// </summary>
    private static object Load(Save_system save, string key) => key switch
    {
        "LEVEL" => save.Loadsave_Level(),
        "COIN" => save.Loadsave_Coin(),
        _ => save.Loadsave_Hint(),
    };

    /// <summary>
    /// The fallbacks "missing" and -1 are values no test stores, so an absent key shows up as a
    /// mismatch.
    /// </summary>
    private static object Read(SettingsStore store, string key) =>
        key == "HINT" ? store.GetString(key, "missing") : store.GetInt(key, -1);

    /// <summary>
    /// The casts unbox exactly: LEVEL and COIN data must be int literals, since a boxed long would
    /// throw here.
    /// </summary>
    private static void Write(Save_system save, string key, object value)
    {
        switch (key)
        {
            case "LEVEL": save.SaveLevel((int)value); break;
            case "COIN": save.SaveCoin((int)value); break;
            default: save.SaveHint((string)value); break;
        }
    }

    /// <summary>
    /// M_MUSIC is not a progress key; it is there to show that a wipe leaves other settings alone.
    /// The closing Save makes the seed visible to Persisted, so tests using it compare flushes with
    /// a captured count and not with zero.
    /// </summary>
    private static void SeedAll(SettingsStore s)
    {
        s.SetInt("LEVEL", 30);
        s.SetInt("COIN", 515);
        s.SetString("HINT", "0100");
        s.SetInt("M_MUSIC", 1);
        s.Save();
    }

    [Theory]
    [InlineData("LEVEL", 1)]
    [InlineData("COIN", 200)]
    [InlineData("HINT", "")]
    public void A_first_read_writes_the_default_and_flushes_it(string key, object expected)
    {
        using var h = new GameHarness();
        var save = SaveOn(h);

        Assert.Equal(expected, Load(save, key));

        Assert.Equal(1, h.Settings.Saves);
        Assert.Equal(expected, Read(Persisted(h), key));
        // The key exists by now, so the second read returns it without writing and the flush count
        // stays at 1.
        Assert.Equal(expected, Load(save, key));
        Assert.Equal(1, h.Settings.Saves);
    }

    [Fact]
    public void A_first_launch_has_no_level_until_it_is_read()
    {
        using var h = new GameHarness();
        var save = SaveOn(h);

        Assert.False(save.Check_Level());
        save.Loadsave_Level();
        Assert.True(save.Check_Level());
    }

    /// <summary>
    /// Level 500 lies past the last of the 86 levels and 0 coins is a real balance; neither may be
    /// clamped or taken for a missing value.
    /// </summary>
    [Theory]
    [InlineData("LEVEL", 87)]
    [InlineData("LEVEL", 500)]
    [InlineData("COIN", 0)]
    [InlineData("HINT", "0100")]
    public void A_stored_value_is_read_as_it_is_without_a_flush(string key, object stored)
    {
        using var h = new GameHarness(seed: s =>
        {
            if (stored is string text) s.SetString(key, text); else s.SetInt(key, (int)stored);
        });
        var save = SaveOn(h);

        Assert.Equal(stored, Load(save, key));
        Assert.Equal(0, h.Settings.Saves);
    }

    [Theory]
    [InlineData("LEVEL", 5)]
    [InlineData("COIN", 340)]
    [InlineData("HINT", "0010")]
    public void A_save_to_a_missing_key_does_nothing_at_all(string key, object value)
    {
        using var h = new GameHarness();
        var save = SaveOn(h);

        Write(save, key, value);

        // Count covers the whole store, so a save that landed under another key would fail here
        // too.
        Assert.Equal(0, h.Store.Count);
        Assert.Equal(0, h.Settings.Saves);
        Assert.Empty(h.Lines);
        Assert.False(save.Check_Level());
    }

    [Theory]
    [InlineData("LEVEL", 87, "Save Level complete")]
    [InlineData("COIN", 340, "Save Coin complete")]
    [InlineData("HINT", "0010", "Save Hint complete")]
    public void A_save_to_an_existing_key_writes_flushes_and_says_so(string key, object value, string line)
    {
        using var h = new GameHarness(seed: SeedAll);
        var save = SaveOn(h);
        var before = h.Settings.Saves;

        Write(save, key, value);

        Assert.Equal(before + 1, h.Settings.Saves);
        Assert.Equal(value, Read(Persisted(h), key));
        Assert.Equal(new[] { line }, h.Lines);
    }

    [Fact]
    public void Starting_over_deletes_the_three_keys_without_a_flush()
    {
        using var h = new GameHarness(seed: SeedAll);
        var save = SaveOn(h);
        var before = h.Settings.Saves;

        save.StartOver();

        Assert.False(save.Check_Level());
        Assert.False(h.Store.HasKey("COIN"));
        Assert.False(h.Store.HasKey("HINT"));
        Assert.True(h.Store.HasKey("M_MUSIC"));
        Assert.Equal(before, h.Settings.Saves);
        // The deletions exist only in memory so far: the flushed text still holds level 30, which
        // is what a restart would load.
        Assert.Equal(30, Persisted(h).GetInt("LEVEL"));
        Assert.Empty(h.Lines);
    }

    [Fact]
    public void The_reads_after_starting_over_bring_back_the_defaults_and_make_the_wipe_permanent()
    {
        using var h = new GameHarness(seed: SeedAll);
        var save = SaveOn(h);

        save.StartOver();
        // The level key is gone, so this read writes 1 and flushes. A flush writes the whole
        // store, which carries the deletion of COIN and HINT out with it.
        Assert.Equal(1, save.Loadsave_Level());

        var persisted = Persisted(h);
        Assert.Equal(1, persisted.GetInt("LEVEL"));
        Assert.False(persisted.HasKey("COIN"));
        Assert.False(persisted.HasKey("HINT"));

        // These reads come after the snapshot because each one recreates its missing key.
        Assert.Equal(200, save.Loadsave_Coin());
        Assert.Equal("", save.Loadsave_Hint());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0100")]
    public void Resetting_the_hint_mask_writes_it_empty_whether_or_not_it_existed(string? stored)
    {
        using var h = new GameHarness(seed: s =>
        {
            if (stored is not null) s.SetString("HINT", stored);
        });
        var save = SaveOn(h);

        // Unlike SaveHint, this needs no existing key and logs nothing.
        save.Reset_hint();

        Assert.Equal(1, h.Settings.Saves);
        var persisted = Persisted(h);
        Assert.True(persisted.HasKey("HINT"));
        Assert.Equal("", persisted.GetString("HINT", "missing"));
        Assert.Empty(h.Lines);
    }
}
