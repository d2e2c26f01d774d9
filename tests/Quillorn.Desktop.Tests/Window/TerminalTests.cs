namespace Quillorn.Desktop.Tests;

/// <summary>Lines on the terminal are a courtesy: a closed or full stdout or stderr loses them, never the run.
/// Warnings and errors go to stderr, the rest of --verbose to stdout.</summary>
[Trait("Suite", "Reliability")]
public sealed class TerminalTests
{
    /// <summary>How the shell that becomes the game leaves its output.</summary>
    public static TheoryData<string, string> Outputs() => new()
    {
        { "stdout closed", "exec >&-" },
        { "stdout on a full disk", "exec >/dev/full" },
        { "stderr closed", "exec 2>&-" },
        { "both on a full disk", "exec >/dev/full 2>/dev/full" },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void Help_and_version_end_well_whatever_the_terminal(string what, string redirect)
    {
        foreach (var flag in new[] { "--help", "--version" })
        {
            using var game = GameProcess.Quiet(() => GameProcess.StartWithoutDisplayThrough(["sh", "-c", redirect + "; exec \"$@\"", "sh"], new Dictionary<string, string?>(), flag));
            Assert.True(game.WaitForExit() == 0, $"{flag} with {what}: {game.Transcript}");
        }
    }

    /// <summary>The window game with every line of its log on a terminal that takes none, and a sound device
    /// missing (a warning): it plays to its last frame and ends well.</summary>
    [WindowTheory]
    [MemberData(nameof(Outputs))]
    public void The_game_plays_on_whatever_the_terminal(string what, string redirect)
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindowThrough(redirect + "; ", new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = "/nonexistent" },
            "--settings", folder.Settings, "--scene", "1", "--frames", "60");
        Assert.True(game.WaitForExit() == 0, $"{what}: {game.Transcript}");
        Assert.True(File.Exists(folder.Settings), $"{what}: nothing was saved");
    }

    [WindowFact]
    public void Warnings_go_to_stderr_and_the_rest_of_verbose_to_stdout()
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":0}}}");
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--scene", "1", "--frames", "60");
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Contains(game.Stderr.Split('\n'), l => l.StartsWith("warning: The stored value LEVEL", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Output, l => l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("info: first frame shown", game.Output);
    }
}
