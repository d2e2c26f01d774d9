/*
 * Drives the main menu by tapping named controls in a game harness, then checks what is shown,
 * which sounds play, which scene follows and what is saved. Each test opens a game of its own,
 * with or without stored progress, and disposes it at the end. Sound checks note the number of
 * plays before a tap and look only at those after it. Where a tap leads to another scene, the test
 * waits for that scene before looking into it.
 */
using Quillorn.Engine.Objects;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The main menu: continue only with progress, the start button's question before progress is
/// replaced, and the swap to the options card and back.</summary>
public class MainMenuTests
{
    [Fact]
    public void A_first_launch_hides_continue_and_the_start_button_goes_straight_into_level_1()
    {
        using var h = Open(GameScenes.Menu);
        Assert.False(Shown(h, "btn_Continue"));
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_Start");

        // The exact list also rules out the "dialog" effect that the question plays when there is
        // progress.
        Assert.Equal(new[] { "button", "loading" }, EffectsSince(h, mark));
        Assert.False(Shown(h, "Ask_dialog"));
        StepUntilScene(h, GameScenes.Game);
        var board = new BoardView(h);
        Assert.Equal(1, board.Pattern.Level);
        Assert.Equal(200, board.Coin.Coin);
    }

    [Fact]
    public void With_progress_the_start_button_only_asks_and_cancel_keeps_the_progress()
    {
        using var h = Open(GameScenes.Menu, Progress(3));
        Assert.True(Shown(h, "btn_Continue"));
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_Start");

        Assert.Equal(new[] { "button", "dialog" }, EffectsSince(h, mark));
        Assert.True(Shown(h, "Ask_dialog"));
        // the dimmed layer takes every press: the buttons under it are out of reach
        h.Tap("btn_Option");
        // A scene change takes time, so a check straight after the tap would still find the menu
        // even if a start were under way.
        h.StepSeconds(3);
        Assert.Equal(GameScenes.Menu, h.Runtime.Scenes.ActiveIndex);
        Assert.False(Shown(h, "OptionMenu_panel"));

        h.Tap("btn_Cancel");
        h.StepSeconds(3);

        Assert.False(Shown(h, "Ask_dialog"));
        Assert.Equal(GameScenes.Menu, h.Runtime.Scenes.ActiveIndex);
        // Both values must still be those Progress(3) stored.
        var saved = Persisted(h);
        Assert.Equal(3, saved.GetInt("LEVEL"));
        Assert.Equal(150, saved.GetInt("COIN"));
    }

    [Theory]
    [InlineData("btn_StartOver", 1, 200)]
    [InlineData("btn_Continue", 3, 150)]
    public void With_progress_start_over_begins_again_and_continue_goes_on(string control, int level, int coins)
    {
        using var h = Open(GameScenes.Menu, Progress(3));
        // Start over is a control of the question, which the start button opens; continue is on
        // the menu itself.
        if (control == "btn_StartOver") h.Tap("btn_Start");

        h.Tap(control);

        StepUntilScene(h, GameScenes.Game);
        var board = new BoardView(h);
        Assert.Equal(level, board.Pattern.Level);
        Assert.Equal(coins, board.Coin.Coin);
        // Starting over must have replaced the stored level 3 by the time the game scene is up,
        // not only the level in play.
        Assert.Equal(level, Persisted(h).GetInt("LEVEL"));
    }

    [Fact]
    public void Options_swaps_the_main_panel_for_the_options_card_and_back_swaps_them_again()
    {
        using var h = Open(GameScenes.Menu);

        h.Tap("btn_Option");
        Assert.False(Shown(h, "MainMenu_panel"));
        Assert.True(Shown(h, "OptionMenu_panel"));
        // nothing of the menu's own stays to be pressed beside the card, the songs control included
        Assert.False(Shown(h, "btn_Songs"));

        h.Tap("btn_Back");
        Assert.True(Shown(h, "MainMenu_panel"));
        Assert.False(Shown(h, "OptionMenu_panel"));
    }

    [Fact]
    public void After_the_last_level_continue_shows_the_ending_and_its_menu_control_comes_back_with_bg_from_its_start()
    {
        // 87 is one past the last level, so continue leads to the ending instead of a board.
        using var h = Open(GameScenes.Menu, Progress(87));
        var control = Sound_control.instance;

        // The second round starts from a menu reached through the ending, which shows that the way
        // there and back can be repeated.
        for (var visit = 0; visit < 2; visit++)
        {
            h.Tap("btn_Continue");
            h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == GameScenes.Ending, 1200);
            h.Step();
            Assert.Equal("victory", h.Played("MUSIC").Last());
            var mark = h.Audio.Plays.Count;

            h.Tap("btn_MainMenu");
            StepUntilScene(h, GameScenes.Menu);

            var music = h.Audio.Plays.Skip(mark).Where(p => p.Source == "MUSIC").ToList();
            // Single fails if the music is started twice on the way back as well as if it is not
            // started at all.
            Assert.Equal("bg", Assert.Single(music).Clip);
            Assert.True(Shown(h, "btn_Continue"));
            // The sound control must outlive the scene changes, and loading the menu again must
            // not add a second one: the same instance, and one object with the tag.
            Assert.Same(control, Sound_control.instance);
            var sound = new List<SceneObject>();
            h.Runtime.World.FindAllWithTag("Sound", sound);
            Assert.Single(sound);
        }
        // Seeing the ending leaves the stored level alone, so continue keeps leading there.
        Assert.Equal(87, Persisted(h).GetInt("LEVEL"));
    }
}
