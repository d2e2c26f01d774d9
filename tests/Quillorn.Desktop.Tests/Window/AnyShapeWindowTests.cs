using System.Globalization;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The real window at shapes other than the design's, in plain runs (no flag of the tests): a 1280 x 720
/// window opened on the menu and continued into the board, a pass panel over a 1920 x 1080 fullscreen board, and a
/// window dragged through several shapes with letters in the slots.</summary>
public sealed class AnyShapeWindowTests
{
    private static readonly Rgb TileFace = Rgb.Over(new Rgb(0, 0, 0), Theme.Tile);
    private static readonly Rgb CardFace = Rgb.Over(new Rgb(0, 0, 0), Theme.Card);

    [WindowFact]
    public void A_1280_x_720_window_opened_on_the_menu_continues_to_a_board_whose_tiles_fit_beside_the_clue()
    {
        using var folder = new TestFolder();
        var progress = SceneLayout.Progress(8, 300);
        File.WriteAllText(folder.Settings, progress);
        var file = folder.File("board.png");
        using var game = GameProcess.StartInWindow("--size", "1280x720", "--settings", folder.Settings, "--frames", "1200", "--screenshot", file);
        var player = new WindowPlayer(game);
        var map = WindowMap.For(1280, 720);
        var resume = SceneLayout.OnScreen(0, progress, 1280, 720, "btn_Continue")["btn_Continue"];
        var (cx, cy) = map.ToPixel(resume.X, resume.Y);
        // the menu's own loading panel slides away first; a click on Continue then opens the board
        Thread.Sleep(3000);
        player.X.Run("mousemove", "--window", player.Window, cx.ToString(CultureInfo.InvariantCulture), cy.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var shot = Screenshot.Load(file);
        var names = Enumerable.Range(0, 24).Select(i => $"Tile{i}").Append("ClueCard").ToArray();
        var rects = SceneLayout.RectsOnScreen(1, progress, 1280, 720, names);
        var card = rects["ClueCard"];
        var onTiles = 0;
        for (var i = 0; i < 24; i++)
        {
            var r = rects[$"Tile{i}"];
            Assert.True(r.Left >= -640 && r.Right <= 640 && r.Bottom >= -360 && r.Top <= 360, $"tile {i} stands off the canvas: {r}");
            Assert.False(r.Left < card.Right && r.Right > card.Left && r.Bottom < card.Top && r.Top > card.Bottom, $"tile {i} stands over the clue card");
            var (px, py) = map.ToPixel(r.CenterX - 30, r.CenterY + 30);
            if (At(shot, px, py).Distance(TileFace) < 24) onTiles++;
        }
        Assert.True(onTiles == 24, string.Create(CultureInfo.InvariantCulture, $"only {onTiles} of the 24 tiles are drawn where the board puts them"));
        // the clue card's right edge is the card's, not a tile's
        var (ex, ey) = map.ToPixel(card.Right - 10, card.Top - 30);
        Assert.True(At(shot, ex, ey).Distance(CardFace) < 6, $"the clue card's corner shows {At(shot, ex, ey)}");
    }

    [WindowFact]
    public void A_pass_panel_over_a_1920_x_1080_fullscreen_board_dims_the_whole_screen()
    {
        using var folder = new TestFolder();
        var file = folder.File("pass.png");
        using var game = GameProcess.StartOnServer("-screen 0 1920x1080x24",
            "--scene", "1", "--settings", folder.Settings, "--fullscreen", "--verbose", "--frames", "1200", "--screenshot", file);
        var player = new WindowPlayer(game);
        // level 1 once its loading screen has gone: the answer typed in
        Thread.Sleep(3000);
        player.X.Run("type", "--window", player.Window, "--delay", "60", "oneofus");
        game.WaitForLine(l => l == "info: CORRECT!", "the right answer's verdict");
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var shot = Screenshot.Load(file);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // every edge of the screen lies under the dimming: the backdrop there (plain, or one of its two glows) darkened
        var black = new Rgb(0, 0, 0);
        var plain = Rgb.Over(black, Theme.Background);
        var dimmed = new[] { plain, Rgb.Over(plain, Theme.BackgroundGlow), Rgb.Over(plain, Theme.BackgroundDeep) }
            .Select(c => Rgb.Over(c, Theme.Dim)).ToArray();
        // (the edges, out of the content's way: the shade of a screen's own width would leave them bright)
        foreach (var (x, y) in new[] { (4, 4), (1915, 4), (4, 540), (1915, 540), (4, 800), (1915, 800) })
        {
            var seen = At(shot, x, y);
            Assert.True(dimmed.Any(d => d.Distance(seen) < 14), $"the pixel at ({x}, {y}) is {seen}, not dimmed");
        }
    }

    [WindowFact]
    public void A_window_dragged_through_several_shapes_keeps_the_letters_in_the_slots_and_the_level_finishes()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--settings", folder.Settings, "--verbose", "--frames", "1000000");
        var player = new WindowPlayer(game);
        Thread.Sleep(4000);
        player.X.Run("type", "--window", player.Window, "--delay", "60", "one");
        Thread.Sleep(1000);
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080), (800, 800), (1080, 2340), (540, 960) })
        {
            player.X.Run("windowsize", player.Window, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(700);
        }
        // the three letters are still in their slots: the rest of the answer makes it whole
        player.X.Run("type", "--window", player.Window, "--delay", "60", "ofus");
        game.WaitForLine(l => l == "info: CORRECT!", "the right answer's verdict");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("info: WRONG!", StringComparison.Ordinal));
    }

    private static Rgb At(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot[x, y];
        return new Rgb(r, g, b);
    }
}
