/*
 * Drives keyboard focus through a board with a button above, a grid of six in a focus group and a
 * button below. Keys go in one at a time with a frame after each, and the name of the focused
 * control is noted, so a test compares a whole walk as one string. Clicks are gathered by button
 * name to show what Enter pressed.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>A focus group: one stop for Tab, entered at its entry, with the arrows moving over its controls as
/// drawn and out of it to the nearest control ahead.</summary>
public class FocusGroupTests
{
    // a button above, a 3 x 2 grid of buttons in a group, a button below
    private sealed class Board
    {
        public readonly GameRuntime Rt = Headless.NewWorld();
        public readonly FocusGroup Group;
        public readonly List<string> Clicks = new();

        public Board()
        {
            // The order of building matters to a test that finds a grid button by child index: Top
            // is child 0, Grid 1 and Bottom 2.
            var root = Rt.Box("Board", 0, 0, 600, 800);
            root.AddComponent<KeyScope>();
            Add(root, "Top", 0, 300);
            var grid = Rt.Box("Grid", 0, 0, 400, 200, root.Transform);
            Group = grid.AddComponent<FocusGroup>();
            // Fills rows from the top left, 100 apart. G4, for example, has column 1 and row 1, so
            // it stands at x 0 and y -50, in the middle of the lower row.
            for (var i = 0; i < 6; i++) Add(grid, $"G{i}", -100 + i % 3 * 100, 50 - i / 3 * 100);
            Add(root, "Bottom", 0, -300);
            Rt.Step(Headless.FrameTime);
        }

        private void Add(SceneObject parent, string name, float x, float y)
        {
            var b = Rt.Box(name, x, y, 80, 80, parent.Transform).AddComponent<Button>();
            b.AddClickHandler(() => Clicks.Add(name));
        }

        /// <summary>
        /// Steps a frame after each key so that the focus read belongs to that key. A dash stands
        /// for no focus.
        /// </summary>
        public string Keys(params KeyCode[] keys)
        {
            var seen = new List<string>();
            foreach (var k in keys)
            {
                Rt.Keys.Key(k);
                Rt.Step(Headless.FrameTime);
                seen.Add(Rt.Keys.Focus.Focused?.Name ?? "-");
            }
            return string.Join(",", seen);
        }
    }

    [Fact]
    public void Tab_takes_the_group_as_one_stop_both_ways()
    {
        var b = new Board();
        // With no entry set, the group is entered at its first button. The fourth Tab wraps to the
        // top, which is where the backward walk starts.
        Assert.Equal("Top,G0,Bottom,Top", b.Keys(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab));
        var back = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            b.Rt.Keys.Key(KeyCode.Tab, shift: true);
            b.Rt.Step(Headless.FrameTime);
            back.Add(b.Rt.Keys.Focus.Focused!.Name);
        }
        Assert.Equal(new[] { "Bottom", "G0", "Top" }, back);
    }

    [Fact]
    public void Tab_enters_at_the_groups_entry_and_leaves_from_any_of_its_controls()
    {
        var b = new Board();
        // Child 4 of the grid is G4, so Tab goes there instead of G0, and the next Tab leaves the
        // group from its middle.
        b.Group.Entry = () => b.Rt.World.SceneRoots[0].Transform.GetChild(1).GetChild(4).Object;
        Assert.Equal("Top,G4,Bottom", b.Keys(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab));
    }

    [Theory]
    [InlineData("Right,Right,Right", "G1,G2,G2")]      // the row ends: the ring stays
    [InlineData("Down,Right,Up", "G3,G4,G1")]
    [InlineData("Down,Down,Up,Up,Up", "G3,Bottom,G4,G1,Top")] // out and back in at the nearest
    [InlineData("Up,Down", "Top,G1")]
    public void Arrows_move_over_the_grid_as_drawn_and_out_of_it_ahead(string keys, string expected)
    {
        var b = new Board();
        // Two Tabs bring the ring through Top to G0, the start of each walk in the table. Going up
        // from Bottom then reaches G4, not G3, because G4 is straight above it.
        b.Keys(KeyCode.Tab, KeyCode.Tab);
        var codes = keys.Split(',').Select(Enum.Parse<KeyCode>).ToArray();
        Assert.Equal(expected, b.Keys(codes));
    }

    [Fact]
    public void An_arrow_with_no_ring_shows_it_and_Enter_presses_what_it_reached()
    {
        var b = new Board();
        // The first arrow only shows the ring, on Top. The second moves down to G1, the grid
        // button straight below.
        Assert.Equal("Top,G1,G2", b.Keys(KeyCode.Down, KeyCode.Down, KeyCode.Right));
        b.Keys(KeyCode.Enter);
        Assert.Equal(new[] { "G2" }, b.Clicks);
    }
}
