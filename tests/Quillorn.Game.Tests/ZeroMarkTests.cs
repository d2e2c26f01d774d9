/*
 * Opens level 8, finds the tiles showing 0 and O, and records one drawn frame. Each tile's letter
 * must be in that frame, with exactly one dot at the centre for a 0 and none for an O.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>A tile's 0 carries a dot in its middle, so that it cannot be taken for the letter O.</summary>
public class ZeroMarkTests
{
    [Fact]
    public void The_zeros_of_level_8_are_dotted_and_its_O_is_not()
    {
        using var h = OpenAt(8, 200);
        var board = new BoardView(h);
        var zeros = TilesShowing(board, "0");
        var os = TilesShowing(board, "O");
        // Without tiles of both kinds the loop below would have nothing to compare.
        Assert.True(zeros.Count >= 4 && os.Count >= 1, $"{zeros.Count} zeros and {os.Count} O tiles on the board");

        var frame = DrawRecorder.Frame(h);

        foreach (var (tile, dotted) in zeros.Select(t => (t, true)).Concat(os.Select(t => (t, false))))
        {
            var letter = Canvas.RectOf(board.Tile(tile).Transform.Find("Letter")!.Object);
            var at = frame.IndexOfText(board.Label(tile));
            // A dot is recognised as a fill in the ink colour, narrower than 12, whose centre lies
            // inside the letter's rectangle.
            var dots = frame.Calls.Where(c => c.Kind == DrawRecorder.Kind.Fill && c.Color == Theme.Ink
                && c.Rect.Width < 12 && letter.Contains(c.Rect.Center)).ToList();
            Assert.True(at >= 0, $"tile {tile}'s letter was not drawn");
            Assert.Equal(dotted ? 1 : 0, dots.Count);
            if (dotted) Assert.Equal(letter.Center, dots[0].Rect.Center);
        }
    }
}
