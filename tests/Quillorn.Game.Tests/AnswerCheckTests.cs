/*
 * Plays answers on an opened level tile by tile and follows the board frame by frame after the
 * last position is filled. BoardView reads the tiles, slots and answer, while the harness supplies
 * the log, the recorded sounds and the clock. Tests start from SolutionTiles, the tiles in answer
 * order, and swap or replace entries to get a wrong or equivalent answer. Step counts matter:
 * tiles need time to land before their positions are compared, and the hops begin half a second
 * after the verdict.
 */
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The verdict on a complete answer and what the player sees and hears after it: the shake and the
/// short lock of a wrong answer, the hops, sounds, confetti and pass panel of a right one.</summary>
public class AnswerCheckTests
{
    /// <summary>
    /// Serves as the tolerance for sound times, since something due between two frames happens in
    /// the later one, up to a frame late.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private static Animator TileAnimator(BoardView board, int tile) => board.Tile(tile).GetComponent<Animator>()!;
    private static bool Interactable(BoardView board, int tile) => board.Tile(tile).GetComponent<Button>()!.Interactable;
    private static List<double> TimesOf(GameHarness h, string source, string clip) =>
        h.Audio.Plays.Where(p => p.Source == source && p.Clip == clip).Select(p => p.Time).ToList();

    /// <summary>
    /// A destroyed burst does not count, even if it is still listed among its parent's children.
    /// </summary>
    private static bool IsConfetti(Transform t) => t.Object.GetComponent<ConfettiBurst>() is not null && !t.Object.IsDestroyed;

    [Fact]
    public void A_wrong_answer_keeps_the_letters_shakes_them_and_locks_them_for_a_second_and_a_half()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        (tiles[0], tiles[1]) = (tiles[1], tiles[0]); // "NOEOFUS"
        foreach (var t in tiles.Take(6)) board.TapTile(t);
        Assert.DoesNotContain("WRONG!", h.Lines);
        Assert.DoesNotContain("CORRECT!", h.Lines);
        // Remembers how many sounds have played, so that only those from the deciding tap onwards
        // are examined.
        var mark = h.Audio.Plays.Count;

        board.TapTile(tiles[6]); // frame 0 of the lock

