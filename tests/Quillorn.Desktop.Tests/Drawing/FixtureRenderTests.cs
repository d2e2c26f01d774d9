using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>The fixture scene drawn by the real window, read back from its screenshot.</summary>
public sealed class FixtureRenderTests
{
    private static readonly Rgb Backdrop = Rgb.Hex(0x203040);

    /// <summary>The last frame as --screenshot writes it (the whole window), and the first as the game itself
    /// captures it from an end-of-frame wait (as it does to share a screen): the canvas alone, at the window's
    /// pixels, without the bars.</summary>
    [WindowFact]
    public void Every_control_kind_is_drawn_at_its_place_in_its_colour_with_bars_beside_the_canvas()
    {
        using var folder = new TestFolder();
        var shotFile = folder.File("fixture.png");
        var inGameFile = folder.File("in-game.png");
        using var game = GameProcess.StartInWindow("--fixture", "--size", "800x960", "--frames", "8",
            "--screenshot", shotFile, "--fixture-capture", inGameFile, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("fixture: captured 540x960", game.Lines);

        var shot = Screenshot.Load(shotFile);
        Assert.Equal((800, 960, 8, 2), (shot.Width, shot.Height, shot.BitDepth, shot.ColorType));
        CheckBars(new PixelChecks(shot));
        Check(shot);
        var captured = Screenshot.Load(inGameFile);
        Assert.Equal((540, 960, 8, 2), (captured.Width, captured.Height, captured.BitDepth, captured.ColorType));
        var edges = new PixelChecks(captured);
        edges.ExpectPixel("backdrop at the picture's left edge", 0, 480, Backdrop);
        edges.ExpectPixel("backdrop at the picture's right edge", 539, 480, Backdrop);
        edges.AssertAll();
        Check(captured);
    }

    /// <summary>A landscape window has the bars at its sides, wider than the canvas: the shared picture is the
    /// canvas alone, at the window's pixels.</summary>
    [WindowFact]
    public void In_a_wide_window_the_game_captures_the_canvas_without_the_bars()
    {
        using var folder = new TestFolder();
        var inGameFile = folder.File("in-game.png");
        // still nearer to portrait than to landscape (0.94), so the portrait canvas stands between two bars
        using var game = GameProcess.StartInWindow("--fixture", "--size", "900x960", "--frames", "8",
            "--fixture-capture", inGameFile, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        // 720 x 1280 scaled to 960 high is 540 wide
        Assert.Contains("fixture: captured 540x960", game.Lines);
        var captured = Screenshot.Load(inGameFile);
        Assert.Equal((540, 960, 2), (captured.Width, captured.Height, captured.ColorType));
        var px = new PixelChecks(captured);
        px.ExpectPixel("backdrop at the picture's left edge", 0, 480, Backdrop);
        px.ExpectPixel("backdrop at the picture's right edge", 539, 480, Backdrop);
        px.Expect("plain rectangle", -180, 460, Rgb.Hex(0xE04030));
        px.AssertAll();
    }

    private static void CheckBars(PixelChecks px)
    {
        // 800 x 960 holds the canvas at 540 x 960, with 130-pixel bars left and right
        var bar = Rgb.Hex(0x292060);
        var background = Rgb.Hex(0x4A3AAE);
        Assert.True(bar.R < background.R && bar.G < background.G && bar.B < background.B, "the bars are a darker shade of the game's background");
        px.ExpectPixel("left bar", 5, 480, bar);
        px.ExpectPixel("left bar by the canvas", 126, 20, bar);
        px.ExpectPixel("right bar", 794, 900, bar);
        px.ExpectPixel("right bar by the canvas", 673, 480, bar);
        px.ExpectPixel("backdrop at the canvas' left edge", 134, 480, Backdrop);
        px.ExpectPixel("backdrop at the canvas' right edge", 665, 480, Backdrop);
        px.AssertAll();
    }

    private static void Check(Screenshot shot)
    {
        var px = new PixelChecks(shot);

        px.Expect("plain rectangle", -180, 460, Rgb.Hex(0xE04030));
        px.Expect("plain rectangle near its corner", -180 - 114, 460 + 74, Rgb.Hex(0xE04030));
        px.Expect("rounded rectangle", 180, 460, Rgb.Hex(0x30C060));
        px.Expect("rounded rectangle's side", 180 - 114, 460, Rgb.Hex(0x30C060));
        px.Expect("rounded rectangle's cut corner", 180 - 114, 460 + 74, Backdrop);

        // the picture keeps its shape (a square in a wide box) and the right way up
        px.Expect("picture top left", -40, 290, Rgb.Hex(0xFF0000));
        px.Expect("picture top right", 40, 290, Rgb.Hex(0x00FF00));
        px.Expect("picture bottom left", -40, 210, Rgb.Hex(0x0000FF));
        px.Expect("picture bottom right", 40, 210, Rgb.Hex(0xFFFF00));
        px.Expect("beside the fitted picture", -125, 250, Backdrop);
        px.Expect("beside the fitted picture", 125, 250, Backdrop);

        CheckTexts(px);

        var face = Rgb.Hex(0x3070F0);
        var dim = Button.DisabledTint;
        px.Expect("disabled button, dimmed", -180, -330, Rgb.Over(Backdrop, Rgba.Hex(0x3070F0) * dim));
        px.Expect("live button", 180, -330, face);

        var slider = new Slider();
        px.Expect("slider's filled half", -200, -460, Rgb.Over(Backdrop, slider.FillColor));
        px.Expect("slider's empty half", 200, -460, Rgb.Over(Backdrop, slider.TrackColor));
        px.Expect("slider's knob in the middle", 0, -460, Rgb.Hex(0xFFFFFF));
        var toggle = new Toggle();
        px.Expect("toggle, on", -45, -570, Rgb.Over(Backdrop, toggle.OnColor));
        px.Expect("toggle's knob on the right", 40, -570, Rgb.Hex(0xFFFFFF));
        px.AssertAll();
    }

    private static void CheckTexts(PixelChecks px)
    {
        static bool White(Rgb c) => c.R > 200 && c.G > 200 && c.B > 200;
        static bool Yellow(Rgb c) => c.R > 200 && c.G > 170 && c.B < 90;
        static bool Cyan(Rgb c) => c.R < 90 && c.G > 170 && c.B > 200;

        // capitals centred in their box, at about the size asked for
        var title = px.Extent(-360, 360, 20, 140, White);
        if (title.Count < 500) px.Fail($"the centred title left only {title.Count} white pixels");
        else
        {
            var middleX = (title.Left + title.Right) / 2;
            var middleY = (title.Bottom + title.Top) / 2;
            var capHeight = title.Top - title.Bottom;
            if (Math.Abs(middleX) > 6) px.Fail($"the centred title's middle is at x = {middleX:0.0}, not 0");
            if (Math.Abs(middleY - 80) > 6) px.Fail($"the centred title's capitals are centred at y = {middleY:0.0}, not 80");
            if (capHeight < 40 || capHeight > 75) px.Fail($"the title's capitals are {capHeight:0.0} high at font size 80");
        }

        var left = px.Extent(-360, 360, -60, 20, Yellow);
        if (left.Count < 200) px.Fail($"the left-aligned text left only {left.Count} pixels");
        else if (left.Left < -303 || left.Left > -288) px.Fail($"the left-aligned text starts at x = {left.Left:0.0}, not at the box's left edge -300");

        var right = px.Extent(-360, 360, -140, -60, Cyan);
        if (right.Count < 200) px.Fail($"the right-aligned text left only {right.Count} pixels");
        else if (right.Right > 303 || right.Right < 288) px.Fail($"the right-aligned text ends at x = {right.Right:0.0}, not at the box's right edge 300");

        // three short words too long for one line of their narrow box, which is tall enough for more: broken onto
        // two lines ("ONE", "TWO SIX") at the size asked, not shrunk onto one
        static bool Magenta(Rgb c) => c.R > 200 && c.G < 120 && c.B > 200;
        var wrapped = px.Extent(-60, 60, -390, -270, Magenta);
        if (wrapped.Count < 150) px.Fail($"the wrapped words left only {wrapped.Count} pixels");
        else if (wrapped.Top - wrapped.Bottom < 45 || wrapped.Right - wrapped.Left > 110 || wrapped.Right - wrapped.Left < 80)
            px.Fail($"the wrapped words span x = {wrapped.Left:0.0} .. {wrapped.Right:0.0}, y = {wrapped.Bottom:0.0} .. {wrapped.Top:0.0}; two lines of size 30 are about 50 high, the longer one about 95 wide");

        // too long for its 300-unit box, and kept to one line: shrunk to fit it, not cut off or overflowing
        var sentence = px.Extent(-360, 360, -215, -145, White);
        if (sentence.Count < 100) px.Fail($"the long sentence left only {sentence.Count} pixels");
        else if (sentence.Left < -152 || sentence.Right > 152 || sentence.Right - sentence.Left < 240)
            px.Fail($"the long sentence spans x = {sentence.Left:0.0} .. {sentence.Right:0.0}; it should fill its box -150 .. 150");
    }
}
