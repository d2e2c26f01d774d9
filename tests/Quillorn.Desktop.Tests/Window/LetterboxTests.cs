/*
 * Checks the arithmetic between window pixels and canvas units. Letterbox.Fit scales a canvas by
 * the smaller of the two window ratios and centres it, and the resulting box converts points both
 * ways with ToCanvas and ToWindow. Pure numbers go in and out, so no window is opened.
 */
using System.Numerics;
using Quillorn.Desktop.Window;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The canvas fitted into windows of every shape, and the pointer mapped back through it.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the canvas' own shape: no bars
    [InlineData(800, 960, 130, 0, 540, 960)]   // wider: bars at the sides
    [InlineData(540, 1200, 0, 120, 540, 960)]  // taller: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    public void The_canvas_fills_the_window_one_way_and_is_centred_the_other(int w, int h, int x, int y, int vw, int vh)
    {
        // For 1920 x 1080 the height decides: 1080 / 1280 = 0.84375, so the width is 607.5,
        // rounded to 608, and (1920 - 608) / 2 leaves 656 at each side.
        Assert.Equal(new Letterbox(w, h, x, y, vw, vh, 720, 1280), Letterbox.Fit(w, h, Letterbox.DefaultCanvas));
    }

    [Theory]
    [InlineData(720, 1560, false)]
    [InlineData(378, 671, false)]
    [InlineData(900, 900, false)]
    [InlineData(900, 900, true)]
    [InlineData(1280, 800, true)]
    [InlineData(1024, 768, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(3840, 1080, true)]
    public void The_game_s_canvas_fills_a_window_of_any_shape_without_bars(int w, int h, bool landscape)
    {
        // The canvas is sized from the window first, so its shape already matches; odd sizes such
        // as 378 x 671 show that rounding leaves no one-pixel bar.
        var box = Letterbox.Fit(w, h, GameCanvas.Shape.SizeFor(w, h, landscape));
        Assert.Equal((0, 0, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 960)]
    [InlineData(480, 1000)]
    [InlineData(1920, 1080)]
    public void Window_corners_of_the_canvas_map_to_canvas_corners_and_back(int w, int h)
    {
        var box = Letterbox.Fit(w, h, Letterbox.DefaultCanvas);
        AssertNear(new Vector2(-360, 640), box.ToCanvas(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(360, -640), box.ToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)));
        AssertNear(Vector2.Zero, box.ToCanvas(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f)));
        // At 540 x 960 the scale is 0.75, so this point lands at (405, 727.5); rounding it to
        // whole pixels would break the round trip.
        var point = new Vector2(180, -330);
        AssertNear(point, box.ToCanvas(box.ToWindow(point)));
        // y grows upward on the canvas and downward in the window
        Assert.True(box.ToWindow(new Vector2(0, 100)).Y < box.ToWindow(new Vector2(0, -100)).Y);
    }

    private static void AssertNear(Vector2 expected, Vector2 seen) =>
        Assert.True(Vector2.Distance(expected, seen) < 0.01f, $"expected {expected}, got {seen}");
}