        Assert.Equal(1, h.Log.CountOf("WRONG!"));
        Assert.Contains("cantpress", EffectsSince(h, mark));
        // A pool tile outside the answer, which must stay open: the lock covers the placed
        // letters, not the whole pool.
        var spare = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => !tiles.Contains(i));
        // 90 frames at 60 a second are 1.5 s. Each pass checks before it steps, so frame 0 is the
        // state right after the tap, and the asserts after the loop require the lock to open on
        // exactly the 90th step.
        for (var frame = 0; frame < 90; frame++)
        {
            Assert.False(board.Control.ready, $"ready on frame {frame}");
            Assert.All(tiles, t => Assert.False(Interactable(board, t), $"tile {t} open on frame {frame}"));
            Assert.True(Interactable(board, spare));
            h.Step();
        }
        Assert.True(board.Control.ready);
        Assert.All(tiles, t => Assert.True(Interactable(board, t)));
        Assert.All(tiles, t => Assert.Contains("wrong", TileAnimator(board, t).Played));
        Assert.Equal(new[] { "N", "O", "E", "O", "F", "U", "S" }, board.Answer);
        Assert.Equal(tiles.Select(board.Tile), board.Guess.Selected_charactor);
        Assert.DoesNotContain("CORRECT!", h.Lines);

        // then the letters come back one by one
        board.TapTile(tiles[0]);
        // Taking a letter back leaves a gap at its position; the others do not move up.
        Assert.Equal(new[] { "", "O", "E", "O", "F", "U", "S" }, board.Answer);
    }

    [Fact]
    public void A_right_answer_hops_every_letter_then_plays_pass_and_victory_throws_confetti_and_brings_the_pass_panel()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        foreach (var t in tiles.Take(6)) board.TapTile(t);
        var mark = h.Audio.Plays.Count;

        board.TapTile(tiles[6]);
        var t0 = h.Runtime.Clock.Time;

        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.False(board.Control.ready);
        h.Step(25); // every letter has landed
        Assert.All(tiles, t => Assert.True(board.Panel(t).Choosed));
        Assert.All(tiles, t => Assert.True(Interactable(board, t)));
        // Rest positions have to be read in this window: 25 frames are about 0.42 s, after the
        // landing but before the first hop at 0.5 s.
        var origins = tiles.Select(t => board.Tile(t).Transform.LocalPosition).ToList();
        var rise = new float[tiles.Count];
        var passFrame = -1;
        for (var frame = 0; frame < 300; frame++)
        {
            h.Step();
            for (var i = 0; i < tiles.Count; i++)
            {
                var p = board.Tile(tiles[i]).Transform.LocalPosition;
                Assert.Equal(origins[i].X, p.X);
                rise[i] = Math.Max(rise[i], p.Y - origins[i].Y);
            }
            if (passFrame < 0 && board.Guess.PassLevel!.Played.Contains("PassLevel")) passFrame = frame;
        }

        Assert.True(passFrame >= 0, "the pass panel never came");
        for (var i = 0; i < tiles.Count; i++)
        {
            // The peak is 50, but it is only sampled once a frame and may be seen slightly short;
            // the upper bound leaves room just for rounding.
            Assert.InRange(rise[i], 49.9f, 50.001f);
            Assert.Equal(origins[i], board.Tile(tiles[i]).Transform.LocalPosition);
            Assert.False(Interactable(board, tiles[i]));
            Assert.Equal("correct", TileAnimator(board, tiles[i]).Played[0]);
        }
        var bounces = TimesOf(h, "SFX", "button_bouce");
        Assert.Equal(7, bounces.Count);
        // Hop i sounds at 0.5 + 0.1 * i seconds after the verdict, so the seventh (i = 6) is due
        // at 1.1 s and the pass sound follows at 1.4 s.
        for (var i = 0; i < 7; i++) Assert.InRange(bounces[i] - t0, 0.5 + 0.1 * i - 0.001, 0.5 + 0.1 * i + Frame);
        var pass = Assert.Single(TimesOf(h, "SFX", "pass"));
        Assert.InRange(pass - t0, 1.4 - 0.001, 1.4 + Frame);
        // Compared exactly, because both sounds must start in the same frame.
        Assert.Equal(pass, Assert.Single(TimesOf(h, "MUSIC", "victory")));
        Assert.Equal(new[] { "button", "button_bouce", "button_bouce", "button_bouce", "button_bouce", "button_bouce",
            "button_bouce", "button_bouce", "pass" }, EffectsSince(h, mark));
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.False(board.Control.ready);
        Assert.Single(board.Guess.PassLevel!.Played, "PassLevel");
    }

    [Fact]
    public void The_confetti_lands_under_the_main_interface_with_the_pass_sound_and_later_removes_itself()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var ui = h.Runtime.FindWithTag("MainUI")!;
        board.Solve();

        h.StepUntil(() => h.Played("SFX").Contains("pass"));
        var confetti = Assert.Single(ui.Transform.Children, IsConfetti);
        // The burst must be gone within 3 s of the pass sound.
        h.StepSeconds(3);

        Assert.True(confetti.Object.IsDestroyed);
        Assert.DoesNotContain(ui.Transform.Children, IsConfetti);
    }

    [Fact]
    public void A_letter_placed_by_a_hint_gets_no_trigger_stays_disabled_and_still_hops()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        h.Tap("btn_HintOne");
        var hinted = Enumerable.Range(0, Charactor_generate.PoolSize).Single(i => board.Panel(i).Hinted);
        Assert.Equal(0, PositionOf(board, hinted));
        h.Step(20);
        var tiles = new List<int>();
        // Position 0 is already filled by the hint, so the search starts at the second token. The
        // hinted tile has to be excluded: it reads "O", and so does position 3, which could
        // otherwise pick it again.
        foreach (var token in board.Pattern.getCharactor().Skip(1))
            tiles.Add(Enumerable.Range(0, Charactor_generate.PoolSize)
                .First(i => i != hinted && !tiles.Contains(i) && board.Label(i) == token));
        foreach (var t in tiles) board.TapTile(t);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        h.Step(25);
        var origin = board.Tile(hinted).Transform.LocalPosition;
        var rise = 0f;
        // 150 frames are 2.5 s, enough to cover all the hops and the pass panel.
        for (var frame = 0; frame < 150; frame++)
        {
            h.Step();
            rise = Math.Max(rise, board.Tile(hinted).Transform.LocalPosition.Y - origin.Y);
            Assert.False(Interactable(board, hinted));
        }

        Assert.InRange(rise, 49.9f, 50.001f);
        Assert.Equal(origin, board.Tile(hinted).Transform.LocalPosition);
        Assert.Empty(TileAnimator(board, hinted).Played);
        Assert.All(tiles, t => Assert.Equal("correct", TileAnimator(board, t).Played[0]));
        // Six tapped letters and the hinted one: its hop sounds like the others although its
        // animator gets no trigger.
        Assert.Equal(7, TimesOf(h, "SFX", "button_bouce").Count);
        Assert.Contains("PassLevel", board.Guess.PassLevel!.Played);
    }

    [Fact]
    public void A_hint_that_fills_the_last_position_is_judged_once_and_passes()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        foreach (var t in board.SolutionTiles().Take(6)) board.TapTile(t);
        h.Step(20);

        // Completes the answer without a tap on a tile, so the verdict must also follow a letter
        // placed by a hint.
        h.Tap("btn_HintOne");
        h.StepSeconds(2);

        Assert.Equal(new[] { "O", "N", "E", "O", "F", "U", "S" }, board.Answer);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.Contains("PassLevel", board.Guess.PassLevel!.Played);
        Assert.False(board.Control.ready);
    }

    [Fact]
    public void Two_tiles_of_the_same_letter_swapped_still_spell_the_answer()
    {
        using var h = OpenAt(1); // "O" at positions 0 and 3
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        (tiles[0], tiles[3]) = (tiles[3], tiles[0]);

        foreach (var t in tiles) board.TapTile(t);

        // Confirms that the swap really reached the slots; the verdict then rests on the letters,
        // not on which tile carries them.
        Assert.Same(board.Tile(tiles[0]), board.Guess.Selected_charactor[0]);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.DoesNotContain("WRONG!", h.Lines);
    }

    [Theory]
    [InlineData("'S in its place", "CORRECT!")]
    [InlineData("a plain S in its place", "WRONG!")]
    [InlineData("'S one place early", "WRONG!")]
    public void The_two_letter_token_counts_only_whole_and_in_its_own_position(string how, string verdict)
    {
        using var h = OpenAt(56); // "I,T,'S,T,I,M,E"
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        // The cases below depend on this level having the two-character token at index 2.
        Assert.Equal("'S", board.Label(tiles[2]));
        if (how == "a plain S in its place")
        {
            var spare = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => !tiles.Contains(i));
            Relabel(board, spare, "S");
            // Replacing the entry makes the later position check follow the tile actually played.
            tiles[2] = spare;
        }
        else if (how == "'S one place early") (tiles[1], tiles[2]) = (tiles[2], tiles[1]);

        foreach (var t in tiles) board.TapTile(t);
        h.Step(20);

        Assert.Equal(1, h.Log.CountOf(verdict));
        Assert.Equal(verdict == "CORRECT!" ? 0 : 1, h.Log.CountOf("WRONG!"));
        // Holds for either verdict: whichever tile was played third rests in the third slot.
        Assert.Equal(board.Guess.Guess_slot_transform[2]!.Position, board.Tile(tiles[2]).Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_letter_taken_back_just_after_the_right_answer_still_ends_in_the_pass_panel(bool putBack)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        foreach (var t in tiles.Take(6)) board.TapTile(t);
        h.Step(20);
        board.TapTile(tiles[6]);
        h.Step();

        // The verdict has been given but the hops have not begun, and a placed letter can still be
        // taken back although the board is not ready.
        board.TapTile(tiles[0]);
        Assert.Equal("", board.Answer[0]);
        if (putBack)
        {
            // The answer empties at once, but the tile must stop being Choosed before a new tap
            // can place it again.
            h.StepUntil(() => !board.Panel(tiles[0]).Choosed);
            board.TapTile(tiles[0]);
            Assert.Equal("O", board.Answer[0]);
        }
        h.StepSeconds(3);

        Assert.Contains("PassLevel", board.Guess.PassLevel!.Played);
        // With putBack the answer becomes complete a second time, yet it must not be judged again.
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.DoesNotContain("WRONG!", h.Lines);
        Assert.False(board.Control.ready);
        Assert.Equal(0, h.Log.Faults);
        var tile = board.Tile(tiles[0]);
        // A tile put back ends in slot 0; one left out ends at its own place in the pool,
        // undisturbed by the hops.
        var restsAt = putBack ? board.Guess.Guess_slot_transform[0]!.Position : board.Panel(tiles[0]).Original_pos;
        Assert.Equal(restsAt, tile.Transform.Position);
    }
}
