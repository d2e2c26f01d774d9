/*
 * Seeds the store with a level, balance and hint mask, loads the game scene and checks what it
 * took from them. Load runs the scene's opening without a frame, so assertions before the first
 * Step see the state set up by loading alone, and later ones see what frames add. The cases cover
 * a first launch, a game in progress, a finished game, levels out of range and a reload.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>What the game scene reads from the saved progress when it opens, and in which order its parts
/// come up.</summary>
public class GameStartTests
{
    // level 12, "ILOVEYOU3000": its digits can only come from the level's own tokens, never from fillers
    private const string Level12Mask = "010000001000";

    /// <summary>
    /// The mask has one character per answer slot; its ones at indexes 1 and 8 reveal L and 3.
    /// </summary>
    private static GameHarness SavedAt12() => new(seed: s =>
    {
        s.SetInt("LEVEL", 12);
        s.SetInt("COIN", 345);
        s.SetString("HINT", Level12Mask);
    });

    /// <summary>
    /// Reads the text last saved, not the live store, so a value set but not saved would be missing
    /// here.
    /// </summary>
    private static SettingsStore Persisted(GameHarness h) => new(new MemorySettings(h.Settings.Text), new GameLog());

    [Fact]
    public void A_first_launch_creates_the_progress_with_its_defaults_and_shows_them()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        var board = new BoardView(h);

        // The fallback "missing" tells a stored empty mask from an absent one.
        var persisted = Persisted(h);
        Assert.Equal(1, persisted.GetInt("LEVEL"));
        Assert.Equal(200, persisted.GetInt("COIN"));
        Assert.Equal("", persisted.GetString("HINT", "missing"));
        Assert.True(persisted.HasKey("HINT"));

        h.Step();
        Assert.Equal(1, board.Pattern.Level);
        Assert.Equal("1", board.LevelLabel);
        Assert.Equal("200", board.CoinLabel);
        Assert.Equal(200, board.Coin.Coin);
        Assert.True(board.Control.ready);
    }

    [Fact]
    public void A_saved_level_brings_its_balance_and_hands_the_mask_over_before_the_first_frame()
    {
        using var h = SavedAt12().Load(GameScenes.Game);
        var board = new BoardView(h);

        // These run before any Step, so the level, labels and mask must be in place from loading
        // alone. Zero saves shows that opening existing progress writes nothing back.
        Assert.Equal(12, board.Pattern.Level);
        Assert.Equal("12", board.LevelLabel);
        Assert.Equal("345", board.CoinLabel);
        Assert.Equal(Level12Mask, board.Guess.Hint);
        Assert.Equal(0, h.Settings.Saves);

        // The mask is handed over at load, but its letters reach the slots over the following
        // frames, hence the 240 frames stepped here.
        h.StepSeconds(4);
        Assert.Equal("L", board.Answer[1]);
        Assert.Equal("3", board.Answer[8]);
    }

    /// <summary>
    /// If the pool were dealt before the controller had read level 12, its tiles would carry
    /// another level's tokens and the removals below would fail.
    /// </summary>
    [Fact]
    public void The_pool_deals_the_saved_level_because_it_comes_up_after_the_controller()
    {
        using var h = SavedAt12().Load(GameScenes.Game);
        var board = new BoardView(h);

        var labels = Enumerable.Range(0, Charactor_generate.PoolSize).Select(board.Label).ToList();

        // Remove takes out one match at a time, so a repeated token needs a tile for each use: the
        // two O's of the answer need two O tiles. What remains must be single capital letters.
        var fillers = new List<string>(labels);
        foreach (var token in board.Pattern.getCharactor(12)) Assert.True(fillers.Remove(token), $"token {token} not dealt");
        Assert.All(fillers, f => Assert.Matches("^[A-Z]$", f));
        Assert.Equal(new[] { "0", "0", "0", "3" }, labels.Where(l => char.IsDigit(l[0])).Order());
    }

    [Fact]
    public void A_finished_game_goes_to_the_ending_with_the_victory_music_and_reads_nothing_more()
    {
        // The clue row is fetched now because the next step replaces this scene with the ending;
        // its child count is checked afterwards to show that no clue was built.
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", 87)).Load(GameScenes.Game);
        var board = new BoardView(h);
        var clueRow = board.Control.emoji!.Emoji_panel!.Transform;

        // Level 87 stops the opening early: labels stay empty, and COIN and HINT are not created,
        // unlike on a first launch.
        Assert.Equal("", board.LevelLabel);
        Assert.Equal("", board.CoinLabel);
        Assert.Equal("", board.Guess.Hint);
        Assert.Equal(new[] { "victory" }, h.Played("MUSIC"));
        Assert.False(h.Store.HasKey("COIN"));
        Assert.False(h.Store.HasKey("HINT"));

        h.Step();
        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(0, clueRow.ChildCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_saved_level_below_the_first_plays_the_first(int stored)
    {
        // Two frames are enough for a wrong jump to the ending to show, since a finished game gets
        // there in one. The seven slots are those of level 1, "OneOfUs".
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", stored)).Load(GameScenes.Game);
        var board = new BoardView(h);
        h.Step(2);

        Assert.Equal(1, board.Pattern.Level);
        Assert.Equal("1", board.LevelLabel);
        Assert.Equal(GameScenes.Game, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(7, board.Answer.Count);
    }

    [Fact]
    public void A_saved_level_past_the_end_counts_as_a_finished_game()
    {
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", 500)).Load(GameScenes.Game);

        // 500 is brought down to 87, the finished-game value; this is read before the step that
        // leaves the scene.
        Assert.Equal(87, new BoardView(h).Pattern.Level);
        Assert.Equal(new[] { "victory" }, h.Played("MUSIC"));
        h.Step();
        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_controller_in_use_belongs_to_the_scene_last_opened()
    {
        using var h = SavedAt12().Load(GameScenes.Game);
        h.Step();
        var first = Game_control.instance;

        // The reload must replace the static instance: one left on the old controller fails
        // NotSame, and one cleared when the old scene goes fails NotNull.
        h.Runtime.Scenes.LoadScene(GameScenes.Game);
        h.Step();

        Assert.NotNull(Game_control.instance);
        Assert.NotSame(first, Game_control.instance);
        Assert.False(Game_control.instance.IsDestroyed);
        Assert.Equal("12", new BoardView(h).LevelLabel);
    }
}
