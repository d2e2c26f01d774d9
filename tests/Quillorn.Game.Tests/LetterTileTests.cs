using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>One letter tile as the player moves it: the eased flight into a slot, the flight home, where home
/// is, and the taps it ignores while it is on its way.</summary>
public class LetterTileTests
{
    private const float Rate = 3.5f;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>How far along the straight line from start to end the point lies (0 at start, 1 at end),
    /// after checking that it lies on that line.</summary>
    private static float Along(Vector3 start, Vector3 end, Vector3 point)
    {
        var way = end - start;
        var f = Vector3.Dot(point - start, way) / way.LengthSquared();
        Assert.True(Vector3.Distance(start + way * f, point) < 0.01f, $"{point} is off the line {start} -> {end}");
        return f;
    }

    [Fact]
    public void A_tapped_tile_flies_18_eased_steps_and_lands_on_the_19th_frame()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tile = board.Tile(5);
        var start = tile.Transform.Position;
        var slot = board.Guess.Guess_slot_transform[0]!.Position;
        var mark = h.Audio.Plays.Count;

        board.TapTile(5); // frame 1: the tap and the first step
        var steps = new List<float> { Along(start, slot, tile.Transform.Position) };
        Assert.Equal(new[] { "button" }, EffectsSince(h, mark));
        for (var frame = 2; frame <= 18; frame++)
        {
            h.Step();
            Assert.False(board.Panel(5).Choosed, $"landed on frame {frame}");
            steps.Add(Along(start, slot, tile.Transform.Position));
        }

        for (var k = 1; k <= 18; k++) Assert.Equal(Smooth(k * Rate / 60), steps[k - 1], 3);
        Assert.Equal(slot, tile.Transform.Position);
        h.Step(); // frame 19
        Assert.True(board.Panel(5).Choosed);
        Assert.Equal(slot, tile.Transform.Position);
        Assert.Equal(new[] { "button" }, EffectsSince(h, mark));
    }

    [Fact]
    public void A_frame_that_carries_the_flight_halfway_leaves_the_tile_midway()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tile = board.Tile(9);
        var start = tile.Transform.Position;
        var slot = board.Guess.Guess_slot_transform[0]!.Position;

        var r = Canvas.RectOf(tile);
        h.Runtime.Input.Down(r.Center);
        h.Runtime.Input.Up(r.Center);
        h.Runtime.Step(0.5f / Rate);

        var midway = (start + slot) / 2;
        Assert.True(Vector3.Distance(midway, tile.Transform.Position) < 0.05f, $"{tile.Transform.Position} is not midway {midway}");
    }

    [Fact]
    public void A_tile_taken_back_flies_to_where_it_stood_when_first_chosen_and_never_records_home_again()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tile = board.Tile(3);
        var home = tile.Transform.Position;
        board.TapTile(3);
        h.Step(20);
        var mark = h.Audio.Plays.Count;

        board.TapTile(3);
        Assert.Equal(new[] { "dialog" }, EffectsSince(h, mark));
        h.Step(17);
        Assert.Equal(home, tile.Transform.Position);
        Assert.True(board.Panel(3).Choosed);
        h.Step();
        Assert.False(board.Panel(3).Choosed);

        // moved off its place in the pool, chosen from there and taken back: it still returns to the first place
        tile.Transform.Position = home + new Vector3(0, -40, 0);
        board.TapTile(3);
        h.Step(20);
        Assert.Equal(board.Guess.Guess_slot_transform[0]!.Position, tile.Transform.Position);
        board.TapTile(3);
        h.Step(20);
        Assert.Equal(home, tile.Transform.Position);
    }

    public static TheoryData<string> SecondRequests => new() { "second click", "choose again", "choose position 4" };

    [Theory]
    [MemberData(nameof(SecondRequests))]
    public void A_tile_flying_into_a_slot_ignores_a_second_request_and_keeps_its_one_slot(string request)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var tiles = board.SolutionTiles();
        board.TapTile(tiles[0]);
        h.Step(4);
        var mark = h.Audio.Plays.Count;
        var tile = board.Tile(tiles[0]);

        switch (request)
        {
            case "second click":
                // a flying tile lets taps through to what lies under it; its own binding still refuses a second slot
                Assert.False(tile.GetComponent<Button>()!.BlocksPointer);
                tile.GetComponent<Button>()!.Click();
                break;
            case "choose again":
                Assert.False(board.Panel(tiles[0]).Charactor_Choose());
                break;
            default:
                Assert.False(board.Panel(tiles[0]).Charactor_ChooseFromPosition(4));
                break;
        }
        h.Step(20);

        Assert.Empty(EffectsSince(h, mark));
        Assert.Equal(new[] { "O", "", "", "", "", "", "" }, board.Answer);
        Assert.Equal(new SceneObject?[] { tile, null, null, null, null, null, null }, board.Guess.Selected_charactor);
        Assert.True(board.Panel(tiles[0]).Choosed);
        Assert.Equal(board.Guess.Guess_slot_transform[0]!.Position, tile.Transform.Position);
        // and the next letter goes to the next slot
        board.TapTile(tiles[1]);
        Assert.Equal(new[] { "O", "N", "", "", "", "", "" }, board.Answer);
    }
}
