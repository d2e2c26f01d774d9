/*
 * Runs the game as a separate process with different window sizes and checks what comes out: the
 * exit code, the lines it prints, the screenshot it leaves and the settings file. The sizes come
 * from the command line, from a kept settings file or from a resize while the game runs. The
 * screenshot tests wait for the process to end before they read a file, since the picture and
 * settings are judged as the finished run left them. One test starts no process and works out from
 * the canvas scale whether the smallest window is well chosen.
 */
using Quillorn.Desktop.Options;
using Quillorn.Desktop.Window;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The window's size from the command line, and the smallest window the game lets itself be made.</summary>
public sealed class WindowSizeTests
{
    [WindowFact]
    public void A_size_given_after_an_equals_sign_sizes_the_window()
    {
        using var folder = new TestFolder();
        var shot = folder.File("sized.png");
        // The frame count makes the game end by itself, so the wait for its exit can return. The
        // settings path points into the test's own folder, which keeps a size kept by another run
        // from deciding the result.
        using var game = GameProcess.StartInWindow("--size=600x800", "--frames=40", "--screenshot=" + shot, "--settings=" + folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var picture = Screenshot.Load(shot);
        Assert.Equal((600, 800), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void A_size_without_its_value_is_named_as_missing_and_no_window_opens()
    {
        using var folder = new TestFolder();
        // The option is followed directly by another option, so there is no value to take:
        // --frames must not be read as the size.
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--size", "--frames", "40");
        Assert.Equal(CommandLine.UsageExitCode, game.WaitForExit());
        Assert.Contains("Required argument missing for option: '--size'.", game.Stderr);
        Assert.DoesNotContain(game.Lines, l => l.Contains("first frame shown", StringComparison.Ordinal));
        // The settings file is absent too, so the refusal comes before anything is written.
        Assert.False(File.Exists(folder.Settings));
    }

    [Fact]
    public void The_smallest_window_keeps_the_smallest_text_readable()
    {
        var (w, h) = WindowMemory.MinimumSize;
        // The scale turns canvas units into window pixels, so text size times scale is the height
        // the player sees. The second check repeats this with two pixels less each way and must
        // fall under the limit, which pins the minimum from both sides.
        var scale = Letterbox.Fit(w, h, GameCanvas.Shape.SizeFor(w, h, landscape: false)).Scale;
        Assert.True(Theme.SmallestTextSize * scale >= WindowMemory.MinReadablePixels,
            $"at {w} x {h} the smallest text is {Theme.SmallestTextSize * scale:0.0} pixels");
        // and no larger than it needs to be
        Assert.True(Theme.SmallestTextSize * Letterbox.Fit(w - 2, h - 2, GameCanvas.Shape.SizeFor(w - 2, h - 2, landscape: false)).Scale < WindowMemory.MinReadablePixels);
    }

    [WindowFact]
    public void A_size_under_the_smallest_window_opens_at_the_smallest_and_the_board_is_drawn_whole()
    {
        using var folder = new TestFolder();
        var shot = folder.File("smallest.png");
        using var game = GameProcess.StartInWindow("--size", "200x200", "--scene", "1", "--frames", "90", "--screenshot", shot, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var picture = Screenshot.Load(shot);
        Assert.Equal(WindowMemory.MinimumSize, (picture.Width, picture.Height));
        // the canvas fills it: no bars, the board's backdrop at the edges
        var px = new PixelChecks(picture);
        var bars = Rgb.Hex(0x292060);
        // Samples one pixel in from the left and right edges at half height, where side bars would
        // show. The distance of 10 leaves room for small colour differences.
        Assert.True(px.AtPixel(1, picture.Height / 2).Distance(bars) > 10 && px.AtPixel(picture.Width - 2, picture.Height / 2).Distance(bars) > 10,
            "bars beside the canvas at the smallest size");
    }

    [WindowFact]
    public void A_kept_window_size_under_the_smallest_is_raised_to_it()
    {
        using var folder = new TestFolder();
        // Written before the start, because the game has to find the small size already kept.
        File.WriteAllText(folder.Settings, """
            {"Version":1,"Values":{"WINDOW_X":{"Int":10},"WINDOW_Y":{"Int":10},"WINDOW_WIDTH":{"Int":150},"WINDOW_HEIGHT":{"Int":260},"WINDOW_FULLSCREEN":{"Int":0}}}
            """);
        var shot = folder.File("raised.png");
        using var game = GameProcess.StartInWindow("--frames", "30", "--screenshot", shot, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var picture = Screenshot.Load(shot);
        Assert.Equal(WindowMemory.MinimumSize, (picture.Width, picture.Height));
        // Read after the exit: the raised size must also replace the 150 x 260 in the file, not
        // just apply to this run.
        var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(folder.Settings)).RootElement.GetProperty("Values");
        Assert.Equal(WindowMemory.MinimumSize, (kept.GetProperty("WINDOW_WIDTH").GetProperty("Int").GetInt32(), kept.GetProperty("WINDOW_HEIGHT").GetProperty("Int").GetInt32()));
    }

    [WindowFact]
    public void A_window_made_smaller_than_the_smallest_grows_back_to_it()
    {
        using var folder = new TestFolder();
        // The frame count is high so that the window is still open when it is resized; this test
        // does not wait for an exit.
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        // The resize has to wait for this line, or it could come before the window has its first
        // size.
        game.WaitForLine(l => l.StartsWith("window: windowed 540x960", StringComparison.Ordinal), "the window at its first size");

        player.X.Run("windowsize", player.Window, "120", "150");

        var (w, h) = WindowMemory.MinimumSize;
        game.WaitForLine(l => l.StartsWith($"window: windowed {w}x{h}", StringComparison.Ordinal), "the window grown back to the smallest size");
    }
}
