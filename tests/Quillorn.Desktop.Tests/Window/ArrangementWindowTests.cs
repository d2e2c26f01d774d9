using System.Globalization;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The real window in both arrangements: a 1920 x 1080 fullscreen board laid out on the landscape
/// canvas, filling the screen, and a window resized from portrait to landscape and back with letters in the
/// slots, which stay there and make the answer with the rest.</summary>
public sealed class ArrangementWindowTests
{
    [WindowFact]
    public void A_1920_x_1080_fullscreen_board_fills_the_height_and_the_width_with_its_landscape_layout()
    {
        using var folder = new TestFolder();
        var file = folder.File("full.png");
        using var game = GameProcess.StartOnServer("-screen 0 1920x1080x24",
            "--scene", "1", "--seed", "5", "--settings", folder.Settings, "--fullscreen", "--frames", "240", "--screenshot", file);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        var shot = Screenshot.Load(file);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        var bars = Rgb.Over(new Rgb(0, 0, 0), Theme.WindowBars);
        // no bars at the sides: the backdrop reaches both edges
        foreach (var x in new[] { 4, 1915 })
            Assert.True(At(shot, x, 1000).Distance(bars) > 10 || At(shot, x, 20).Distance(bars) > 10, $"a bar at x {x}");
        // the tiles stand on the right half, where the landscape pool is, in the tiles' colour
        var tile = Rgb.Over(new Rgb(0, 0, 0), Theme.Tile);
        var onTiles = 0;
        var homes = SceneLayout.OnScreen(1, "{}", 1920, 1080, Enumerable.Range(0, 24).Select(i => $"Tile{i}").ToArray());
        for (var i = 0; i < 24; i++)
        {
            var home = homes[$"Tile{i}"];
            var (px, py) = ToPixels(home.X - 30, home.Y + 30);
            if (At(shot, px, py).Distance(tile) < 40) onTiles++;
        }
        Assert.True(onTiles >= 20, string.Create(CultureInfo.InvariantCulture, $"only {onTiles} of the 24 tiles are where the landscape pool is"));
    }

    [WindowFact]
    public void A_window_resized_to_landscape_and_back_keeps_the_letters_in_the_slots()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--seed", "5", "--settings", folder.Settings, "--echo-pointer", "--frames", "1000000");
        var player = new WindowPlayer(game);
        // the board opens under its loading screen, which takes keys, until it has gone
        while (player.Key("Tab") != "GameUI") { }
        player.X.Run("type", "--window", player.Window, "--delay", "40", "one");
        player.WaitFor("key: character e", "the letters typed");

        player.X.Run("windowsize", player.Window, "1280", "720");
        player.WaitFor("canvas: landscape", "the landscape canvas");
        player.X.Run("windowsize", player.Window, "540", "960");
        player.WaitFor("canvas: portrait", "the portrait canvas");

        // the three letters are still in their slots: the rest of the answer makes it whole
        player.X.Run("type", "--window", player.Window, "--delay", "40", "ofus");
        player.WaitFor("info: CORRECT!", "the right answer's verdict");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    private static Rgb At(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot[x, y];
        return new Rgb(r, g, b);
    }

    // the landscape canvas, 1280 x 720 units, fills a 1920 x 1080 screen at 1.5 pixels a unit
    private static (int X, int Y) ToPixels(float x, float y) => ((int)(960 + x * 1.5f), (int)(540 - y * 1.5f));
}
