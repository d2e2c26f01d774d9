using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The hint mask stored always belongs to the level stored, at every moment of the level advance:
/// a game closed at any of them opens the next level with no letter given away and nothing paid twice.</summary>
public class HintMaskAdvanceTests
{
    public enum LastLetter { Bought, Typed, WholeAnswer }

    public enum Moment { AtTheVerdict, PassPanelUp, AdvanceStarted, AdvanceDone }

    public static TheoryData<LastLetter, Moment> Cases()
    {
        var data = new TheoryData<LastLetter, Moment>();
        foreach (var last in Enum.GetValues<LastLetter>())
            foreach (var moment in Enum.GetValues<Moment>())
                data.Add(last, moment);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_mask_is_the_stored_levels_and_a_restart_opens_the_next_level_clean(LastLetter last, Moment moment)
    {
        string saved;
        int balance;
        using (var h = OpenAt(1))
        {
            var board = new BoardView(h);
            // level 1, "OneOfUs": a hint first, so that a mask of this level is stored before the last letter
            h.Tap("btn_HintOne");
            if (last == LastLetter.WholeAnswer) h.Tap("btn_HintAll");
            else
            {
                // every letter but the last put in by tapping its tile
                for (var k = 1; k < 6; k++) TapFreeTileFor(h, board, k);
                h.Step(20);
                if (last == LastLetter.Bought) h.Tap("btn_HintOne");
                else TapFreeTileFor(h, board, 6);
            }
            h.StepUntil(() => h.Lines.Contains("CORRECT!"), 600);
            if (moment >= Moment.PassPanelUp) h.StepUntil(() => board.Counter.startCoin == 25);
            if (moment >= Moment.AdvanceStarted) h.Tap("btn_nextLevel");
            if (moment == Moment.AdvanceDone) h.StepUntil(() => board.Pattern.Level == 2);

            var kept = Persisted(h);
            Assert.Equal(2, kept.GetInt("LEVEL"));
            Assert.Equal("", kept.GetString("HINT", "missing"));
            balance = kept.GetInt("COIN");
            var price = last == LastLetter.WholeAnswer ? 20 + 100 : last == LastLetter.Bought ? 40 : 20;
            Assert.Equal(200 - price + 25, balance);
            saved = h.Settings.Text!;
        }

        using var again = new GameHarness(saved).Load(GameScenes.Game);
        var next = new BoardView(again);
        // the replay of a stored mask would have placed its letters by now
        again.StepSeconds(4);

        Assert.Equal(2, next.Pattern.Level);
        Assert.All(next.Answer, letter => Assert.Equal("", letter));
        Assert.Equal(balance, next.Coin.Coin);
        Assert.DoesNotContain("CORRECT!", again.Lines);
    }

    [Fact]
    public void Level_85_bought_letter_by_letter_leaves_86_to_be_played()
    {
        string saved;
        using (var h = OpenAt(85, coins: 1000))
        {
            var board = new BoardView(h);
            var slots = board.Pattern.getSumRoll();
            for (var k = 0; k < slots; k++)
            {
                h.StepUntil(() => board.Control.ready && !board.Guess.BlockingTouch!.ActiveSelf, 120);
                h.Tap("btn_HintOne");
                h.Step(20);
            }
            Assert.Contains("CORRECT!", h.Lines);
            var kept = Persisted(h);
            Assert.Equal((86, ""), (kept.GetInt("LEVEL"), kept.GetString("HINT", "missing")));
            Assert.Equal(1000 - 20 * slots + 25, kept.GetInt("COIN"));
            saved = h.Settings.Text!;
        }

        using var again = new GameHarness(saved).Load(GameScenes.Game);
        var last = new BoardView(again);
        again.StepSeconds(6);

        Assert.Equal(86, last.Pattern.Level);
        Assert.All(last.Answer, letter => Assert.Equal("", letter));
        Assert.DoesNotContain("CORRECT!", again.Lines);
    }

    private static void TapFreeTileFor(GameHarness h, BoardView board, int position)
    {
        var token = board.Pattern.getCharactor()[position];
        var tile = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => board.Label(i) == token && IsFree(board, i));
        TapWhenUncovered(h, board, tile);
    }
}
