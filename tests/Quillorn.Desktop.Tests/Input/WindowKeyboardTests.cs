using System.Diagnostics;
using System.Text.Json;

namespace Quillorn.Desktop.Tests;

/// <summary>The real window driven by key events sent through the X server: a level typed and passed with
/// Enter, fullscreen switched by F11 and Alt+Enter, and the window's place kept across a restart.</summary>
public sealed class WindowKeyboardTests
{
    [WindowFact]
    public void The_first_level_is_typed_and_passed_with_Enter_and_the_progress_is_kept()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--seed", "5", "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var (x, window) = Connect(game);

        // the board opens under its loading screen, which takes keys as it takes clicks, until it has gone
        var line = 0;
        string to;
        do line = SendKey(game, x, window, "Tab", line, out to);
        while (to != "GameUI");

        x.Run("type", "--window", window, "--delay", "40", "oneofus");
        line = game.WaitForLine(l => l == "info: CORRECT!", "the right answer's verdict", line);

        // Enter reaches the board until the pass panel has come in; there it presses the next-level button
        string reached;
        do line = SendKey(game, x, window, "Return", line, out reached);
        while (reached != "Panel");
        game.WaitForLine(l => l == "info: Save Level complete", "that the next level was saved", line);

        using var saved = JsonDocument.Parse(File.ReadAllText(folder.Settings));
        Assert.Equal(2, saved.RootElement.GetProperty("Values").GetProperty("LEVEL").GetProperty("Int").GetInt32());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void F11_and_Alt_Enter_switch_to_fullscreen_on_the_screen_and_back_to_the_same_window()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var (x, window) = Connect(game);
        game.WaitForLine(l => l.StartsWith("window: windowed 540x960 at ", StringComparison.Ordinal), "the window's first place");
        // a key's round trip takes a frame or more: by then the window has settled where it opened
        var first = SendKey(game, x, window, "Tab", 0, out _);
        var windowed = game.Lines.Take(first).Last(l => l.StartsWith("window: ", StringComparison.Ordinal));
        Assert.StartsWith("window: windowed 540x960 at ", windowed);
        var line = first;
        foreach (var keys in new[] { new[] { "key", "--window", window, "F11" }, new[] { "keydown", "--window", window, "alt", "key", "--window", window, "Return", "keyup", "--window", window, "alt" } })
        {
            x.Run(keys);
            line = game.WaitForLine(l => l == "window: fullscreen 1280x1024 at 0,0", "fullscreen", line);
            Assert.Contains("Geometry: 1280x1024", x.Run("getwindowgeometry", window));
            x.Run(keys);
            // the size follows the place a frame later: the window is back once both are
            line = game.WaitForLine(l => l == windowed, "the window back at its size and place", line);
            Assert.Contains("Geometry: 540x960", x.Run("getwindowgeometry", window));
        }
        // the game heard neither F11 nor Alt+Enter as a key of its own
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("key: Enter", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_fullscreen_key_the_player_chose_switches_fullscreen_and_F11_no_longer_does()
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, """{ "Version": 1, "Values": { "KEY_FULLSCREEN": { "String": "F9" } } }""");
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var (x, window) = Connect(game);
        game.WaitForLine(l => l.StartsWith("window: windowed 540x960 at ", StringComparison.Ordinal), "the window's first place");
        var line = SendKey(game, x, window, "F11", 0, out _);
        Assert.Contains("Geometry: 540x960", x.Run("getwindowgeometry", window));
        x.Run("key", "--window", window, "F9");
        game.WaitForLine(l => l == "window: fullscreen 1280x1024 at 0,0", "fullscreen", line);
        Assert.Contains("Geometry: 1280x1024", x.Run("getwindowgeometry", window));
        Assert.DoesNotContain(game.Lines, l => l == "key: F9");
    }

    // at 192 dots per inch the desktop doubles the window: its size counts in units of two pixels
    [WindowTheory]
    [InlineData(96, 1)]
    [InlineData(192, 2)]
    public void A_moved_and_resized_window_comes_back_where_it_was_after_the_game_is_closed_and_started_again(int dpi, int scale)
    {
        using var folder = new TestFolder();
        const string server = "-screen 0 2560x2160x24";
        const string moved = "window: windowed 600x900 at 120,40";
        using (var game = GameProcess.StartAtDpi(dpi, server, "--settings", folder.Settings, "--echo-pointer", "--frames", "100000"))
        {
            var (x, window) = Connect(game);
            game.WaitForLine(l => l.StartsWith("window: windowed 540x960", StringComparison.Ordinal), "the window's first place");
            Assert.Contains($"Geometry: {540 * scale}x{960 * scale}", x.Run("getwindowgeometry", window));
            x.Run("windowmove", window, "120", "40", "windowsize", window, $"{600 * scale}", $"{900 * scale}");
            game.WaitForLine(l => l == moved, "the window moved and resized");
            // asked to end as the system asks at a log-out: the game ends in order and keeps what it has to keep
            // (not Ctrl+C: a test run started in the background ignores that signal, and so would the game)
            var pid = x.Run("getwindowpid", window).Trim();
            using (var kill = Process.Start("kill", new[] { "-TERM", pid })) kill!.WaitForExit();
            Assert.Equal(0, game.WaitForExit());
        }
        using (var saved = JsonDocument.Parse(File.ReadAllText(folder.Settings)))
        {
            var values = saved.RootElement.GetProperty("Values");
            int Int(string key) => values.GetProperty(key).GetProperty("Int").GetInt32();
            Assert.Equal((120, 40, 600, 900, 0), (Int("WINDOW_X"), Int("WINDOW_Y"), Int("WINDOW_WIDTH"), Int("WINDOW_HEIGHT"), Int("WINDOW_FULLSCREEN")));
        }

        using var again = GameProcess.StartAtDpi(dpi, server, "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var (x2, window2) = Connect(again);
        var settled = again.WaitForLine(l => l == moved, "the window back where it was");
        Assert.DoesNotContain(again.Lines.Take(settled), l => l.StartsWith("window: windowed 540x960", StringComparison.Ordinal));
        var geometry = x2.Run("getwindowgeometry", window2);
        Assert.Contains("Position: 120,40", geometry);
        Assert.Contains($"Geometry: {600 * scale}x{900 * scale}", geometry);
    }

    [WindowFact]
    public void The_window_carries_the_games_title_and_its_music_note_icon()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var (x, window) = Connect(game);
        game.WaitForLine(l => l.StartsWith("window: windowed", StringComparison.Ordinal), "the window's place");
        Assert.Equal("Quillorn", x.Run("getwindowname", window).Trim());
        var xprop = VirtualDisplay.Find("xprop") ?? throw new InvalidOperationException("xprop is not installed; ./test.sh installs it.");
        var (display, xauthority) = game.XServer();
        var icon = new Xdotool(display, xauthority, xprop).Run("-id", window, "_NET_WM_ICON");
        // the 160 px note from the game's pictures
        Assert.Contains("Icon (160 x 160)", icon);
    }

    private static (Xdotool X, string Window) Connect(GameProcess game)
    {
        var (display, xauthority) = game.XServer();
        var x = new Xdotool(display, xauthority);
        var window = x.Run("search", "--sync", "--name", "^Quillorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        return (x, window);
    }

    /// <summary>Sends one key and waits for the game to say where it went.</summary>
    /// <returns>the index of that line</returns>
    private static int SendKey(GameProcess game, Xdotool x, string window, string key, int from, out string to)
    {
        x.Run("key", "--window", window, key);
        var at = game.WaitForLine(l => l.StartsWith("key: went to ", StringComparison.Ordinal), $"where {key} went", from);
        to = game.Lines[at]["key: went to ".Length..];
        return at + 1;
    }
}
