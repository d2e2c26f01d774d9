using Quillorn.Engine.Animation;
using Quillorn.Engine.Ui;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The reward counter on the pass panel: it counts the level reward up one coin a frame once the
/// panel is in, a rewarded ad raises it to 75 once, and the advance pays the reward whatever the counter shows.</summary>
public class RewardCounterTests
{
    private static Animator PassPanel(BoardView board) => board.Control.PassLevel!;

    private static Text CounterLabel(BoardView board) => board.Counter.text!;

    /// <summary>Solves the level and steps until the pass panel has come in and its counter starts.</summary>
    private static void SolveUntilTheCountStarts(GameHarness h, BoardView board)
    {
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin > 0);
    }

    [Fact]
    public void The_reward_counts_from_0_to_25_one_a_frame_once_the_pass_panel_is_in()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        var shown = new List<string>();
        var panelInAt = -1L;
        var countStartedAt = -1L;
        for (var frame = 0; frame < 240; frame++)
        {
            h.Step();
            if (panelInAt < 0 && PassPanel(board).Played.Contains("PassLevel") && PassPanel(board).Current is null)
                panelInAt = h.Runtime.Clock.Frame;
            if (countStartedAt < 0 && board.Counter.startCoin > 0) countStartedAt = h.Runtime.Clock.Frame;
            if (countStartedAt >= 0) shown.Add(CounterLabel(board).Value);
        }

        Assert.Equal(panelInAt, countStartedAt);
        var counting = Enumerable.Range(1, 25).Select(n => n.ToString()).ToList();
        Assert.Equal(counting, shown.Take(25));
        Assert.All(shown.Skip(25), value => Assert.Equal("25", value));
        Assert.Equal(25, board.Counter.endCoin);
    }

    [Fact]
    public void A_reward_raise_after_the_count_goes_on_to_75_one_a_frame()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        SolveUntilTheCountStarts(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Step(5);

        board.Counter.CoinReward();
        var shown = new List<string> { CounterLabel(board).Value };
        for (var frame = 0; frame < 60; frame++)
        {
            h.Step();
            shown.Add(CounterLabel(board).Value);
        }

        Assert.Equal(Enumerable.Range(26, 50).Select(n => n.ToString()), shown.Take(50));
        Assert.All(shown.Skip(50), value => Assert.Equal("75", value));
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 75)]
    [InlineData(2, 75)]
    public void An_advance_in_the_middle_of_the_count_pays_the_whole_reward(int raises, int reward)
    {
        using var h = OpenAt(1, coins: 40);
        var board = new BoardView(h);
        SolveUntilTheCountStarts(h, board);
        for (var i = 0; i < raises; i++) board.Counter.CoinReward();
        h.Step(2);
        Assert.True(board.Counter.startCoin < 25, "the count is still running");

        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2);

        Assert.Equal(40 + reward, board.Coin.Coin);
        Assert.Equal(40 + reward, Persisted(h).GetInt("COIN"));
        h.StepSeconds(2);
        // a second raise runs a second count, but neither goes past the raised reward
        Assert.Equal(reward.ToString(), CounterLabel(board).Value);
    }

    [Fact]
    public void A_raise_holds_for_its_own_level_only()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        SolveUntilTheCountStarts(h, board);
        board.Counter.CoinReward();
        h.StepUntil(() => board.Counter.startCoin == 75);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);
        Assert.Equal(275, board.Coin.Coin);

        FillTheRest(h, board);
        // the panel comes in showing the start of this level's count, not the last level's reward
        h.StepUntil(() => board.Counter.Object.ActiveSelf);
        Assert.Equal("0", CounterLabel(board).Value);
        h.StepUntil(() => board.Counter.startCoin > 0);
        h.StepSeconds(1);

        Assert.Equal("25", CounterLabel(board).Value);
        Assert.Equal(25, board.Counter.endCoin);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 3);
        Assert.Equal(300, board.Coin.Coin);
    }
}
