using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The board in a wide window: laid out for the landscape canvas, played there, and moved in place when
/// the window crosses the switch point, with letters in their slots, a tile in flight and a panel open.</summary>
public class ArrangementTests
{
    private static void Shape(GameHarness h, int width, int height)
    {
        h.Screen.Width = width;
        h.Screen.Height = height;
        h.Step();
    }

    private static void AssertInSlots(BoardView board)
    {
        var placed = board.Guess.Selected_charactor;
        for (var k = 0; k < placed.Count; k++)
        {
            if (placed[k] is not { } tile) continue;
            var slot = board.Guess.Guess_slot_transform[k]!;
            Assert.True(System.Numerics.Vector3.Distance(tile.Transform.Position, slot.Position) < 0.5f, $"the tile of position {k} is off its slot");
        }
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1000, 1000, false)]  // square: between the two, nearer neither; it stays as it opened
    [InlineData(540, 960, false)]
    public void The_canvas_takes_the_shape_nearest_to_the_window(int width, int height, bool landscape)
    {
        using var h = OpenAt(1);
        Shape(h, width, height);
        Assert.Equal(landscape, h.Runtime.Canvas.IsLandscape);
        // the short side is 720 units, the long one follows the window
        var size = landscape ? new System.Numerics.Vector2(720f * width / height, 720) : new System.Numerics.Vector2(720, 720f * height / width);
        Assert.Equal(size.X, h.Runtime.Canvas.Size.X, 0.01f);
        Assert.Equal(size.Y, h.Runtime.Canvas.Size.Y, 0.01f);
    }

    [Fact]
    public void A_level_played_in_landscape_with_every_control_on_the_canvas()
    {
        using var h = OpenAt(1);
        Shape(h, 1920, 1080);
        var board = new BoardView(h);
        foreach (var name in new[] { "btn_Settings", "btn_MoreCoins", "btn_HintOne", "btn_HintAll", "btn_Share", "ClueCard", "AnswerPanel" })
            AssertOnCanvas(h, h.Find(name));
        for (var i = 0; i < 24; i++) AssertOnCanvas(h, board.Tile(i));

        board.Solve();
        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
        AssertInSlots(board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Press(KeyCode.Enter);
        h.StepUntil(() => board.Pattern.Level == 2);
    }

    [Fact]
    public void Crossing_the_switch_point_mid_flight_and_back_keeps_every_letter_in_its_slot()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        board.TapTile(tiles[0]);
        board.TapTile(tiles[1]);
        h.Step(20);
        board.TapTile(tiles[2]);
        h.Step(3);
        // the third tile is in the air
        Shape(h, 1920, 1080);
        h.Step(20);
        AssertInSlots(board);
        Assert.Equal(3, board.Answer.Count(a => a.Length > 0));

        // a letter taken back in flight home when the window turns back: it lands at its portrait home
        board.TapTile(tiles[2]);
        h.Step(3);
        Shape(h, 540, 960);
        h.Step(20);
        AssertInSlots(board);
        var home = h.Find("Pool").GetComponent<Grid>()!.CellCentre(tiles[2]);
        Assert.Equal(home.X, board.Tile(tiles[2]).Transform.LocalPosition.X, 0.5f);
        Assert.Equal(home.Y, board.Tile(tiles[2]).Transform.LocalPosition.Y, 0.5f);

        // the rest typed, the level passes
        h.Type(string.Concat(board.Pattern.getCharactor().Skip(2)));
        h.Step(20);
        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
    }

    [Fact]
    public void The_options_open_over_the_board_stay_open_across_the_switch_point()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        h.Type("ON");
        h.Step(20);
        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "Options_panel"));
        Shape(h, 1920, 1080);
        Assert.True(Shown(h, "Options_panel"));
        AssertOnCanvas(h, h.Find("btn_Resume"));
        h.Press(KeyCode.Escape);
        AssertInSlots(board);
        Assert.Equal(new[] { "O", "N" }, board.Answer.Take(2));
    }

    private static void AssertOnCanvas(GameHarness h, SceneObject obj)
    {
        var r = Canvas.RectOf(obj);
        var size = h.Runtime.Canvas.Size;
        Assert.True(r.Left >= -size.X / 2 && r.Right <= size.X / 2 && r.Bottom >= -size.Y / 2 && r.Top <= size.Y / 2,
            $"{obj.Name} stands off the canvas: {r}");
    }
}
