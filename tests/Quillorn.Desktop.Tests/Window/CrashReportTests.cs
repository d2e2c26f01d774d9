namespace Quillorn.Desktop.Tests;

/// <summary>What an exception escaping the frame loop leaves behind, forced by the hidden --crash-in-frame.</summary>
public sealed class CrashReportTests
{
    [WindowFact]
    public void A_crash_in_a_frame_leaves_a_report_beside_the_settings_and_one_line_saying_where()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--crash-in-frame", "40", "--settings", folder.Settings);
        var code = game.WaitForExit();

        Assert.True(code == CrashReport.ExitCode, $"exit code {code}\n{game.Transcript}");
        var told = game.Stderr.Split('\n').Where(l => l.Contains("crash report", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(told);
        var file = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt"));
        Assert.Contains(file, line);
        Assert.Contains("InvalidOperationException", line);

        var report = File.ReadAllText(file);
        Assert.StartsWith(AboutText.Version() + " stopped after an unexpected error", report);
        Assert.Contains("System.InvalidOperationException: A crash asked for by --crash-in-frame 40.", report);
        Assert.Contains("DesktopHost.Loop", report);
        Assert.Contains("Settings: saved.", report);
        Assert.True(File.Exists(folder.Settings), "the settings were not flushed before the report");

        // the log's tail: the last lines the game printed are in the report, in order
        var logged = game.Lines.Where(l => l.StartsWith("info:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal)
            || l.StartsWith("error:", StringComparison.Ordinal)).TakeLast(5).ToList();
        Assert.NotEmpty(logged);
        var at = 0;
        foreach (var l in logged)
        {
            var found = report.IndexOf("] " + l, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the report lacks the log line '{l}':\n{report}");
            at = found;
        }
    }
}
