using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>The settings file on a disk that fills up while the game is played (a small tmpfs of the test's own):
/// a save that fails is said on screen with its reason, leaves no temporary file, and is tried again at the next
/// save point, which reaches the file once there is room; quitting with progress unsaved says what in one line and
/// ends with a failure. Where no tmpfs can be mounted (no root), the store's own test of a failing writer stands
/// for it, and this test says so.</summary>
[Trait("Suite", "Reliability")]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    /// <summary>The strip's middle on the canvas, where a click lands on it while it shows.</summary>
    private static readonly Vector2 Strip = new(0, -492);

    [WindowFact]
    public void A_full_disk_is_said_on_screen_retried_at_the_next_save_and_a_quit_with_progress_unsaved_fails()
    {
        var rounds = Reliability.Full ? 5 : 1;
        using var folder = new TestFolder();
        using var disk = SmallDisk.TryMount(folder.File("disk"), 256, out var why);
        if (disk is null)
        {
            output.WriteLine($"no small disk here: {why}; the store's test of a failing writer covers a full disk");
            return;
        }
        var settings = Path.Combine(disk.Path, "settings.json");
        File.WriteAllText(settings, LevelPlayer.Start.Json());
        using var game = GameProcess.StartInWindow("--scene", "1", "--settings", settings, "--echo-pointer", "--frames", "1000000");
        var play = new LevelPlayer(game, LevelPlayer.Start);
        var (failed, retried) = (0, 0);
        for (var round = 0; round < rounds; round++)
        {
            var kept = play.Now;
            disk.Fill();
            var from = game.Lines.Count;
            play.PassLevel(SaveFailed);
            NoTemporaryLeft(game, disk.Path, from);
            failed++;
            Assert.Equal(kept, LevelPlayer.InFile(settings));
            Assert.Equal("btn_SaveNotice", play.Player.Click(Strip));
            Assert.Equal(new[] { "filler", "settings.json" }, Entries(disk.Path));

            // room again: the next save point writes everything, and the strip goes by itself
            disk.Free();
            var freed = game.Lines.Count;
            play.PassLevel();
            // the hint bought first is the save point that finds room again
            Assert.Contains("info: Settings saved again after the failure.", game.Lines.Skip(freed));
            retried++;
            Assert.Equal(play.Now, LevelPlayer.InFile(settings));
            Assert.NotEqual("btn_SaveNotice", play.Player.Click(Strip));
        }

        // full again, and the game closed before any more room: it says what was not saved, and fails
        var last = play.Now;
        disk.Fill();
        var before = game.Lines.Count;
        play.PassLevel(SaveFailed);
        NoTemporaryLeft(game, disk.Path, before);
        var pid = int.Parse(play.Player.X.Run("getwindowpid", play.Player.Window).Trim(), CultureInfo.InvariantCulture);
        using (var term = Process.Start("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
        Assert.True(game.WaitForExit() == DesktopHost.UnsavedExitCode, game.Transcript);
        var said = Assert.Single(game.Stderr.Trim().Split('\n'), l => l.StartsWith("Quillorn: ", StringComparison.Ordinal));
        Assert.StartsWith($"Quillorn: Saving failed: the disk is full. Not saved to {settings}: ", said);
        Assert.Contains("the level reached", said);
        Assert.Contains("the coins", said);
        Assert.Equal(last, LevelPlayer.InFile(settings));
        Assert.Equal(new[] { "filler", "settings.json" }, Entries(disk.Path));

        // a start on the full disk, its lock file new: the game runs from what the file holds, and says at the end
        // that the window's place was not kept
        File.Delete(Path.Combine(disk.Path, ".settings.json.lock"));
        using (var again = GameProcess.StartInWindow("--scene", "1", "--settings", settings, "--frames", "30"))
        {
            Assert.True(again.WaitForExit() == DesktopHost.UnsavedExitCode, again.Transcript);
            Assert.Contains("info: first frame shown", again.Lines);
            Assert.Contains("the window's size and place", again.Stderr);
        }
        Assert.Equal(last, LevelPlayer.InFile(settings));
        output.WriteLine($"reliability: full disk: {failed + 1} saves failed and said, {retried} reached the file at the next save point, " +
            "temporary files left 0, progress lost 0 (beyond what the quit said)");
    }

    private static bool SaveFailed(string line) => line.StartsWith("error: Settings could not be saved: No space left on device", StringComparison.Ordinal);

    /// <summary>The temporary files named in the failed saves' error lines since <paramref name="from"/> are gone.</summary>
    private static void NoTemporaryLeft(GameProcess game, string folder, int from)
    {
        var named = game.Lines.Skip(from).Where(SaveFailed).Select(l => l.Split('\'')[1]).ToList();
        Assert.NotEmpty(named);
        foreach (var temp in named)
        {
            Assert.Equal(folder, Path.GetDirectoryName(temp));
            Assert.False(File.Exists(temp), $"{temp} was left behind");
        }
    }

    private static string[] Entries(string folder) =>
        Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n != ".settings.json.lock").Order().ToArray()!;
}
