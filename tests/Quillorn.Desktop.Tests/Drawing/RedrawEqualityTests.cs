using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillorn.Desktop.Tests;

/// <summary>A frame drawn in part (only where it changed) shows what the whole frame shows, pixel for pixel, over a
/// scripted level: a tile hovered, a wrong answer locked and taken back, the right one with its hops, confetti and
/// the pass panel, and the next level's loading screen sliding in and out; and what lies under an opaque rectangle
/// is not drawn. With the hidden --check-redraw the game draws each frame with every call as well, off screen,
/// and reports every pixel that differs; without it the same level is played as a player starts the game.</summary>
public sealed partial class RedrawEqualityTests
{
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_played_through_is_drawn_in_part_as_it_would_be_drawn_whole(bool checkRedraw)
    {
        using var folder = new TestFolder();
        string[] args = ["--scene", "1", "--seed", "5", "--settings", folder.Settings, "--echo-pointer", "--frames", "100000"];
        using var game = GameProcess.StartInWindow(checkRedraw ? [.. args, "--check-redraw"] : args);
        var player = new WindowPlayer(game);
        // the board opens under its loading screen, which takes keys until it has slid away
        while (player.Key("Tab") != "GameUI") Thread.Sleep(50);

        // the pointer rests on a pool tile, which grows under it, then on the hint button
        foreach (var (x, y) in new[] { (40, 490), (150, 490), (470, 150) })
        {
            player.X.Run("mousemove", "--window", player.Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(300);
        }
        // the right letters in a wrong order lock red for a moment, and are taken back
        player.X.Run("type", "--window", player.Window, "--delay", "60", "suofeno");
        player.WaitFor("info: WRONG!", "the wrong answer's verdict");
        Thread.Sleep(1800);
        for (var i = 0; i < 7; i++) player.Key("BackSpace");
        Thread.Sleep(600);
        player.X.Run("type", "--window", player.Window, "--delay", "60", "oneofus");
        player.WaitFor("info: CORRECT!", "the right answer's verdict");

        // Enter reaches the board until the pass panel has come in; there it takes the player to the next level
        while (player.Key("Return") != "Panel") Thread.Sleep(100);
        player.WaitFor("info: Save Level complete", "the next level saved");
        while (player.Key("Tab") != "GameUI") Thread.Sleep(50);
        Thread.Sleep(500);

        var pid = player.X.Run("getwindowpid", player.Window).Trim();
        using (var kill = Process.Start("kill", ["-TERM", pid])) kill!.WaitForExit();
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        if (!checkRedraw) return;

        var differing = game.Lines.Where(l => l.StartsWith("warning: redraw check:", StringComparison.Ordinal)).ToArray();
        Assert.True(differing.Length == 0, string.Join('\n', differing));
        var summary = game.Lines.Select(l => Summary().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(summary is not null, "the redraw check gave no summary\n" + game.Transcript);
        var compared = int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture);
        // the level's flights, hovers and hops are drawn in part: a check that compared next to nothing proves little
        Assert.True(compared >= 100, $"only {compared} frames were drawn in part");
        Assert.Equal("0", summary.Groups[2].Value);
    }

    [GeneratedRegex(@"^info: redraw check: \d+ frames compared with the whole frame, (\d+) of them drawn in part, (\d+) differed$")]
    private static partial Regex Summary();
}
