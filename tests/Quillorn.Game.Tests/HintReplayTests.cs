/*
 * Replays stored hints by running two games: the first is played up to a hint and its settings
 * text kept, then a second GameHarness starts from that text alone. The first game is disposed
 * before the second opens, so nothing but the saved string links them. The mask-length test skips
 * the first game and seeds its mask through OpenAt. The replay runs on the clock behind
 * BlockingTouch, so the tests step frames until the blocker drops, a verdict appears or a time
 * span has passed.
 */
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The hint mask kept in the store brings the revealed letters back when the game is opened again in
/// the middle of a level, on time and without a charge, whatever length the stored mask has.</summary>
public class HintReplayTests
{
    // level 5, "slowgrenade": S,L,O,W in the first row, G,R,E,N,A,D,E in the second
    private const int TwoRowLevel = 5;

    /// <summary>
    /// Replay times go by the count of marks, not by position: the mark at 5 comes back one second
    /// after the mark at 0, although four unmarked positions lie between them.
    /// </summary>
    [Fact]
    public void Reopening_after_hints_at_0_and_5_replays_them_at_one_and_two_seconds_and_frees_the_board_at_3_2()
    {
        string saved;
        using (var first = OpenAt(TwoRowLevel))
        {
            var board = new BoardView(first);
            first.Tap("btn_HintOne");
            // The first hint fills position 0 and these four tiles fill 1 to 4, so the second hint
            // must reveal position 5. The query is lazy: IsFree is asked again after each tap, as
            // the board then stands.
            foreach (var t in board.SolutionTiles().Where(t => IsFree(board, t)).Take(4)) TapWhenUncovered(first, board, t);
            first.Tap("btn_HintOne");
            Assert.Equal(Mask(11, 0, 5), first.Store.GetString("HINT"));
            saved = first.Settings.Text!;
        }

        using var h = new GameHarness(saved).Load(GameScenes.Game);
        var again = new BoardView(h);
        var revealedAt = new double?[11];
        double? freedAt = null;
        h.Step();
        var start = h.Runtime.Clock.Time;
        Assert.True(again.Guess.BlockingTouch!.ActiveSelf);
        // Four seconds reach past the expected release at 3.2. The board is read once a frame, so
        // a recorded time may be up to one frame late, which is why the ranges below are one frame
        // wide.
        while (h.Runtime.Clock.Time - start < 4)
        {
            h.Step();
            for (var k = 0; k < 11; k++)
                if (revealedAt[k] is null && again.Answer[k] != "") revealedAt[k] = h.Runtime.Clock.Time - start;
            if (freedAt is null && !again.Guess.BlockingTouch.ActiveSelf) freedAt = h.Runtime.Clock.Time - start;
        }

        // A letter that never appeared leaves null here, and Value then throws, so a missing
        // reveal fails the test as well.
        Assert.InRange(revealedAt[0]!.Value, 1.0, 1.0 + GameHarness.Frame);
        Assert.InRange(revealedAt[5]!.Value, 2.0, 2.0 + GameHarness.Frame);
        Assert.InRange(freedAt!.Value, 3.2, 3.2 + GameHarness.Frame);
        // Positions 1 to 4 held the player's own letters; the mask does not mark them, so they
        // come back empty.
        Assert.Equal(new[] { "S", "", "", "", "", "R", "", "", "", "", "" }, again.Answer);
        Assert.All(new[] { 0, 5 }, k => Assert.True(again.Guess.Selected_charactor[k]!.GetComponent<Charactor_panel>()!.Hinted));
        Assert.Equal(Mask(11, 0, 5), again.Guess.Hint);
        Assert.Equal(Mask(11, 0, 5), h.Store.GetString("HINT"));
        Assert.DoesNotContain("Save Hint complete", h.Lines);
        Assert.Equal(h.Store.GetInt("COIN"), again.Coin.Coin);
        Assert.True(again.Control.ready);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_game_closed_after_a_whole_answer_hint_replays_the_whole_answer_at_the_next_start(int framesBeforeClose)
    {
        string saved;
        using (var first = OpenAt(TwoRowLevel))
        {
            var board = new BoardView(first);
            first.Tap("btn_HintOne");
            TapWhenUncovered(first, board, board.SolutionTiles().First(t => IsFree(board, t)));
            first.Tap("btn_HintAll");
            // closed at once, while the letters land, or once the answer is in
            first.Step(framesBeforeClose);
            saved = first.Settings.Text!;
        }

        using var h = new GameHarness(saved).Load(GameScenes.Game);
        var again = new BoardView(h);
        h.StepUntil(() => h.Lines.Contains("CORRECT!"), 600);

        Assert.Equal(again.Pattern.getCharactor(), again.Answer);
        // The result is 80: the board's own balance does not yet hold the 25 coins of reward when
        // the verdict appears.
        Assert.Equal(200 - 20 - 100, again.Coin.Coin);
        Assert.Equal(TwoRowLevel, again.Pattern.Level);
    }

    [Fact]
    public void A_game_closed_once_the_hinted_answer_is_judged_correct_starts_at_the_next_level_with_the_reward()
    {
        string saved;
        using (var first = OpenAt(TwoRowLevel))
        {
            var board = new BoardView(first);
            first.Tap("btn_HintAll");
            first.StepUntil(() => first.Lines.Contains("CORRECT!"), 600);
            saved = first.Settings.Text!;
        }

        using var h = new GameHarness(saved).Load(GameScenes.Game);
        var again = new BoardView(h);
        h.Step(2);

        Assert.Equal(TwoRowLevel + 1, again.Pattern.Level);
        // The reward was stored with the verdict, before any tap on btn_nextLevel, so the reopened
        // game starts from 125.
        Assert.Equal(200 - 100 + 25, again.Coin.Coin);
        Assert.All(again.Answer, letter => Assert.Equal("", letter));
    }

    /// <summary>
    /// Each row gives the stored mask, the positions replayed and the mask after one more hint.
    /// With "01" the replay fills position 1, the new hint takes the first empty position, 0, and
    /// the mask is written back in full length as "1100000".
    /// </summary>
    public static TheoryData<string, int[], string> OddMasks => new()
    {
        // longer than the seven slots of level 1: what lies past the last slot is ignored
        { "1000000" + "1111", new[] { 0 }, "1100000" },
        // shorter: read as if padded with "0"
        { "01", new[] { 1 }, "1100000" },
        { "1", new[] { 0 }, "1100000" },
    };

    [Theory]
    [MemberData(nameof(OddMasks))]
    public void A_stored_mask_of_another_length_neither_breaks_the_replay_nor_the_next_hint(string stored, int[] replayed, string afterHint)
    {
        using var h = OpenAt(1, hint: stored);
        var board = new BoardView(h);

        h.StepUntil(() => !board.Guess.BlockingTouch!.ActiveSelf);

        // Comparing the two booleans checks both sides: a letter at each replayed position and
        // none at the others.
        for (var k = 0; k < 7; k++) Assert.Equal(replayed.Contains(k), board.Answer[k] != "");
        Assert.Equal(200, board.Coin.Coin);

        h.Tap("btn_HintOne");

        Assert.Equal(afterHint, h.Store.GetString("HINT"));
        Assert.Equal(afterHint, board.Guess.Hint);
        Assert.Equal(new[] { "O", "N" }, board.Answer.Take(2));
        Assert.Equal(180, board.Coin.Coin);
    }
}
