using System.Text.Json;
using Quillorn.Desktop.Options;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The way through the game in the real window, by clicks sent through the X server: the menu's
/// start, continue and ask dialog, the game's options back to the menu, and the ending's menu control.</summary>
public sealed class MenuWindowTests
{
    // level 1's fresh hint mask, which the board logs as the level opens
    private const string Level1Opens = "info: 0000000";

    private static JsonElement Values(string settings) =>
        JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("Values").Clone();

    private static int Int(string settings, string key) => Values(settings).GetProperty(key).GetProperty("Int").GetInt32();

    [WindowFact]
    public void A_first_launch_with_no_flag_at_all_reaches_level_1_by_a_click_on_New_game()
    {
        using var folder = new TestFolder();
        // the player's own data folder, made fresh: the game runs as the README's run command starts it
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder.Path };
        using var game = GameProcess.StartInWindow(env);
        var (display, xauthority) = game.XServer();
        var x = new Xdotool(display, xauthority);
        var window = x.Run("search", "--sync", "--name", "^Quillorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var start = SceneLayout.Of(GameScenes.Menu, "", "btn_Start")["btn_Start"];
        var (px, py) = new WindowMap(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight).ToPixel(start.X, start.Y);

        // without the pointer echo nothing says when the opening loading screen has gone: a click that lands on
        // it does nothing, so clicks go on until level 1 opens
        var opened = -1;
        for (var i = 0; i < 60 && opened < 0; i++)
        {
            x.Run("mousemove", "--window", window, px.ToString(), py.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.5");
            opened = game.Lines.ToList().IndexOf(Level1Opens);
        }
        Assert.True(opened >= 0, "level 1 never opened\n" + game.Transcript);

        var settings = Path.Combine(folder.Path, "quillorn", "settings.json");
        Assert.Equal(1, Int(settings, "LEVEL"));
        Assert.Equal(200, Int(settings, "COIN"));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_menus_Quit_closes_the_window_and_keeps_the_settings_with_no_flag_at_all()
    {
        using var folder = new TestFolder();
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder.Path };
        using var game = GameProcess.StartInWindow(env);
        var (display, xauthority) = game.XServer();
        var x = new Xdotool(display, xauthority);
        var window = x.Run("search", "--sync", "--name", "^Quillorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var quit = SceneLayout.Of(GameScenes.Menu, "", "btn_Quit")["btn_Quit"];
        var (px, py) = new WindowMap(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight).ToPixel(quit.X, quit.Y);

        // clicks go on until the loading screen has gone and one lands on the control
        var ended = false;
        for (var i = 0; i < 60 && !ended; i++)
        {
            try
            {
                x.Run("mousemove", "--window", window, px.ToString(), py.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.5");
            }
            catch (Exception) when (game.Lines.Any(l => l.Contains(" frames, ", StringComparison.Ordinal)))
            {
                // the window went away under the click
            }
            ended = game.Lines.Any(l => l.Contains(" frames, ", StringComparison.Ordinal));
        }
        Assert.True(ended, "the game did not end\n" + game.Transcript);
        Assert.Equal(0, game.WaitForExit());
        var settings = Path.Combine(folder.Path, "quillorn", "settings.json");
        Assert.Equal(1, Int(settings, "M_MUSIC"));
        Assert.Equal(540, Int(settings, "WINDOW_WIDTH"));
    }

    [WindowFact]
    public void New_game_opens_level_1_and_back_in_the_menu_Continue_is_shown_and_goes_on()
    {
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        var menu = SceneLayout.Of(GameScenes.Menu, "", "btn_Start");
        var board = SceneLayout.Of(GameScenes.Game, SceneLayout.Progress(1, 200), "btn_Settings", "btn_Home");
        var back = SceneLayout.Of(GameScenes.Menu, SceneLayout.Progress(1, 200), "btn_Continue");

        player.ClickWhenUncovered(menu["btn_Start"], "btn_Start");
        player.WaitFor(Level1Opens, "level 1 opening");
        // the loading screen slides down: the top bar is free before the panel's lower controls are
        player.ClickWhenUncovered(board["btn_Settings"], "btn_Settings");
        player.ClickWhenUncovered(board["btn_Home"], "btn_Home");

        // the loading screen slides in from the top over the panel's dimmed layer: once it covers the bottom
        // corner it covers everything, and the menu then opens under its own (the corner is taken just above the
        // board's banner strip, whose house banner lies over the whole game)
        var corner = new System.Numerics.Vector2(-300, -530);
        string hit;
        do hit = player.Click(corner);
        while (hit == "Options_panel");
        Assert.Equal("LoadingScreen", hit);

        // the menu again, now with the progress that continue goes on with
        do hit = player.Click(back["btn_Continue"]);
        while (hit == "LoadingScreen");
        Assert.Equal("btn_Continue", hit);
        player.WaitFor(Level1Opens, "level 1 opening again");
        Assert.Equal(1, Int(folder.Settings, "LEVEL"));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void New_game_with_progress_asks_Cancel_keeps_it_and_Start_over_opens_level_1_with_200_coins()
    {
        using var folder = new TestFolder();
        var progress = SceneLayout.Progress(3, 150);
        File.WriteAllText(folder.Settings, progress);
        using var game = GameProcess.StartInWindow("--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        var at = SceneLayout.Of(GameScenes.Menu, progress, "btn_Start", "btn_Cancel", "btn_StartOver");

        // the dialog's controls stand lower than the start button: wait until the loading screen has left them too
        player.WaitUntilUncovered();
        Assert.Equal("btn_Start", player.Click(at["btn_Start"]));
        Assert.Equal("btn_Cancel", player.Click(at["btn_Cancel"]));
        Assert.Equal(3, Int(folder.Settings, "LEVEL"));
        Assert.Equal(150, Int(folder.Settings, "COIN"));

        Assert.Equal("btn_Start", player.Click(at["btn_Start"]));
        Assert.Equal("btn_StartOver", player.Click(at["btn_StartOver"]));
        player.WaitFor(Level1Opens, "level 1 opening");
        Assert.Equal(1, Int(folder.Settings, "LEVEL"));
        Assert.Equal(200, Int(folder.Settings, "COIN"));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_endings_menu_control_returns_to_the_menu()
    {
        using var folder = new TestFolder();
        var finished = SceneLayout.Progress(87, 400);
        File.WriteAllText(folder.Settings, finished);
        using var game = GameProcess.StartInWindow("--scene", "2", "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        var ending = SceneLayout.Of(GameScenes.Ending, finished, "btn_MainMenu");
        var menu = SceneLayout.Of(GameScenes.Menu, finished, "btn_Continue");

        Assert.Equal("btn_MainMenu", player.Click(ending["btn_MainMenu"]));

        player.ClickWhenUncovered(menu["btn_Continue"], "btn_Continue");
        Assert.Equal(87, Int(folder.Settings, "LEVEL"));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
