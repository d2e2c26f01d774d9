using System.Globalization;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>A mouse click in the real window, sent through the X server, reaches the fixture's buttons
/// through the letterbox mapping and the engine's hit-testing.</summary>
public sealed class PointerClickTests
{
    [WindowFact]
    public void A_click_reaches_the_live_button_at_its_mapped_place_and_not_the_disabled_one()
    {
        using var folder = new TestFolder();
        var shotFile = folder.File("clicked.png");
        // 480 x 1000 puts bars above and below the canvas, so the mapping is not the plain window scale
        using var game = GameProcess.StartInWindow("--fixture", "--size", "480x1000", "--frames", "3000",
            "--screenshot", shotFile, "--settings", folder.Settings);
        var (display, xauthority) = game.XServer();
        var ready = game.WaitForLine(l => l == "fixture: ready", "that the fixture is shown");
        var x = new Xdotool(display, xauthority);
        var window = x.Run("search", "--sync", "--name", "^Quillorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var map = new WindowMap(480, 1000);

        // the disabled button first: its press and release arrive, and nothing clicks
        var after = Click(game, x, window, map, -180, -330, ready);
        // then the live one; the fixture quits a few frames after a click
        Click(game, x, window, map, 180, -330, after);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var clicks = game.Lines.Where(l => l.StartsWith("fixture: clicked", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "fixture: clicked Button" }, clicks);

        var px = new PixelChecks(Screenshot.Load(shotFile));
        px.Expect("the clicked button, recoloured by its handler", 180, -330, Rgb.Hex(0xF08020));
        px.Expect("the disabled button, unchanged", -180, -330, Rgb.Over(Rgb.Hex(0x203040), Rgba.Hex(0x3070F0) * Button.DisabledTint));
        px.ExpectPixel("bar above the canvas", 240, 10, Rgb.Hex(0x292060));
        px.ExpectPixel("bar below the canvas", 240, 990, Rgb.Hex(0x292060));
        px.AssertAll();
    }

    /// <summary>Presses at a canvas point, waits until the game has seen the press (a press and release in one
    /// frame would look like no press at all), then releases.</summary>
    /// <returns>the index of the release's line</returns>
    private static int Click(GameProcess game, Xdotool x, string window, WindowMap map, double canvasX, double canvasY, int from)
    {
        var (px, py) = map.ToPixel(canvasX, canvasY);
        x.Run("mousemove", "--window", window, "--sync", px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
        x.Run("mousedown", "1");
        var down = game.WaitForLine(l => l.StartsWith("pointer: down", StringComparison.Ordinal), $"a press at ({canvasX}, {canvasY})", from);
        AssertNear(game.Lines[down], canvasX, canvasY);
        x.Run("mouseup", "1");
        var up = game.WaitForLine(l => l.StartsWith("pointer: up", StringComparison.Ordinal), $"a release at ({canvasX}, {canvasY})", down);
        AssertNear(game.Lines[up], canvasX, canvasY);
        return up;
    }

    /// <summary>The game reports the pointer in canvas units: within two units of where it was sent.</summary>
    private static void AssertNear(string line, double canvasX, double canvasY)
    {
        var parts = line.Split(' ');
        var seenX = double.Parse(parts[2], CultureInfo.InvariantCulture);
        var seenY = double.Parse(parts[3], CultureInfo.InvariantCulture);
        Assert.True(Math.Abs(seenX - canvasX) <= 2 && Math.Abs(seenY - canvasY) <= 2,
            $"sent the pointer to canvas ({canvasX}, {canvasY}); the game saw '{line}'");
    }
}
