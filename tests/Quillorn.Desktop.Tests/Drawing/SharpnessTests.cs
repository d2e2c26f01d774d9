using System.Globalization;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Letters stay crisp when the window grows: a 1920 x 1080 fullscreen window draws the board's letter
/// tiles with edges as steep as a 540 x 960 window does, rather than a small picture stretched.</summary>
public sealed class SharpnessTests
{
    private const int Frames = 240;
    private const int Tiles = 8;

    [WindowFact]
    public void Letter_tiles_at_1080p_fullscreen_are_as_sharp_as_in_the_default_window()
    {
        using var folder = new TestFolder();
        var small = Shoot(folder, "small.png", VirtualDisplay.ScreenArgs);
        var full = Shoot(folder, "full.png", "-screen 0 1920x1080x24", "--fullscreen");
        Assert.Equal((540, 960, 1920, 1080), (small.Width, small.Height, full.Width, full.Height));

        // the full screen is landscape: its tiles stand where the landscape pool puts them
        var smallSteps = EdgeSteepness(small, TileRects(small));
        var fullSteps = EdgeSteepness(full, TileRects(full));
        // a steep edge goes from the tile's face to the letter's ink within a pixel or two, at any size; a stretched
        // picture spreads the same step over more pixels
        Assert.True(fullSteps >= 0.9 * smallSteps,
            string.Create(CultureInfo.InvariantCulture, $"edges at 1080p rise {fullSteps:F3} of the contrast per pixel, in the small window {smallSteps:F3}"));
        Assert.True(smallSteps > 0.3, string.Create(CultureInfo.InvariantCulture, $"the small window's edges rise only {smallSteps:F3} per pixel"));
    }

    [WindowFact]
    public void On_a_desktop_at_twice_the_scale_the_window_opens_twice_as_large_and_fills_it_with_the_game()
    {
        using var folder = new TestFolder();
        var file = folder.File("dense.png");
        using var game = GameProcess.StartAtDpi(192, "-screen 0 2560x2160x24", "--settings", folder.Settings,
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", file);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        var shot = Screenshot.Load(file);
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));
        // the backdrop reaches every corner of the canvas: nothing drawn at the wrong scale leaves a part black
        var px = new PixelChecks(shot);
        foreach (var (x, y) in new[] { (-340.0, 620.0), (340.0, 620.0), (-340.0, -620.0), (340.0, -620.0) })
            Assert.True(px.At(x, y).Distance(new Rgb(0, 0, 0)) > 40, $"the canvas at ({x}, {y}) is {px.At(x, y)}");
    }

    private static Screenshot Shoot(TestFolder folder, string name, string server, params string[] extra)
    {
        var file = folder.File(name);
        var args = new List<string> { "--scene", "1", "--seed", "5", "--settings", folder.File(name + ".json"), "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", file };
        args.AddRange(extra);
        using var game = GameProcess.StartOnServer(server, args.ToArray());
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        return Screenshot.Load(file);
    }

    /// <summary>For each tile, the steepest step between neighbouring pixels of each row that crosses its letter,
    /// as a share of the contrast between face and ink, averaged.</summary>
    private static double EdgeSteepness(Screenshot shot, IReadOnlyList<RectF> tiles)
    {
        var map = WindowMap.For(shot.Width, shot.Height);
        var face = Luma(Rgb.Hex(0xFFF7E6));
        var ink = Luma(Rgb.Hex(0x2D2A4A));
        var contrast = face - ink;
        var sum = 0.0;
        var rows = 0;
        foreach (var t in tiles)
        {
            var (left, top) = map.ToPixel(t.Left + t.Width * 0.15, t.Top - t.Height * 0.2);
            var (right, bottom) = map.ToPixel(t.Right - t.Width * 0.15, t.Bottom + t.Height * 0.2);
            for (var y = top; y <= bottom; y++)
            {
                var steepest = 0.0;
                var darkest = face;
                for (var x = left; x < right; x++)
                {
                    var a = Luma(shot[x, y]);
                    var b = Luma(shot[x + 1, y]);
                    steepest = Math.Max(steepest, Math.Abs(a - b));
                    darkest = Math.Min(darkest, a);
                }
                // only rows that cross the letter's ink count
                if (darkest > ink + contrast * 0.3) continue;
                sum += steepest / contrast;
                rows++;
            }
        }
        Assert.True(rows > 0, "no row crossed a letter");
        return sum / rows;
    }

    private static double Luma((int R, int G, int B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static double Luma(Rgb c) => Luma((c.R, c.G, c.B));

    private static List<RectF> TileRects(Screenshot shot)
    {
        using var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Random = new SeededRandom(5), Settings = new MemorySettings(), Screen = new FixedScreen(shot.Width, shot.Height),
        });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        rt.Step(1f / 60);
        var pool = Game_control.instance!.char_gen!;
        return Enumerable.Range(0, Tiles).Select(i => Canvas.RectOf(pool.Charactors[i])).ToList();
    }
}
