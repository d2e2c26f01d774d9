using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The level advance from the pass panel: the board is rebuilt for the next level, the reward is paid
/// and the progress saved; after the last level the ending scene comes instead.</summary>
public class LevelAdvanceTests
{
    /// <summary>Solves the level in play, waits for the pass panel's count, taps next level and steps until
    /// the level number has changed.</summary>
    private static void PassAndAdvance(GameHarness h, BoardView board)
    {
        var level = board.Pattern.Level;
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level != level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(85)]
    public void An_advance_rebuilds_the_board_for_the_next_level_pays_25_and_saves(int level)
    {
        using var h = OpenAt(level, coins: 40);
        var board = new BoardView(h);
        // a one-letter hint leaves a mask that the next level must not replay
        h.Tap("btn_HintOne");
        Assert.Contains('1', h.Store.GetString("HINT"));

        var savesBefore = h.Settings.Saves;
        FillTheRest(h, board);
        var next = level + 1;
        // the answer judged correct is kept at once, in one write: the next level, the mask emptied, the reward
        var kept = Persisted(h);
        Assert.Equal((next, 45, ""), (kept.GetInt("LEVEL"), kept.GetInt("COIN"), kept.GetString("HINT", "missing")));
        Assert.Equal(1, h.Settings.Saves - savesBefore);
        Assert.Equal(level, board.Pattern.Level);
        h.StepUntil(() => board.Counter.startCoin == 25);
        savesBefore = h.Settings.Saves;
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level != level);

        // the advance writes the same progress once more, in one write
        Assert.Equal(1, h.Settings.Saves - savesBefore);
        Assert.Equal(next, board.Pattern.Level);
        Assert.Equal(next.ToString(), board.LevelLabel);
        Assert.Equal(45, board.Coin.Coin);
        Assert.Equal("45", board.CoinLabel);
        var saved = Persisted(h);
        Assert.Equal(next, saved.GetInt("LEVEL"));
        Assert.Equal(45, saved.GetInt("COIN"));
        Assert.Equal("", saved.GetString("HINT", "missing"));
        Assert.Equal(2, h.Log.CountOf("Save Level complete"));
        // the hint bought above stored the balance once; the verdict and the advance store it once more each
        Assert.Equal(3, h.Log.CountOf("Save Coin complete"));

        var slots = board.Pattern.getSumRoll();
        Assert.Equal(new string('0', slots), board.Guess.Hint);
        Assert.Equal(slots, board.Answer.Count);
        Assert.All(board.Answer, letter => Assert.Equal("", letter));
        Assert.True(board.Control.ready);
        Assert.False(board.Guess.BlockingTouch!.ActiveSelf);
        for (var i = 0; i < Charactor_generate.PoolSize; i++) Assert.True(IsFree(board, i), $"tile {i} is not back in the pool");
        Assert.Equal(board.Pattern.getCharactor().Count, board.SolutionTiles().Count);

        // the panel goes away and its next-level control works again for the next pass
        h.StepSeconds(2);
        Assert.False(board.Counter.Object.ActiveSelf);
        Assert.True(h.Find("btn_nextLevel").GetComponent<Button>()!.Interactable);
        Assert.False(h.Find("Fake_button").ActiveSelf);
        Assert.All(board.Answer, letter => Assert.Equal("", letter));
        Assert.Equal(next, board.Pattern.Level);
    }

    [Fact]
    public void The_next_level_is_played_and_passed_like_the_first()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        PassAndAdvance(h, board);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);

        PassAndAdvance(h, board);

        Assert.Equal(3, board.Pattern.Level);
        Assert.Equal(250, board.Coin.Coin);
        Assert.Equal(2, h.Log.CountOf("CORRECT!"));
    }

    [Fact]
    public void Passing_the_last_level_stores_87_and_its_reward_plays_victory_and_loads_the_ending()
    {
        using var h = OpenAt(86, coins: 50);
        var board = new BoardView(h);
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_nextLevel");
        h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == GameScenes.Ending, 300);

        var saved = Persisted(h);
        Assert.Equal(87, saved.GetInt("LEVEL"));
        // the last level pays its reward as every other does, once
        Assert.Equal(75, saved.GetInt("COIN"));
        var plays = h.Audio.Plays.Skip(mark).ToList();
        Assert.Equal(new[] { "bg", "victory" }, plays.Where(p => p.Source == "MUSIC").Select(p => p.Clip));
        Assert.DoesNotContain("addcoin", plays.Select(p => p.Clip));
        // kept when the answer was judged, and again at the advance
        Assert.Equal(2, h.Log.CountOf("Save Level complete"));
        h.Step(10);
        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
    }
}
