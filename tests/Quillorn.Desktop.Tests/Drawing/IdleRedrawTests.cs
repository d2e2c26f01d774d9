using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillorn.Desktop.Tests;

/// <summary>An unchanged screen is not drawn again, and a screenshot taken then is still of the current frame.</summary>
public sealed partial class IdleRedrawTests
{
    [WindowFact]
    public void The_idle_menu_is_drawn_once_its_panel_has_gone_and_its_screenshot_is_the_whole_menu()
    {
        using var folder = new TestFolder();
        var (frames, drawn, early) = Run(folder, 240, "early.png");
        var (_, _, late) = Run(folder, 480, "late.png");
        Assert.Equal(240, frames);
        // the loading panel slides away in the first seconds; after it nothing moves
        Assert.True(drawn < frames - 30, $"{drawn} of {frames} frames of the menu were drawn");
        var differing = 0;
        for (var y = 0; y < early.Height; y++)
            for (var x = 0; x < early.Width; x++)
                if (early[x, y] != late[x, y]) differing++;
        Assert.True(differing == 0, $"{differing} pixels of the idle menu differ between frame 240 and frame 480");
        // and it is the menu, not an empty window: the backdrop and the title's bright letters are there
        Assert.True(new PixelChecks(early).Share(-300, 300, -600, 600, c => c.R + c.G + c.B > 600) > 0.01, "the idle menu's screenshot is nearly empty");
    }

    private static (int Frames, int Drawn, Screenshot Shot) Run(TestFolder folder, int frames, string name)
    {
        var file = folder.File(name);
        using var game = GameProcess.StartInWindow("--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3",
            "--settings", folder.Settings, "--screenshot", file);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        var line = game.Lines.Select(l => FramesLine().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(line is not null, "the game did not say how many frames it drew\n" + game.Transcript);
        return (int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture), Screenshot.Load(file));
    }

    [GeneratedRegex(@"^info: (\d+) frames, (\d+) of them drawn")]
    private static partial Regex FramesLine();
}
