/*
 * Loads levels with a chosen random source and reads the labels of the dealt tiles in pool order.
 * Seeded sources stand for ordinary deals, while the scripted low and high ends push the draw to
 * its limits. The last test leaves dealing aside and calls Reset_position with one tile landed,
 * one hinted and one in flight, to show which of them move.
 */
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The 24 tiles of the pool as each level deals them: the level's letters mixed among filler letters,
/// the last tile always a filler, and the landed tiles sent home between levels.</summary>
public class LetterPoolTests
{
    /// <summary>
    /// The level is seeded and the source handed over before the scene loads, since loading is what
    /// deals the tiles. The caller disposes the harness.
    /// </summary>
    private static GameHarness Dealt(int level, IRandomSource random) =>
        new GameHarness(random: random, seed: s => s.SetInt("LEVEL", level)).Load(GameScenes.Game);

    private static List<string> Labels(BoardView board)
    {
        var labels = new List<string>();
        for (var i = 0; i < Charactor_generate.PoolSize; i++) labels.Add(board.Label(i));
        return labels;
    }

    public static TheoryData<int, string> LevelsAndSources()
    {
        // single letters, repeated letters, digits, "&", "'S", the longest and the shortest lists
        var data = new TheoryData<int, string>();
        // Six levels with four seeds and two scripted ends each give 36 cases. Sources travel as
        // names, and Source builds a new one for each case.
        foreach (var level in new[] { 1, 8, 14, 37, 39, 56 })
        {
            foreach (var seed in new[] { 1, 2, 3, 99 }) data.Add(level, $"seed {seed}");
            data.Add(level, "low end");
            data.Add(level, "high end");
        }
        return data;
    }

    /// <summary>
    /// The number after "seed " is parsed as the seed, so "seed 99" gives 99.
    /// </summary>
    private static IRandomSource Source(string name) => name switch
    {
        "low end" => ScriptedRandom.LowEnd(),
        "high end" => ScriptedRandom.HighEnd(),
        _ => new SeededRandom(ulong.Parse(name["seed ".Length..])),
    };

    [Theory]
    [MemberData(nameof(LevelsAndSources))]
    public void The_24th_tile_shows_a_filler_and_the_first_23_hold_every_letter_of_the_level(int level, string source)
    {
        using var h = Dealt(level, Source(source));
        var board = new BoardView(h);
        var labels = Labels(board);

        var rest = labels.Take(Charactor_generate.PoolSize - 1).ToList();
        // Remove takes out one tile per token, so a repeated letter needs as many tiles as it has
        // places. Level 1 removes 7 of 23 and leaves 16, which must all be fillers.
        foreach (var token in board.Pattern.getCharactor())
            Assert.True(rest.Remove(token), $"'{token}' is not on the first 23 tiles: {string.Join(" ", labels)}");
        Assert.Matches("^[A-Z]$", labels[^1]);
        Assert.All(rest, filler => Assert.Matches("^[A-Z]$", filler));
    }

    /// <summary>
    /// The filler count is 24 less the level's tokens: 7 tokens leave 17 on level 1, and 17 tokens
    /// leave 7 on level 39.
    /// </summary>
    [Theory]
    [InlineData(1, 17)]
    [InlineData(14, 20)]
    [InlineData(39, 7)]
    [InlineData(56, 17)]
    public void With_the_low_end_drawn_the_tiles_show_the_letters_reversed_then_fillers_A(int level, int fillers)
    {
        using var h = Dealt(level, ScriptedRandom.LowEnd());
        var board = new BoardView(h);
        var tokens = board.Pattern.getCharactor();
        // Reverses the list in place, so level 1 is expected to read S U F O E N O and then
        // seventeen A's.
        tokens.Reverse();

        var expected = tokens.Concat(Enumerable.Repeat("A", fillers)).ToList();
        Assert.Equal(expected, Labels(board));
    }

    [Fact]
    public void The_two_letter_token_of_its_level_is_dealt_on_one_tile()
    {
        using var h = Dealt(56, new SeededRandom(5));
        var board = new BoardView(h);

        Assert.Single(TilesShowing(board, "'S"));
        // The apostrophe must not appear alone, which would mean that the token had been split
        // over two tiles.
        Assert.DoesNotContain(Labels(board), l => l == "'");
    }

    [Fact]
    public void Sending_the_tiles_home_moves_the_landed_ones_at_once_and_leaves_one_still_flying_in()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        // Home positions are read before any tile moves, as they are what the landed tiles are
        // compared with later.
        var home = Enumerable.Range(0, Charactor_generate.PoolSize).Select(i => board.Tile(i).Transform.Position).ToList();
        board.TapTile(tiles[0]);
        h.Tap("btn_HintOne");
        h.Step(20);
        var hinted = Enumerable.Range(0, Charactor_generate.PoolSize).Single(i => board.Panel(i).Hinted);
        // This tile is chosen only after the other two have landed, and three steps leave it
        // partway to its slot.
        board.TapTile(tiles[2]);
        h.Step(3);
        var flying = board.Tile(tiles[2]).Transform.Position;

        // No frame is stepped between this call and the checks below, so they see only what the
        // call does at once.
        board.Pool.Reset_position();

        Assert.Equal(home[tiles[0]], board.Tile(tiles[0]).Transform.Position);
        Assert.Equal(home[hinted], board.Tile(hinted).Transform.Position);
        Assert.False(board.Panel(hinted).Hinted);
        Assert.True(board.Tile(hinted).GetComponent<Button>()!.Interactable);
        Assert.False(board.Panel(tiles[0]).Choosed);
        Assert.Equal(flying, board.Tile(tiles[2]).Transform.Position);
        // The tap and the three steps took four frames, so sixteen more make twenty, enough for
        // the flight to end in slot 2.
        h.Step(16);
        Assert.True(board.Panel(tiles[2]).Choosed);
        Assert.Equal(board.Guess.Guess_slot_transform[2]!.Position, board.Tile(tiles[2]).Transform.Position);
    }
}
