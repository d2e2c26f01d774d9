using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>The ways a session can end the game besides its window's close: each keeps what the player did,
/// the window's place included, which only the quit save writes.</summary>
public sealed class QuitSignalTests
{
    /// <summary>The terminal closed (SIGHUP), Ctrl+\ in it (SIGQUIT): the game ends in order, as SIGTERM ends it.</summary>
    [WindowTheory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_hang_up_or_quit_signal_ends_the_game_in_order_and_keeps_its_quit_save(string signal)
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, LevelPlayer.Start.Json());
        using var game = GameProcess.Quiet(() => GameProcess.StartInWindow("--scene", "1", "--settings", folder.Settings, "--frames", "1000000"));
        var player = new WindowPlayer(game);
        var pid = player.X.Run("getwindowpid", player.Window).Trim();
        // the window is up and drawing before the signal comes
        WaitForFile(Path.Combine(game.StateFolder, "quillorn", "quillorn.log"), "info: first frame shown", game);

        using (var kill = Process.Start("kill", ["-" + signal, pid])) kill.WaitForExit();

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Contains("\"WINDOW_WIDTH\"", File.ReadAllText(folder.Settings));
        Assert.Equal(LevelPlayer.Start, LevelPlayer.InFile(folder.Settings));
    }

    /// <summary>The X server goes away under the game (the session ended, the server crashed): raylib could only
    /// end the process; the game saves first, the window's last place with it, then ends with code 1.</summary>
    [WindowFact]
    public void The_loss_of_the_X_server_saves_before_the_game_ends()
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, LevelPlayer.Start.Json());
        using var game = GameProcess.StartInWindow("--scene", "1", "--settings", folder.Settings, "--frames", "1000000");
        var (display, _) = game.XServer();
        game.WaitForLine(l => l == "info: first frame shown", "its first frame");
        // the X server's lock file holds its process id
        var server = File.ReadAllText($"/tmp/.X{display.TrimStart(':').Split('.')[0]}-lock").Trim();

        using (var kill = Process.Start("kill", ["-KILL", server])) kill.WaitForExit();

        Assert.True(game.WaitForExit() == DesktopHost.NoWindowExitCode, game.Transcript);
        game.WaitForLine(l => l == "warning: The connection to the display was lost; progress was saved.", "that it saved as the display went");
        Assert.Contains("\"WINDOW_WIDTH\"", File.ReadAllText(folder.Settings));
        Assert.Equal(LevelPlayer.Start, LevelPlayer.InFile(folder.Settings));
    }

    private static void WaitForFile(string path, string line, GameProcess game)
    {
        var until = DateTime.UtcNow + GameProcess.Deadline;
        while (!File.Exists(path) || !File.ReadAllText(path).Contains(line, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"{path} never said '{line}'.\n{game.Transcript}");
            Thread.Sleep(50);
        }
    }
}
