using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>One game per settings file: a second copy started on the file of a running one (named with
/// --settings, or found on the usual path) says in one line that the game is already running and ends without
/// writing anything; the running one goes on, and its progress is what the file keeps. Each second copy is
/// started as a player starts it, without --verbose or any flag of the tests.</summary>
[Trait("Suite", "Reliability")]
public sealed class OneCopyTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_second_copy_on_the_same_file_is_refused_and_the_first_copys_progress_is_kept()
    {
        var rounds = Reliability.Full ? 20 : 2;
        using var folder = new TestFolder();
        var data = folder.File("data");
        var settings = Path.Combine(data, "quillorn", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, LevelPlayer.Start.Json());
        using var first = GameProcess.StartInWindow("--scene", "1", "--settings", settings, "--echo-pointer", "--frames", "1000000");
        var play = new LevelPlayer(first, LevelPlayer.Start);
        var refused = 0;
        for (var round = 0; round < rounds; round++)
        {
            play.PassLevel();
            var before = Snapshot(folder);
            // the second copy names the file, or finds it as its usual one; it may come while the first one saves
            var named = round % 2 == 0;
            using (var second = GameProcess.Quiet(() => named
                ? GameProcess.StartInWindow("--settings", settings)
                : GameProcess.StartInWindow(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data })))
            {
                var code = second.WaitForExit();
                Assert.True(code == (named ? 2 : 1), $"the second copy ended with {code}\n{second.Transcript}");
                var said = second.Stderr.Trim().Split('\n');
                Assert.Equal($"Quillorn is already running on {settings}; this copy ends without writing anything.", Assert.Single(said));
                Assert.DoesNotContain(second.Output, l => !l.StartsWith("xserver ", StringComparison.Ordinal));
                Assert.False(Directory.Exists(Path.Combine(second.StateFolder, "quillorn")), "the second copy started a log");
            }
            Assert.Equal(before, Snapshot(folder));
            refused++;
            // the running copy hears of it, and comes to the front
            play.Player.WaitFor("info: A second copy of the game was started on this settings file and ended without writing; this window comes to the front.",
                "that a second copy was started");
            Assert.Equal(play.Now, LevelPlayer.InFile(settings));
        }

        // the first copy quits as it would on a log-out, keeping everything
        var pid = int.Parse(play.Player.X.Run("getwindowpid", play.Player.Window).Trim(), CultureInfo.InvariantCulture);
        using (var term = Process.Start("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
        Assert.True(first.WaitForExit() == 0, first.Transcript);
        Assert.Equal(play.Now, LevelPlayer.InFile(settings));
        Assert.Equal(new[] { ".settings.json.lock", "settings.json" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(settings)!).Select(Path.GetFileName).Order());
        output.WriteLine($"reliability: two copies on one file: {rounds} second copies, {refused} refused, progress lost 0");
    }

    /// <summary>Every file under the folder with its size, time and text (the lock file's time aside: a second
    /// copy touches it to ask the running one to the front).</summary>
    private static string Snapshot(TestFolder folder) =>
        string.Join("\n", Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Order().Select(f =>
        {
            var info = new FileInfo(f);
            // the lock file is held: .NET reads no file another holds a lock on
            if (f.EndsWith(".lock", StringComparison.Ordinal)) return $"{f} {info.Length}";
            return $"{f} {info.Length} {info.LastWriteTimeUtc.Ticks} {File.ReadAllText(f)}";
        }));
}
