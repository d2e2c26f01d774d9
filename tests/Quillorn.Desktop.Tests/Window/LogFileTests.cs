using System.Diagnostics;
using Quillorn.Desktop.Crash;
using Quillorn.Desktop.Logs;
using Quillorn.Desktop.Storage;
using Quillorn.Engine.Logging;

namespace Quillorn.Desktop.Tests;

/// <summary>A quiet terminal: the run's every log line goes to quillorn.log in the user's state folder (three
/// earlier runs kept beside it, each file new and readable by the user alone), the terminal shows only warnings
/// and errors (every line with --verbose), and nothing from outside reaches it with its control characters.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LogFileTests
{
    [WindowFact]
    public void Runs_log_to_private_files_that_rotate_the_terminal_shows_only_warnings_and_planted_links_and_pipes_are_moved_along_unread()
    {
        using var folder = new TestFolder();
        var state = folder.File("state");
        var logs = Path.Combine(state, "quillorn");
        Directory.CreateDirectory(logs);
        File.WriteAllText(folder.File("victim.txt"), "someone else's");
        // what another user might plant in a shared folder: a link at this run's name, a pipe at an older one's
        File.CreateSymbolicLink(Path.Combine(logs, "quillorn.log"), folder.File("victim.txt"));
        using (var mk = Process.Start("mkfifo", Path.Combine(logs, "quillorn.1.log"))) mk.WaitForExit();
        var environment = new Dictionary<string, string> { ["XDG_STATE_HOME"] = state };

        for (var run = 0; run < 5; run++)
        {
            using var game = GameProcess.Quiet(() => GameProcess.StartInWindow(environment, "--scene", "1", "--settings", folder.Settings, "--frames", "30"));
            Assert.True(game.WaitForExit() == 0, game.Transcript);
            // the terminal: warnings and errors only (here, the missing sound device)
            Assert.All(game.Lines.Where(l => !l.StartsWith("xserver ", StringComparison.Ordinal)), l => Assert.StartsWith("warning: ", l));
            var log = File.ReadAllLines(Path.Combine(logs, "quillorn.log"));
            // every line of this run, each with its time
            Assert.Single(log, l => l.EndsWith(" info: first frame shown", StringComparison.Ordinal));
            Assert.Single(log, l => l.Contains(" info: 30 frames, ", StringComparison.Ordinal));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(logs, "quillorn.log")));
            if (run == 0)
            {
                // the link and the pipe moved one place along, as they were
                Assert.Equal(folder.File("victim.txt"), new FileInfo(Path.Combine(logs, "quillorn.1.log")).LinkTarget);
                Assert.Equal(FileKind.Kind.Other, FileKind.Of(Path.Combine(logs, "quillorn.2.log")));
            }
        }
        Assert.Equal("someone else's", File.ReadAllText(folder.File("victim.txt")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(logs));
        // this run and three before it; the planted ones have gone out at the end
        Assert.Equal(new[] { "quillorn.1.log", "quillorn.2.log", "quillorn.3.log", "quillorn.log" }, Directory.GetFileSystemEntries(logs).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(logs), f => Assert.Null(new FileInfo(f).LinkTarget));
    }

    [WindowFact]
    public void With_verbose_the_terminal_shows_every_line()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--settings", folder.Settings, "--frames", "30");
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Contains("info: first frame shown", game.Lines);
    }

    [Theory]
    [InlineData("plain text, a 'quote' and \u00e9", "plain text, a 'quote' and \u00e9")]
    [InlineData("\u001b[2Jcleared", "\\u001b[2Jcleared")]
    [InlineData("two\nlines\r\tand a tab", "two\\nlines\\r\\tand a tab")]
    [InlineData("bell\u0007 delete\u007f c1\u009b", "bell\\u0007 delete\\u007f c1\\u009b")]
    public void Control_characters_are_written_as_escapes(string text, string shown)
    {
        Assert.Equal(shown, TerminalText.Escape(text));
        Assert.Equal("warning: " + shown, LogTail.Format(new LogLine(0, LogLevel.Warning, text)));
    }
}
