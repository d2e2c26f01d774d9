/*
 * Checks the crash report from both ends. The first test runs the real game, makes it throw in a
 * chosen frame, and follows the trail from exit code to the line on standard error, to the file it
 * names and to that file's contents. The second calls CrashReport.Write directly with folders
 * prepared to mislead it. Both read Unix file modes, so they hold only on Linux.
 */
using Quillorn.Desktop.Crash;
using Quillorn.Desktop.Options;

namespace Quillorn.Desktop.Tests;

/// <summary>What an exception escaping the frame loop leaves behind, forced by the hidden --crash-in-frame.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class CrashReportTests
{
    [WindowFact]
    public void A_crash_in_a_frame_leaves_a_private_report_in_the_state_folder_and_one_line_saying_where()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--crash-in-frame", "40", "--settings", folder.Settings);
        var code = game.WaitForExit();

        Assert.True(code == CrashReport.ExitCode, $"exit code {code}\n{game.Transcript}");
        var told = game.Stderr.Split('\n').Where(l => l.Contains("crash report", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(told);
        // The settings were redirected to the test folder, but the report must not follow them
        // there; it belongs in the state folder checked next.
        Assert.Empty(Directory.GetFiles(folder.Path, "crash-*.txt"));
        var file = Assert.Single(Directory.GetFiles(Path.Combine(game.StateFolder, "quillorn"), "crash-*.txt"));
        Assert.Contains(file, line);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Contains("InvalidOperationException", line);

        var report = File.ReadAllText(file);
        Assert.StartsWith(AboutText.Version() + " stopped after an unexpected error", report);
        Assert.Contains("System.InvalidOperationException: A crash asked for by --crash-in-frame 40.", report);
        // The loop's name can only come from the stack trace, so this shows the trace is in the
        // report as well as the message.
        Assert.Contains("DesktopHost.Loop", report);
        Assert.Contains("Settings: saved.", report);
        Assert.True(File.Exists(folder.Settings), "the settings were not flushed before the report");

        // the log's tail: the last lines the game printed are in the report, in order
        var logged = game.Lines.Where(l => l.StartsWith("info:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal)
            || l.StartsWith("error:", StringComparison.Ordinal)).TakeLast(5).ToList();
        // With no logged lines the loop below would pass without checking anything.
        Assert.NotEmpty(logged);
        var at = 0;
        foreach (var l in logged)
        {
            // Each search starts at the previous match, so a line that stands only earlier in the
            // report counts as missing. The "] " ties the match to the end of the bracketed prefix
            // before a logged line.
            var found = report.IndexOf("] " + l, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the report lacks the log line '{l}':\n{report}");
            at = found;
        }
    }

    /// <summary>Where the state folder cannot take it, the report goes to a folder of the user's own in the temporary
    /// folder; links planted at the names it could take are passed over, never followed.</summary>
    [Fact]
    public void A_report_is_written_new_and_private_and_never_through_a_planted_link()
    {
        using var folder = new TestFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "someone else's");
        var state = folder.File("state");
        Directory.CreateDirectory(state);
        // The link must sit at the name the report would take in this very second, in UTC. If the
        // clock ticks over before the write, the link is merely out of the way and the assertions
        // still hold.
        var stamp = "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        File.CreateSymbolicLink(Path.Combine(state, stamp + ".txt"), victim);
        var linkedFolder = folder.File("linked");
        Directory.CreateSymbolicLink(linkedFolder, state);

        // The folders are tried in order. The first is a link to the second, so both lead to the
        // same place, and only the returned path tells which was accepted.
        var file = CrashReport.Write("the report", [linkedFolder, state]);

        Assert.NotNull(file);
        Assert.Equal(state, Path.GetDirectoryName(file));
        Assert.Equal("the report", File.ReadAllText(file));
        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // CreateDirectory above set no mode of its own, so the folder is expected to be narrowed
        // to its owner by the write.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(state));
    }
}
