/*
 * Buys hints with the two hint buttons, on a board opened by OpenAt with 200 coins unless a test
 * gives another balance, and reads the outcome through BoardView. A typical test taps tiles into a
 * chosen state, notes how many sounds have played, taps the hint, then compares answer, mask,
 * balance and new sounds. The mask is seen in two places: Guess.Hint on the board, and the stored
 * one, read through Store or Persisted. They part once an answer is judged correct, because the
 * stored values then belong to the next level. Frames pass only when a test steps the harness, so
 * the number of steps decides whether a tile is still flying or has landed.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The one-letter and whole-answer hints bought on the board: their prices, when they are ignored,
/// which position they reveal with which tile, and what the hint mask remembers.</summary>
public class HintTests
{
    // level 1, "OneOfUs": O,N,E,O,F,U,S in one row of seven; N, E, F, U and S occur once, O twice
    private static readonly string[] Level1 = { "O", "N", "E", "O", "F", "U", "S" };

    /// <summary>
    /// Each balance is one coin short of the price: 19 against 20, and 99 against 100.
    /// </summary>
    [Theory]
    [InlineData("btn_HintOne", 19)]
    [InlineData("btn_HintAll", 99)]
    public void A_hint_the_balance_does_not_cover_plays_cantpress_and_changes_nothing(string button, int balance)
    {
        using var h = OpenAt(1, balance);
        var board = new BoardView(h);
        var mark = h.Audio.Plays.Count;

        h.Tap(button);
        // Letters of a whole answer follow each other 0.2 s apart, so 1.5 s is long enough for a
        // wrongly started reveal to show.
        h.StepSeconds(1.5f);

        Assert.Equal(new[] { "cantpress" }, EffectsSince(h, mark));
        Assert.Contains("Do not have enough coin.", h.Lines);
        Assert.Equal(balance, board.Coin.Coin);
        Assert.Equal(balance.ToString(), board.CoinLabel);
        Assert.All(board.Answer, letter => Assert.Equal("", letter));
        Assert.False(board.Guess.BlockingTouch!.ActiveSelf);
        Assert.Equal("", Persisted(h).GetString("HINT"));
    }

    /// <summary>
    /// The price may use up the whole balance: 20 coins buy one letter and 100 buy all seven,
    /// leaving 0.
    /// </summary>
    [Theory]
    [InlineData("btn_HintOne", 20, 1)]
    [InlineData("btn_HintAll", 100, 7)]
    public void A_hint_the_balance_just_covers_reveals_and_leaves_nothing(string button, int balance, int revealed)
    {
        using var h = OpenAt(1, balance);
        var board = new BoardView(h);

        h.Tap(button);
        // The first letter is placed at the tap and the other six follow 0.2 s apart, about 1.2 s
        // in all, so two seconds cover the whole answer and its verdict.
        h.StepSeconds(2);

        Assert.Equal(0, board.Coin.Coin);
        Assert.Equal("0", board.CoinLabel);
        Assert.Equal(Level1.Take(revealed), board.Answer.Take(revealed));
        Assert.All(board.Answer.Skip(revealed), letter => Assert.Equal("", letter));
        Assert.Equal(revealed == 7, h.Lines.Contains("CORRECT!"));
    }

    public static TheoryData<string, bool> LockedMoments => new()
    {
        { "btn_HintOne", false }, { "btn_HintAll", false },
        { "btn_HintOne", true }, { "btn_HintAll", true },
    };

    /// <summary>
    /// The board is locked after either verdict. A hint tapped then is ignored in silence, unlike a
    /// hint refused on a ready board, which plays cantpress.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockedMoments))]
    public void Hints_do_nothing_and_make_no_sound_while_the_board_is_not_ready(string button, bool afterCorrect)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        // a wrong answer: the first two letters swapped
        if (!afterCorrect) (tiles[0], tiles[1]) = (tiles[1], tiles[0]);
        // Letters go to the first empty position in the order tapped, so the swap gives
        // N,O,E,O,F,U,S and the verdict WRONG!. The seventh tap brings the verdict and the lock.
        foreach (var t in tiles) TapWhenUncovered(h, board, t);
        Assert.Contains(afterCorrect ? "CORRECT!" : "WRONG!", h.Lines);
        Assert.False(board.Control.ready);
        // The list is a copy, so the later comparisons are made against the answer as it stood
        // before the tap.
        var answer = board.Answer.ToList();
        var mark = h.Audio.Plays.Count;

        h.Tap(button);

        Assert.Empty(EffectsSince(h, mark));
        Assert.Equal(200, board.Coin.Coin);
        Assert.Equal(answer, board.Answer);
        Assert.False(board.Guess.BlockingTouch!.ActiveSelf);
        Assert.Equal(new string('0', 7), board.Guess.Hint);
        Assert.DoesNotContain("Do not have enough coin.", h.Lines);
        // Twenty more frames give a delayed reveal or charge the time to show itself.
        h.Step(20);
        Assert.Equal(answer, board.Answer);
        Assert.Equal(200, board.Coin.Coin);
    }

    [Fact]
    public void A_one_letter_hint_on_a_full_wrong_answer_after_the_lock_plays_cantpress_and_takes_nothing()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        (tiles[0], tiles[1]) = (tiles[1], tiles[0]);
        foreach (var t in tiles) TapWhenUncovered(h, board, t);
        // Once the lock is over the wrong letters still fill all seven positions. The hint finds
        // no empty one to reveal and is refused aloud, where during the lock it would have been
        // silent.
        h.StepUntil(() => board.Control.ready);
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_HintOne");

        Assert.Equal(new[] { "cantpress" }, EffectsSince(h, mark));
        Assert.Equal(200, board.Coin.Coin);
        Assert.Equal("", Persisted(h).GetString("HINT"));
        Assert.Equal(new string('0', 7), board.Guess.Hint);
    }

    [Fact]
    public void Successive_one_letter_hints_reveal_from_the_first_position_and_store_each_mark_at_once()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);

        for (var n = 1; n <= 3; n++)
        {
            h.Tap("btn_HintOne");

            Assert.Equal(Level1.Take(n), board.Answer.Take(n));
            Assert.All(board.Answer.Skip(n), letter => Assert.Equal("", letter));
            Assert.Equal(200 - 20 * n, board.Coin.Coin);
            // Read with no step after the tap, so the mark must be stored by the tap itself. After
            // the third hint the mask is "1110000" and the balance 140.
            Assert.Equal(Mask(7, Enumerable.Range(0, n).ToArray()), Persisted(h).GetString("HINT"));
            var tile = board.Guess.Selected_charactor[n - 1]!;
            Assert.True(tile.GetComponent<Charactor_panel>()!.Hinted);
            // A hinted tile's button is switched off, so the player cannot take the letter back;
            // tiles the player placed stay interactable.
            Assert.False(tile.GetComponent<Button>()!.Interactable);
        }
    }

    [Theory]
    [InlineData("btn_HintOne", 180, "1000000")]
    [InlineData("btn_HintAll", 100, "1111111")]
    public void A_hint_is_stored_with_its_price_in_one_flush(string button, int balance, string mask)
    {
        using var h = OpenAt(1);
        var flushes = h.Settings.Saves;

        // No frame is stepped after this tap. For btn_HintAll all seven marks are therefore stored
        // while most of the letters have yet to be placed.
        h.Tap(button);

        // a close at any moment after the purchase finds both the letters and the price, or neither
        Assert.Equal(flushes + 1, h.Settings.Saves);
        var saved = Persisted(h);
        Assert.Equal(mask, saved.GetString("HINT"));
        Assert.Equal(balance, saved.GetInt("COIN"));
        Assert.Equal(1, h.Log.CountOf("Save Hint complete"));
        Assert.Equal(1, h.Log.CountOf("Save Coin complete"));
    }

    /// <summary>
    /// Four Z tiles fill positions 0 to 3, so the first O sets off for position 4. Taking back the
    /// last Z then empties position 3, which also wants an O, and the hint has to choose between a
    /// flying O and a free one.
    /// </summary>
    [Fact]
    public void A_one_letter_hint_passes_over_a_players_tile_still_flying_to_another_position()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var (first, second) = (TilesShowing(board, "O")[0], TilesShowing(board, "O")[1]);
        var z = TilesShowing(board, "Z").Take(4).ToList();
        foreach (var t in z) TapWhenUncovered(h, board, t);
        h.Step(20);
        TapWhenUncovered(h, board, first);
        TapWhenUncovered(h, board, z[3]);
        // These two checks hold the setup in place: the tile already owns position 4 but Choosed
        // is still false, so it has not landed. Extra frames before the hint would spoil the case.
        Assert.Equal(4, PositionOf(board, first));
        Assert.False(board.Panel(first).Choosed);

        // position 3 wants an O: the first one in the pool is on its way to position 4
        h.Tap("btn_HintOne");

        Assert.Equal(3, PositionOf(board, second));
        Assert.Equal(4, PositionOf(board, first));
        Assert.False(board.Panel(first).Hinted);
        Assert.Equal(Mask(7, 3), h.Store.GetString("HINT"));
        Assert.Equal(180, board.Coin.Coin);
        // The hinted tile needs time to land, because the helper below demands that it rests
        // exactly in its slot.
        h.Step(30);
        AssertEveryHintedTileRestsInItsSlot(board);
    }

    /// <summary>
    /// O, Z and N land in positions 0, 1 and 2, and taking Z back leaves a gap at 1. The hint wants
    /// N there and the only N sits at 2, so that tile moves and leaves position 2 empty.
    /// </summary>
    [Fact]
    public void A_one_letter_hint_moves_the_only_matching_tile_from_where_the_player_put_it()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var o = TilesShowing(board, "O")[0];
        var n = TilesShowing(board, "N")[0];
        var z = TilesShowing(board, "Z")[0];
        TapWhenUncovered(h, board, o);
        TapWhenUncovered(h, board, z);
        TapWhenUncovered(h, board, n);
        h.Step(20);
        TapWhenUncovered(h, board, z);
        h.Step(20);
        Assert.Equal(new[] { "O", "", "N" }, board.Answer.Take(3));

        h.Tap("btn_HintOne");

        Assert.Equal(new[] { "O", "N", "" }, board.Answer.Take(3));
        Assert.Equal(1, PositionOf(board, n));
        Assert.True(board.Panel(n).Hinted);
        Assert.False(board.Panel(o).Hinted);
        // The mask is "0100000": the O at position 0 is right, but the player placed it, so it
        // gets no mark.
        Assert.Equal(Mask(7, 1), h.Store.GetString("HINT"));
        Assert.Equal(180, board.Coin.Coin);
        h.Step(30);
        AssertEveryHintedTileRestsInItsSlot(board);
    }

    [Fact]
    public void A_one_letter_hint_leaves_the_players_wrong_letters_and_fills_the_first_empty_position()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var wrong = TilesShowing(board, "Z").Take(3).ToList();
        foreach (var t in wrong) TapWhenUncovered(h, board, t);

        h.Tap("btn_HintOne");

        // The hint looks for the first empty position, not the first wrong one: Z stays at 0 to 2,
        // and position 3 receives its own letter, O.
        Assert.Equal(new[] { "Z", "Z", "Z", "O", "", "", "" }, board.Answer);
        Assert.Equal(Mask(7, 3), h.Store.GetString("HINT"));
        Assert.All(wrong, t => Assert.False(board.Panel(t).Hinted));
        Assert.All(wrong, t => Assert.True(board.Tile(t).GetComponent<Button>()!.Interactable));
    }

    [Fact]
    public void A_one_letter_hint_that_fills_the_last_position_completes_the_answer()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        // Six right letters leave only position 6 empty, so the hint supplies the final S and
        // brings the verdict within the same tap.
        foreach (var t in board.SolutionTiles().Take(6)) TapWhenUncovered(h, board, t);

        h.Tap("btn_HintOne");

        Assert.Equal(Level1, board.Answer);
        Assert.Contains("CORRECT!", h.Lines);
        Assert.False(board.Control.ready);
        Assert.Equal(Mask(7, 6), board.Guess.Hint);
        // the verdict stored the next level: its mask is the empty one, the letter's price is paid all the same
        var kept = Persisted(h);
        // The "missing" default tells a mask stored as empty from one that has no entry. The
        // stored balance is 205 with the reward, while the board still shows 180.
        Assert.Equal((2, "", 180 + 25), (kept.GetInt("LEVEL"), kept.GetString("HINT", "missing"), kept.GetInt("COIN")));
        Assert.Equal(180, board.Coin.Coin);
    }

    /// <summary>
    /// With both O tiles relabelled, position 0 cannot be served. The hint does not move on to
    /// position 1, although an N could be had: it is refused, and neither coins nor mask change.
    /// </summary>
    [Fact]
    public void A_one_letter_hint_that_finds_no_tile_for_the_letter_is_refused_without_a_charge()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        foreach (var t in TilesShowing(board, "O")) Relabel(board, t, "Z");
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_HintOne");

        Assert.Equal(new[] { "cantpress" }, EffectsSince(h, mark));
        Assert.Equal(200, board.Coin.Coin);
        Assert.Equal("", Persisted(h).GetString("HINT"));
        Assert.Equal(new string('0', 7), board.Guess.Hint);
        Assert.All(board.Answer, letter => Assert.Equal("", letter));
        for (var i = 0; i < Charactor_generate.PoolSize; i++) Assert.False(board.Panel(i).Hinted);
    }

    /// <summary>
    /// O and N land at 0 and 1, then N is tapped back, so position 1 is empty while its only tile
    /// is in flight. A hint in that moment is refused free of charge, and the same hint succeeds
    /// once the tile is home.
    /// </summary>
    [Fact]
    public void A_tile_flying_home_is_not_taken_by_a_hint_until_it_has_landed()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var n = TilesShowing(board, "N")[0];
        TapWhenUncovered(h, board, TilesShowing(board, "O")[0]);
        TapWhenUncovered(h, board, n);
        h.Step(20);
        TapWhenUncovered(h, board, n);
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_HintOne");

        Assert.Equal(new[] { "cantpress" }, EffectsSince(h, mark));
        Assert.Equal(200, board.Coin.Coin);
        Assert.False(board.Panel(n).Hinted);
        Assert.Equal("", board.Answer[1]);
        h.Step(20);
        Assert.True(IsFree(board, n));

        h.Tap("btn_HintOne");

        Assert.Equal(1, PositionOf(board, n));
        Assert.Equal(180, board.Coin.Coin);
        Assert.Equal(Mask(7, 1), h.Store.GetString("HINT"));
    }

    /// <summary>
    /// N is flying to position 2 when Z, taken back, empties position 1. As the only N it is
    /// redirected to 1, whereas a flying O is passed over in the earlier test, where a second O
    /// lies free.
    /// </summary>
    [Fact]
    public void A_hint_takes_a_tile_still_flying_to_a_later_position_and_lands_it_in_the_first_empty_one()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var n = TilesShowing(board, "N")[0];
        var z = TilesShowing(board, "Z")[0];
        TapWhenUncovered(h, board, TilesShowing(board, "O")[0]);
        TapWhenUncovered(h, board, z);
        h.Step(20);
        TapWhenUncovered(h, board, n);
        TapWhenUncovered(h, board, z);
        Assert.Equal(2, PositionOf(board, n));
        Assert.False(board.Panel(n).Choosed);

        h.Tap("btn_HintOne");

        Assert.Equal(new[] { "O", "N", "" }, board.Answer.Take(3));
        Assert.Equal(1, PositionOf(board, n));
        Assert.True(board.Panel(n).Hinted);
        Assert.Equal(Mask(7, 1), h.Store.GetString("HINT"));
        h.Step(30);
        AssertEveryHintedTileRestsInItsSlot(board);
    }

    [Fact]
    public void The_whole_answer_sends_placed_letters_home_one_a_frame_then_fills_from_the_first_position()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        h.Tap("btn_HintOne");
        // ToList picks both tiles before the first tap. They land at positions 1 and 2, behind the
        // hinted O at 0, so three letters must go home before the filling can start.
        var placed = board.SolutionTiles().Where(t => IsFree(board, t)).Take(2).ToList();
        foreach (var t in placed) TapWhenUncovered(h, board, t);
        h.Step(20);
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_HintAll");
        var purchase = h.Runtime.Clock.Frame;
        Assert.True(board.Guess.BlockingTouch!.ActiveSelf);
        Assert.Equal(80, board.Coin.Coin);
        // when the first one, two, three positions had gone empty, and when each position was filled again
        var emptied = new (long Frame, double Time)?[3];
        var filled = new double?[7];
        for (var frame = 0; frame < 150; frame++)
        {
            // The first pass reads the board without a step, because the first letter already
            // leaves in the frame of the purchase.
            if (frame > 0) h.Step();
            var clock = h.Runtime.Clock;
            var empties = board.Answer.Take(3).Count(a => a == "");
            // Slot n keeps the first moment at which at least n + 1 of the three positions were
            // empty; ??= leaves an earlier record alone. Fillings count only after the third
            // record, or the old letters would pass for new ones.
            for (var n = 0; n < empties; n++) emptied[n] ??= (clock.Frame, clock.Time);
            for (var k = 0; k < 7; k++)
                if (filled[k] is null && emptied[2] is not null && board.Answer[k] != "") filled[k] = clock.Time;
        }

        // three letters, the hinted one among them, go home in three successive frames from the purchase;
        // the filling starts 0.5 s after the frame that follows the last of them
        Assert.Equal(purchase, emptied[0]!.Value.Frame);
        Assert.Equal(emptied[0]!.Value.Frame + 1, emptied[1]!.Value.Frame);
        Assert.Equal(emptied[1]!.Value.Frame + 1, emptied[2]!.Value.Frame);
        Assert.Equal(3, EffectsSince(h, mark).Count(e => e == "dialog"));
        Assert.InRange(filled[0]!.Value - emptied[2]!.Value.Time, 0.5 + GameHarness.Frame, 0.5 + 2 * GameHarness.Frame);
        for (var k = 1; k < 7; k++) Assert.InRange(filled[k]!.Value - filled[k - 1]!.Value, 0.2, 0.2 + GameHarness.Frame);
        Assert.Equal(Level1, board.Answer);
        Assert.Contains("CORRECT!", h.Lines);
        // the answer judged correct keeps the level as passed: the file holds the next level and no mask
        Assert.Equal(("", 2), (Persisted(h).GetString("HINT"), Persisted(h).GetInt("LEVEL")));
        // Only the board keeps the full mask after the verdict; the stored one has already been
        // cleared for the next level.
        Assert.Equal(new string('1', 7), board.Guess.Hint);
    }

    [Fact]
    public void The_whole_answer_on_an_empty_answer_places_the_first_letter_at_once_and_blocks_until_the_advance()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var blocker = board.Guess.BlockingTouch!;

        h.Tap("btn_HintAll");

        // With no letters to send home there is no half-second wait: the first letter stands in
        // the answer before any frame is stepped.
        Assert.Equal(new[] { "O", "" }, board.Answer.Take(2));
        Assert.True(blocker.ActiveSelf);
        Assert.Equal(100, board.Coin.Coin);
        var bought = h.Runtime.Clock.Time;
        h.StepUntil(() => board.Answer[1] != "");
        Assert.InRange(h.Runtime.Clock.Time - bought, 0.2, 0.2 + GameHarness.Frame);

        h.StepUntil(() => board.Counter.startCoin == 25);
        Assert.True(blocker.ActiveSelf);
        // the store already holds the passed level: the next one, and no mask to replay
        Assert.Equal(("", 2), (h.Store.GetString("HINT"), h.Store.GetInt("LEVEL")));
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2);
        // Neither the finished answer nor the paid reward lifts the blocker; it goes when level 2
        // is on the board.
        Assert.False(blocker.ActiveSelf);
    }

    /// <summary>
    /// The Z has claimed position 0 but not landed when the hint is bought. It has to be sent home
    /// like a landed letter, or it would hold the place of the O and the answer would be judged
    /// wrong.
    /// </summary>
    [Fact]
    public void The_whole_answer_bought_while_a_wrong_letter_still_flies_in_still_ends_right()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var z = TilesShowing(board, "Z")[0];
        TapWhenUncovered(h, board, z);

        h.Tap("btn_HintAll");
        h.StepSeconds(3);

        Assert.Equal(Level1, board.Answer);
        Assert.Contains("CORRECT!", h.Lines);
        Assert.DoesNotContain("WRONG!", h.Lines);
        Assert.True(IsFree(board, z));
    }

    /// <summary>
    /// A one-letter hint is refused while its only tile flies home. The whole answer is accepted in
    /// that state and must still find the S for position 0, since no other tile shows that letter.
    /// </summary>
    [Fact]
    public void The_whole_answer_bought_while_the_only_first_letter_flies_home_still_fills_the_answer()
    {
        // level 2, "SourCandy": every letter of S,O,U,R,C,A,N,D,Y occurs once
        using var h = OpenAt(2);
        var board = new BoardView(h);
        OnlyAnswerTilesShowAnswerLetters(board);
        var s = TilesShowing(board, "S")[0];
        TapWhenUncovered(h, board, s);
        h.Step(20);
        TapWhenUncovered(h, board, s);

        h.Tap("btn_HintAll");
        h.StepSeconds(3);

        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
        Assert.Contains("CORRECT!", h.Lines);
        Assert.Equal(100, board.Coin.Coin);
    }

    /// <summary>
    /// Checks that each hinted tile holds a position, has landed, and has the very coordinates of
    /// its slot. Call it after enough frames for the flight, as a moving tile fails on Choosed. A
    /// board without hinted tiles gives it nothing to check, so the callers assert the mark or the
    /// mask first.
    /// </summary>
    private static void AssertEveryHintedTileRestsInItsSlot(BoardView board)
    {
        for (var i = 0; i < Charactor_generate.PoolSize; i++)
        {
            if (!board.Panel(i).Hinted) continue;
            var k = PositionOf(board, i);
            Assert.True(k >= 0, $"tile {i} is hinted but holds no position");
            Assert.True(board.Panel(i).Choosed);
            var slot = board.Guess.Guess_slot_transform[k]!.Position;
            Assert.Equal(slot, board.Tile(i).Transform.Position);
        }
    }
}
