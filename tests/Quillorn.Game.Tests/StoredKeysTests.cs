/*
 * Starts the game on prepared or freshly played settings and reads the outcome back through the
 * harness's store, the board and the log. The first test writes a settings file by hand with one
 * bad value; the second plays levels and changes controls, then compares the stored names with the
 * declared ones. xUnit creates the class anew for each case, so each has its own folder, which
 * Dispose deletes.
 */
using Quillorn.Engine.Storage;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>The game's stored keys, through the real settings file: a value out of its key's range reads as the
/// key's default, said once, and the rest of the player's progress is kept; and every key the game writes is in
/// one of the lists of stored keys.</summary>
[Trait("Suite", "Reliability")]
public sealed class StoredKeysTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-keys-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The first three rows spoil LEVEL, which reads as 1 while the balance 345 stays; the last
    /// three spoil COIN, which reads as 200 while level 12 stays. 2147483648 is one above the
    /// largest int, 3e0 is refused although it equals 3, and the last row has the wrong type tag.
    /// </summary>
    [Theory]
    [InlineData("{\"Int\":2147483648}", "{\"Int\":345}", 1, 345)]
    [InlineData("{\"Int\":0}", "{\"Int\":345}", 1, 345)]
    [InlineData("{\"Int\":3e0}", "{\"Int\":345}", 1, 345)]
    [InlineData("{\"Int\":12}", "{\"Int\":1099511627776}", 12, 200)]
    [InlineData("{\"Int\":12}", "{\"Int\":-40}", 12, 200)]
    [InlineData("{\"Int\":12}", "{\"Float\":345}", 12, 200)]
    public void A_bad_level_or_balance_reads_as_its_default_and_the_rest_of_the_progress_is_kept(string level, string coin, int shownLevel, int shownCoin)
    {
        var path = Path.Combine(_folder.FullName, "settings.json");
        // Doubled braces stand for single ones in the JSON, while level and coin go in as whole
        // objects with their own type tags.
        File.WriteAllText(path, $"{{\"Version\":1,\"Values\":{{\"LEVEL\":{level},\"COIN\":{coin},\"HINT\":{{\"String\":\"\"}},\"M_MUSIC\":{{\"Int\":0}},\"V_SFX\":{{\"Float\":0.25}}}}}}");

        using var h = new GameHarness(backend: new SettingsFile(path)).Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf, 600);

        Assert.Equal(shownLevel, board.Pattern.Level);
        Assert.Equal(shownCoin, board.Coin.Coin);
        Assert.Equal(0, h.Store.Get(GameKeys.MusicOn));
        Assert.Equal(0.25f, h.Store.Get(GameKeys.EffectsVolume));
        Assert.False(File.Exists(path + ".unreadable"));
        // Exactly one line at Warning or above may name the spoiled key. A shown level of 1 marks
        // the LEVEL rows, since the COIN rows keep 12.
        Assert.Single(h.Log.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning && l.Message.Contains(shownLevel == 1 ? "LEVEL" : "COIN"));
    }

    [Fact]
    public void Every_key_the_game_stores_is_in_a_list_of_stored_keys()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf, 600);
        var play = new AutoPlayer(h, board.Coin.Coin) { OneLetterHintOn = _ => true };
        for (var level = 0; level < 3; level++) Assert.True(play.PlayLevel());
        // a key and a pad button chosen in the controls
        var keymap = h.Runtime.Keys.Keymap;
        var action = keymap.Bindings[^1].Action;
        keymap.SetKey(action, Engine.Ui.KeyCode.F5);
        keymap.SetButton(action, Engine.Ui.PadButton.RightShoulder);
        keymap.Store(h.Store);
        h.Store.Save();

        // A stored name counts as declared when it equals a listed key's name or when a family
        // covers it.
        var undeclared = h.Store.Keys.Where(k => !GameKeys.All.Concat(EngineKeys.All).Any(key => key.Name == k)
            && !EngineKeys.Families.Any(f => f.Covers(k))).ToList();
        Assert.Empty(undeclared);
        // These three checks prove that the run really wrote such keys; without them the empty
        // list above could come from a store that lacks them.
        Assert.Contains(h.Store.Keys, k => k.StartsWith("KEY_", StringComparison.Ordinal));
        Assert.Contains(h.Store.Keys, k => k.StartsWith("PAD_", StringComparison.Ordinal));
        Assert.Contains("HOW_TO_PLAY_SEEN", h.Store.Keys);
    }
}
