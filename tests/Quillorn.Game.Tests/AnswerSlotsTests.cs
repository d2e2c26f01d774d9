/*
 * These tests drive the answer rows through a harness: each one opens a level with OpenAt, wraps
 * it in a BoardView, taps tiles and steps frames so that flights end before positions are
 * compared. An answer is described by lists that share one index: the letters in Answer, the tiles
 * in Selected_charactor and the slots in Guess_slot_transform. AssertLayout covers a level with
 * nothing placed yet, and the remaining tests check what taps change from there. Tiles are
 * addressed by pool index, and SolutionTiles gives the indexes that spell the answer in order.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The answer rows: how each level lays its slots out, which slot a tapped letter takes, what a
/// full answer refuses, and the taps that take letters back.</summary>
public class AnswerSlotsTests
{
    /// <summary>
    /// Holds only while no letter is placed, since it expects empty strings, null tiles and a hint
    /// of zeros. A second of 0 means a one-row level: the second row's parent must be inactive and
    /// its slots are not examined.
    /// </summary>
    private static void AssertLayout(BoardView board, int first, int second)
    {
        var guess = board.Guess;
        Assert.True(guess.Row1[0].Transform.Parent!.Object.ActiveSelf);
        Assert.Equal(second > 0, guess.Row2[0].Transform.Parent!.Object.ActiveSelf);
        for (var j = 0; j < 12; j++) Assert.Equal(j < first, guess.Row1[j].ActiveSelf);
        if (second > 0)
            for (var j = 0; j < 12; j++) Assert.Equal(j < second, guess.Row2[j].ActiveSelf);
        var n = first + second;
        // Comparing the transforms in order pins the numbering: with rows of 4 and 7, position 3
        // is the last slot of the first row and position 4 is slot 0 of the second.
        var expected = guess.Row1.Take(first).Concat(guess.Row2.Take(second)).Select(s => (Transform?)s.Transform).ToList();
        Assert.Equal(expected, guess.Guess_slot_transform);
        Assert.Equal(Enumerable.Repeat("", n), board.Answer);
        Assert.Equal(Enumerable.Repeat<SceneObject?>(null, n), guess.Selected_charactor);
        Assert.Equal(new string('0', n), guess.Hint);
    }

    /// <summary>
    /// The roll lists the row lengths, so "4,7" gives first 4 and second 7, while a single number
    /// such as "7" leaves second at 0.
    /// </summary>
    [Theory]
    [InlineData(1, "7", 7, 0)]
    [InlineData(5, "4,7", 4, 7)]
    [InlineData(39, "10,7", 10, 7)]
    [InlineData(50, "11", 11, 0)]
    [InlineData(58, "3,8", 3, 8)]
    public void Each_level_lays_out_its_rows_and_numbers_the_first_row_first(int level, string roll, int first, int second)
    {
        using var h = OpenAt(level);
        var board = new BoardView(h);

        Assert.Equal(roll, board.Pattern.getRoll());
        AssertLayout(board, first, second);
        Assert.Contains(new string('0', first + second), h.Lines);
        if (second == 0) Assert.False(board.Guess.Row2[0].Transform.Parent!.Object.ActiveInHierarchy);
        // the letter after the first row goes to the second row's first slot
        var tiles = board.SolutionTiles();
        // Taps one letter more than the first row holds, if the answer has that many. With 4 and 7
        // the fifth tap must land in Row2[0]; with 7 and 0 the tile count ends the loop after
        // seven, the last one in Row1[6].
        for (var k = 0; k <= first && k < tiles.Count; k++) board.TapTile(tiles[k]);
        h.Step(20);
        var into = second > 0 ? board.Guess.Row2[0] : board.Guess.Row1[first - 1];
        var last = second > 0 ? tiles[first] : tiles[first - 1];
        Assert.Equal(into.Transform.Position, board.Tile(last).Transform.Position);
    }

    [Fact]
    public void A_one_row_level_after_a_two_row_level_hides_the_second_row_and_keeps_only_its_own_entries()
    {
        using var h = OpenAt(9); // "4,8", then level 10 is "8"
        var board = new BoardView(h);
        board.Solve();
        h.StepSeconds(3);
        h.Tap("btn_nextLevel");
        // The new label alone is not enough: the loading screen must be gone as well before the
        // board is examined.
        h.StepUntil(() => board.LevelLabel == "10");
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);

        Assert.False(board.Guess.Row2[0].Transform.Parent!.Object.ActiveSelf);
        AssertLayout(board, 8, 0);
        // Covers the whole pool, so a tile still held from the previous answer would show up here.
        Assert.All(Enumerable.Range(0, Charactor_generate.PoolSize), i => Assert.True(IsFree(board, i)));
        Assert.Equal(board.Pattern.getCharactor(), board.SolutionTiles().Select(board.Label));
        // Only lines logged after this point count, which keeps the verdict on level 9 out of the
        // check.
        var seen = h.Lines.Count;
        board.Solve();
        Assert.Single(h.Lines.Skip(seen), l => l == "CORRECT!");
        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
    }

    [Fact]
    public void A_letter_tapped_after_a_removal_fills_the_gap_and_the_removal_judges_nothing()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        // The spare tile is expected to read Z further down, which relies on this call.
        OnlyAnswerTilesShowAnswerLetters(board);
        var tiles = board.SolutionTiles();
        var spare = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => !tiles.Contains(i));
        var home = board.Tile(tiles[2]).Transform.Position;
        // Five letters of seven keep the answer incomplete throughout, so no verdict is due at any
        // point.
        for (var k = 0; k < 5; k++) board.TapTile(tiles[k]);
        h.Step(20);

        board.TapTile(tiles[2]);
        Assert.Equal(new[] { "O", "N", "", "O", "F", "", "" }, board.Answer);
        Assert.Null(board.Guess.Selected_charactor[2]);
        // The letter must take position 2, the lowest empty one, and not position 5 behind the
        // last letter.
        board.TapTile(spare);
        h.Step(20);

        Assert.Equal(new[] { "O", "N", "Z", "O", "F", "", "" }, board.Answer);
        Assert.Same(board.Tile(spare), board.Guess.Selected_charactor[2]);
        Assert.Equal(board.Guess.Row1[2].Transform.Position, board.Tile(spare).Transform.Position);
        Assert.Equal(home, board.Tile(tiles[2]).Transform.Position);
        Assert.True(IsFree(board, tiles[2]));
        Assert.DoesNotContain("WRONG!", h.Lines);
        Assert.DoesNotContain("CORRECT!", h.Lines);
    }

    [Fact]
    public void A_full_answer_refuses_a_tile_with_cantpress_and_leaves_it_where_it_is()
    {
        using var h = OpenAt(4); // "sayso", five slots
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        // Tapped backwards the letters read O, S, Y, A, S: the answer is full but wrong, so the
        // level stays open for one more tap.
        tiles.Reverse();
        foreach (var t in tiles) board.TapTile(t);
        h.Step(20);
        var spare = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => !tiles.Contains(i));
        var home = board.Tile(spare).Transform.Position;
        // Both lists are copied, so a change made to them in place by the refused tap would still
        // be noticed.
        var answer = board.Answer.ToList();
        var placed = board.Guess.Selected_charactor.ToList();
        var mark = h.Audio.Plays.Count;

        board.TapTile(spare);
        h.Step(20);

        // the tap's click, cut off by the refusal
        Assert.Equal(new[] { "button", "cantpress" }, EffectsSince(h, mark));
        Assert.Single(h.Lines, l => l == "Charactor is Full.");
        Assert.Equal(home, board.Tile(spare).Transform.Position);
        Assert.True(IsFree(board, spare));
        Assert.Equal(answer, board.Answer);
        Assert.Equal(placed, board.Guess.Selected_charactor);
    }

    [Fact]
    public void A_second_tap_on_a_tile_flying_home_leaves_the_answer_as_it_is()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        board.TapTile(tiles[0]);
        board.TapTile(tiles[1]);
        h.Step(20);
        board.TapTile(tiles[0]); // it flies home; position 0 is free again
        board.TapTile(tiles[3]); // the other "O" takes position 0
        h.Step(3);
        var tile = board.Tile(tiles[0]);
        // The tile still counts as chosen while it flies, although position 0 already belongs to
        // the other "O".
        Assert.True(board.Panel(tiles[0]).Choosed);
        // a flying tile lets taps through; its binding, run as a click would, leaves the answer alone
        Assert.False(tile.GetComponent<Button>()!.BlocksPointer);
        var mark = h.Audio.Plays.Count;

        tile.GetComponent<Button>()!.Click();
        h.Step(20);

        Assert.Empty(EffectsSince(h, mark));
        Assert.Equal(new[] { "O", "N", "", "", "", "", "" }, board.Answer);
        // Both tiles read "O", so the letters alone could not reveal a swap; the identity of the
        // tile does.
        Assert.Same(board.Tile(tiles[3]), board.Guess.Selected_charactor[0]);
        Assert.Same(board.Tile(tiles[1]), board.Guess.Selected_charactor[1]);
        Assert.True(IsFree(board, tiles[0]));
    }
}
