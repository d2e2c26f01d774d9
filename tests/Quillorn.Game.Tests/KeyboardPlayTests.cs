/*
 * Plays a level through typed text and single key presses, then checks the answer row, the log,
 * the played effects, the saved level and the focused control. Each test opens its own harness
 * with OpenAt and reads it through a BoardView, so no state passes from one test to the next.
 * Placing a letter starts a flight that takes several frames, which is why input is followed by
 * Step or StepUntil before the board is read. The focus tests count Tab stops from a fresh board,
 * so the number and order of the presses before each check matter.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.FocusSteering;

namespace Quillorn.Game.Tests;

/// <summary>The board played from the keyboard: typed letters go through the tiles' own taps, Backspace
/// takes letters back, locks hold keys as they hold taps, and Enter, Esc and Tab work the panels.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// The answer is compared token by token with the level's own list, so case and spaces in the
    /// typed text have no part in the result.
    /// </summary>
    [Theory]
    [InlineData(1, "oneofus")]             // a repeated letter, typed in small letters
    [InlineData(37, "YOUNG DUMB & BROKE")] // the "&" tile; spaces type nothing
    [InlineData(56, "IT'TIME")]            // "'" takes the "'S" tile
    [InlineData(8, "10000hours")]          // digits
    public void Typing_the_answer_solves_the_level_and_Enter_on_the_pass_panel_goes_on(int level, string typed)
    {
        using var h = OpenAt(level);
        var board = new BoardView(h);

        h.Type(typed);
        h.Step(20);

        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        // Enter waits until the counter has reached 25, which the tests here use as the sign that
        // the pass panel is ready for keys.
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Press(KeyCode.Enter);
        h.StepUntil(() => board.Pattern.Level == level + 1);
        // The advance must also reach the stored progress, not just the board on screen.
        Assert.Equal(level + 1, Persisted(h).GetInt("LEVEL"));
    }

    [Fact]
    public void A_letter_only_a_placed_tile_shows_or_none_shows_is_refused_with_cantpress()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        // Filler letters are dealt at random, and a filler N would accept the second N. With Z on
        // the fillers, the single N of ONEOFUS is the only one.
        OnlyAnswerTilesShowAnswerLetters(board, filler: "Z");

        h.Type("N");
        h.Step(20);
        // The mark is taken after the first N has landed, so its own effect is not among those
        // counted. The second N and the Q then give one refusal each.
        var mark = h.Audio.Plays.Count;
        h.Type("NQ");
        h.Step(20);

        Assert.Equal(new[] { "cantpress", "cantpress" }, EffectsSince(h, mark));
        Assert.Equal(new[] { "N", "", "", "", "", "", "" }, board.Answer);
    }

    [Fact]
    public void Typing_takes_the_first_free_tile_in_pool_order()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        // K is not in ONEOFUS, so these tiles are fillers. A random filler may show K too, which
        // is why the tiles are looked up again by label instead of assuming 5, 9 and 17.
        foreach (var i in new[] { 5, 9, 17 }) Relabel(board, i, "K");
        var ks = TilesShowing(board, "K");

        h.Type("KK");
        h.Step(20);

        Assert.Equal(0, PositionOf(board, ks[0]));
        Assert.Equal(1, PositionOf(board, ks[1]));
        Assert.True(IsFree(board, ks[2]));
    }

    [Fact]
    public void Backspace_takes_back_the_highest_filled_position_and_passes_over_hinted_letters()
    {
        // position 1 (the N of ONEOFUS) was revealed by a hint and is replayed at the start
        using var h = OpenAt(1, hint: Mask(7, 1));
        var board = new BoardView(h);
        // Keys are held while the hint replay blocks touches, so typing has to wait for the
        // blocker to go.
        h.StepUntil(() => !board.Guess.BlockingTouch!.ActiveSelf);

        // O fills position 0 and E goes to position 2, because the hinted N already holds position
        // 1.
        h.Type("OE");
        h.Step(20);
        Assert.Equal(new[] { "O", "N", "E", "", "", "", "" }, board.Answer);

        // The first press clears position 2, the second passes over the hinted 1 and clears 0, and
        // the third finds only the hinted letter and changes nothing.
        var expected = new[]
        {
            new[] { "O", "N", "", "", "", "", "" },
            new[] { "", "N", "", "", "", "", "" },
            new[] { "", "N", "", "", "", "", "" },
        };
        foreach (var after in expected)
        {
            h.Press(KeyCode.Backspace);
            h.Step(20);
            Assert.Equal(after, board.Answer);
        }
    }

    public enum Lock { WrongAnswer, HintReplay, PassPanel, LoadingScreen }

    [Theory]
    [InlineData(Lock.WrongAnswer)]
    [InlineData(Lock.HintReplay)]
    [InlineData(Lock.PassPanel)]
    [InlineData(Lock.LoadingScreen)]
    public void While_the_board_is_locked_keys_change_nothing(Lock locked)
    {
        // Only the replay case is given hinted positions; the others start with an empty answer
        // row.
        using var h = OpenAt(1, hint: locked == Lock.HintReplay ? Mask(7, 0, 2, 4) : "");
        var board = new BoardView(h);
        switch (locked)
        {
            case Lock.WrongAnswer:
                // ONEOFUS backwards: it uses the level's own letters, so every slot fills and the
                // answer is judged wrong. Five steps later the board is still in its lock.
                h.Type("SUFOENO");
                h.Step(5);
                Assert.Equal(1, h.Log.CountOf("WRONG!"));
                break;
            case Lock.HintReplay:
                Assert.True(board.Guess.BlockingTouch!.ActiveSelf);
                break;
            case Lock.PassPanel:
                h.Type("ONEOFUS");
                h.StepUntil(() => board.Counter.startCoin == 25);
                break;
            case Lock.LoadingScreen:
                // The loading object is switched on directly, with no scene change, and one step
                // lets the board see it.
                board.Loading.Object.SetActive(true);
                h.Step();
                break;
        }
        // The answer is copied before the keys go in, so that the later comparison has a fixed
        // state to hold against.
        var before = board.Answer.ToArray();
        var level = board.Pattern.Level;

        // A letter, a take-back and Esc are tried in each lock. Enter is not among them, as on the
        // pass panel it goes on to the next level.
        h.Type("ONE");
        h.Press(KeyCode.Backspace);
        h.Press(KeyCode.Escape);
        h.Step(3);

        Assert.Equal(before, board.Answer);
        Assert.Equal(level, board.Pattern.Level);
    }

    [Fact]
    public void Tab_on_the_board_walks_the_top_bar_the_tiles_as_one_stop_then_the_hints_and_sharing()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var focus = h.Runtime.Keys.Focus;
        var order = new List<string>();
        // Eight presses over six stops show the wrap: the seventh and eighth land on btn_MoreCoins
        // and btn_Settings again.
        for (var i = 0; i < 8; i++)
        {
            h.Press(KeyCode.Tab);
            order.Add(focus.Focused!.Name);
        }
        var round = new[] { "btn_MoreCoins", "btn_Settings", "Tile0", "btn_HintOne", "btn_HintAll", "btn_Share" };
        Assert.Equal(round.Concat(round).Take(8), order);

        // backwards too, the tiles are one stop
        var back = new List<string>();
        // The walk back starts from btn_Settings, where the eight Tabs ended, so six presses make
        // one full round and end there again.
        for (var i = 0; i < 6; i++)
        {
            h.Press(KeyCode.Tab, shift: true);
            back.Add(focus.Focused!.Name);
        }
        // One Tab forward from btn_Settings returns to the tiles, ready for the Space press below.
        h.Press(KeyCode.Tab);
        Assert.Equal("Tile0", focus.Focused!.Name);
        Assert.Equal(new[] { "btn_MoreCoins", "btn_Share", "btn_HintAll", "btn_HintOne", "Tile0", "btn_Settings" }, back);

        // Space presses the focused tile: it goes into the answer as its tap would
        h.Press(KeyCode.Space);
        h.Step(20);
        Assert.Equal(0, PositionOf(board, 0));
    }

    [Fact]
    public void Tab_enters_the_tiles_at_the_first_free_one()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        board.TapTile(0);
        board.TapTile(1);
        h.Step(20);

        // The first two Tabs stop at btn_MoreCoins and btn_Settings; the third enters the tiles,
        // where 0 and 1 are already placed.
        Press(h, KeyCode.Tab, 3);
        Assert.Equal("Tile2", h.Runtime.Keys.Focus.Focused!.Name);
    }

    /// <summary>
    /// The 24 tiles stand in three rows of eight, so Down adds 8 to the index: 0 goes to 8 and then
    /// 16. From 15, Down gives 23, and Right stays there because the row ends.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { KeyCode.Right, KeyCode.Right }, 2)]
    [InlineData(0, new[] { KeyCode.Down, KeyCode.Down }, 16)]
    [InlineData(9, new[] { KeyCode.Up, KeyCode.Left }, 0)]
    [InlineData(7, new[] { KeyCode.Right }, 7)]                    // the row's end: the ring stays
    [InlineData(15, new[] { KeyCode.Down, KeyCode.Right }, 23)]
    public void Arrows_move_over_the_tiles_as_they_are_drawn(int from, KeyCode[] keys, int to)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        Press(h, KeyCode.Tab, 3);
        FocusOn(h, board, from);
        foreach (var k in keys) h.Press(k);
        Assert.Equal($"Tile{to}", h.Runtime.Keys.Focus.Focused!.Name);
    }

    [Fact]
    public void Down_from_the_last_row_of_tiles_reaches_the_hints_and_up_from_the_first_the_top_bar()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        Press(h, KeyCode.Tab, 3);
        // From Tile0 the presses go to Tile8, Tile16 and then out of the tiles to the hints.
        Press(h, KeyCode.Down, 3);
        Assert.Equal("btn_HintOne", h.Runtime.Keys.Focus.Focused!.Name);
        h.Press(KeyCode.Up);
        // Only the return to some tile is checked, not its column. Three more Ups then climb the
        // rows and leave at the top.
        Assert.StartsWith("Tile", h.Runtime.Keys.Focus.Focused!.Name);
        Press(h, KeyCode.Up, 3);
        Assert.Equal("btn_Settings", h.Runtime.Keys.Focus.Focused!.Name);
    }

    [Fact]
    public void A_level_played_by_the_arrow_keys_and_Enter()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        h.Press(KeyCode.Down);
        // The solution tiles are taken in answer order, since each Enter puts the focused tile
        // into the next free slot. The steps let it land before focus is steered on.
        foreach (var tile in board.SolutionTiles())
        {
            Steer(h, board.Tile(tile), k => h.Press(k));
            h.Press(KeyCode.Enter);
            h.Step(20);
        }
        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Press(KeyCode.Enter);
        h.StepUntil(() => board.Pattern.Level == 2);
    }

    private static void Press(GameHarness h, KeyCode key, int times)
    {
        for (var i = 0; i < times; i++) h.Press(key);
    }

    /// <summary>
    /// Checks the focus after steering, so a failed approach shows here and not as a wrong arrow
    /// result in the calling test.
    /// </summary>
    private static void FocusOn(GameHarness h, BoardView board, int tile)
    {
        Steer(h, board.Tile(tile), k => h.Press(k));
        Assert.Equal(board.Tile(tile), h.Runtime.Keys.Focus.Focused);
    }

    [Fact]
    public void On_the_pass_panel_Tab_skips_the_reward_control_that_cannot_act_and_Space_goes_on()
    {
        // no rewarded ad has loaded: the reward control does not act
        using var h = OpenAt(1, services: g => g.RewardedAds.HoldLoads = true);
        var board = new BoardView(h);
        h.Type("ONEOFUS");
        h.StepUntil(() => board.Counter.startCoin == 25);

        // Tab and Shift+Tab both end on btn_nextLevel, which shows that it is the panel's only
        // stop in either direction.
        h.Press(KeyCode.Tab);
        Assert.Equal("btn_nextLevel", h.Runtime.Keys.Focus.Focused?.Name);
        h.Press(KeyCode.Tab, shift: true);
        Assert.Equal("btn_nextLevel", h.Runtime.Keys.Focus.Focused?.Name);
        h.Press(KeyCode.Space);
        h.StepUntil(() => board.Pattern.Level == 2);
    }

    /// <summary>
    /// In the first row S lands in position 5, one Backspace removes it, and "us" completes ONEOF.
    /// The second row keeps ONEO and the third keeps ON.
    /// </summary>
    [Theory]
    // typed one a frame, faster than a letter flies into its slot
    [InlineData("oneofs", 1, "us")]
    [InlineData("oneofu", 2, "fus")]
    [InlineData("ono", 1, "eofus")]
    public void A_take_back_of_a_letter_still_flying_in_waits_for_it_to_land(string before, int takeBacks, string after)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);

        h.Type(before);
        for (var i = 0; i < takeBacks; i++) h.Press(KeyCode.Backspace);
        // the tiles taken back fly home before they are typed again
        h.Step(40);
        h.Type(after);
        // The wait covers the flights of the last letters and the judging of the full row, which
        // must report success exactly once.
        h.Step(90);

        Assert.Equal("ONEOFUS", string.Concat(board.Answer));
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
    }
}
