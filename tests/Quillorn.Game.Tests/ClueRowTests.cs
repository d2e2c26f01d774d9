/*
 * The tests compare the children of the clue panel, in order, with the pictures of the level in
 * play. Initialized rebuilds the row: new pictures are added at once, while old ones leave only
 * when the frame ends, so a test steps a frame before it reads the final row.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>The row of clue pictures on the board.</summary>
public class ClueRowTests
{
    /// <summary>
    /// Unlike a helper that also steps, this one stops before the first frame, which lets a test
    /// see the row still empty.
    /// </summary>
    private static GameHarness OpenAt(int level) =>
        new GameHarness(seed: s => s.SetInt("LEVEL", level)).Load(GameScenes.Game);

    private static Transform ClueRow(GameHarness h) => new BoardView(h).Control.emoji!.Emoji_panel!.Transform;

    /// <summary>
    /// A child without an image or sprite gives null instead of being skipped, so it would break
    /// the comparison.
    /// </summary>
    private static List<string?> Shown(GameHarness h) =>
        ClueRow(h).Children.Select(c => c.Object.GetComponent<Image>()?.Sprite?.Path).ToList();

    [Theory]
    [InlineData(8, new[] { "Sprites/1", "Sprites/0", "Sprites/0", "Sprites/0", "Sprites/0", "Sprites/clock" })]
    [InlineData(13, new[] { "Sprites/save_icon" })]
    [InlineData(80, new[] { "Sprites/baby", "Sprites/baby", "Sprites/baby", "Sprites/wow" })]
    [InlineData(47, new[] { "Sprites/hospital", "Sprites/U", "Sprites/good_hand" })]
    public void The_row_shows_the_levels_pictures_in_order(int level, string[] pictures)
    {
        using var h = OpenAt(level);
        Assert.Equal(0, ClueRow(h).ChildCount);

        h.Step();

        Assert.Equal(pictures, Shown(h));
        Assert.All(ClueRow(h).Children, c => Assert.True(c.Object.ActiveInHierarchy));
    }

    [Fact]
    public void Rebuilding_twice_in_one_frame_leaves_one_row_once_the_frame_ends()
    {
        using var h = OpenAt(8);
        h.Step();
        var emoji = new BoardView(h).Control.emoji!;

        // Both calls fall in one frame, so the second must also drop the six pictures that the
        // first has just added.
        emoji.Initialized();
        emoji.Initialized();
        h.Step();

        Assert.Equal(new[] { "Sprites/1", "Sprites/0", "Sprites/0", "Sprites/0", "Sprites/0", "Sprites/clock" }, Shown(h));
    }

    [Fact]
    public void A_rebuild_for_another_level_replaces_the_old_pictures()
    {
        using var h = OpenAt(8);
        h.Step();
        var board = new BoardView(h);

        board.Pattern.Level = 13;
        board.Control.emoji!.Initialized();
        // Six old pictures still wait for the end of the frame beside the single new one, 6 + 1 =
        // 7.
        Assert.Equal(7, ClueRow(h).ChildCount);
        h.Step();

        Assert.Equal(new[] { "Sprites/save_icon" }, Shown(h));
    }

    [Fact]
    public void Passing_a_level_shows_the_next_levels_clue()
    {
        using var h = OpenAt(12);
        h.Step(80);
        var board = new BoardView(h);

        // Goes through play instead of calling Initialized, so the change of level itself has to
        // rebuild the row.
        board.Solve();
        h.StepSeconds(2.5f);
        h.Tap("btn_nextLevel");
        h.StepSeconds(3);

        Assert.Equal("13", board.LevelLabel);
        Assert.Equal(new[] { "Sprites/save_icon" }, Shown(h));
    }
}
