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
        Assert.Contains("Quillorn: the connection to the display was lost; progress was saved.", game.Stderr);
        Assert.Contains("\"WINDOW_WIDTH\"", File.ReadAllText(folder.Settings));
        Assert.Equal(LevelPlayer.Start, LevelPlayer.InFile(folder.Settings));
    }

    /// <summary>Another program destroys the window (<c>xdotool windowclose</c>, a window manager that destroys
    /// rather than asks), or cuts the game's connection (<c>xkill</c>): a close, with its save, the window's place
    /// included, one line on stderr and no raw X error; the lock is free for the next start.</summary>
    [WindowTheory]
    [InlineData("windowclose", 0, "Quillorn: the window was closed from outside the game; everything was saved.")]
    [InlineData("windowkill", DesktopHost.NoWindowExitCode, "Quillorn: the connection to the display was lost; progress was saved.")]
    public void A_window_closed_from_outside_is_a_close_that_keeps_everything(string how, int code, string line)
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, LevelPlayer.Start.Json());
        // a plain run: no flag but the settings file
        using var game = GameProcess.StartInWindow("--settings", folder.Settings);
        var player = new WindowPlayer(game);
        WaitForFile(Path.Combine(game.StateFolder, "quillorn", "quillorn.log"), "info: first frame shown", game);
        player.X.Run("windowmove", "--sync", player.Window, "100", "80");
        // the game reads its place once a frame
        Thread.Sleep(500);

        player.X.Run(how, player.Window);

        Assert.True(game.WaitForExit() == code, game.Transcript);
        var errors = game.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("sound device", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { line }, errors);
        var saved = File.ReadAllText(folder.Settings);
        Assert.Contains("\"WINDOW_X\": {\n      \"Int\": 100\n", saved);
        Assert.Contains("\"WINDOW_Y\": {\n      \"Int\": 80\n", saved);
        Assert.Equal(LevelPlayer.Start, LevelPlayer.InFile(folder.Settings));
        using var next = Storage.SettingsLock.Take(folder.Settings, out var outcome, out _);
        Assert.Equal(Storage.SettingsLock.Outcome.Taken, outcome);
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
