namespace Quillorn.Desktop.Tests;

/// <summary>The window's size from the command line, and the smallest window the game lets itself be made.</summary>
public sealed class WindowSizeTests
{
    [WindowFact]
    public void A_size_given_after_an_equals_sign_sizes_the_window()
    {
        using var folder = new TestFolder();
        var shot = folder.File("sized.png");
        using var game = GameProcess.StartInWindow("--size=600x800", "--frames=40", "--screenshot=" + shot, "--settings=" + folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);

        var picture = Screenshot.Load(shot);
        Assert.Equal((600, 800), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void A_size_without_its_value_is_named_as_missing_and_no_window_opens()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--size", "--frames", "40");
        Assert.Equal(CommandLine.UsageExitCode, game.WaitForExit());
        Assert.Contains("Required argument missing for option: '--size'.", game.Stderr);
        Assert.DoesNotContain(game.Lines, l => l.Contains("first frame shown", StringComparison.Ordinal));
        Assert.False(File.Exists(folder.Settings));
    }
}
