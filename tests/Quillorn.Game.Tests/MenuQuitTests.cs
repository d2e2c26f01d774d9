/*
 * Drives the menu scene through a GameHarness and checks which button leads, what Enter presses,
 * and when a quit request reaches the platform. Each test opens a harness of its own, acts by key
 * or tap, then reads the objects on screen, the persisted settings and the request count of the
 * fake quit service. A request to the fake leaves the scene running, so a test can still look at
 * the menu afterwards.
 */
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The menu as a desktop menu: continue first, then new game, options and quit; Enter presses the
/// first button, Esc asks whether to quit.</summary>
public class MenuQuitTests
{
    private static FakeQuit Quit(GameHarness h) => (FakeQuit)h.Runtime.Services.Quit;

    /// <summary>
    /// Reads the order from the screen positions, not from the order of the children: a larger
    /// CenterY is higher up, so sorting downwards gives top to bottom. Inactive buttons are dropped
    /// first, which is why btn_Continue is absent from the row without progress.
    /// </summary>
    private static List<string> ButtonsTopDown(GameHarness h) =>
        h.Find("Buttons").Transform.Children.Where(c => c.Object.ActiveInHierarchy)
            .OrderByDescending(c => Canvas.RectOf(c.Object).CenterY).Select(c => c.Object.Name).ToList();

    [Theory]
    [InlineData(false, new[] { "btn_Start", "btn_Option", "btn_Quit" })]
    [InlineData(true, new[] { "btn_Continue", "btn_Start", "btn_Option", "btn_Quit" })]
    public void Continue_comes_first_when_there_is_progress_and_quit_last(bool progress, string[] order)
    {
        using var h = Open(GameScenes.Menu, progress ? Progress(4) : null);
        Assert.Equal(order, ButtonsTopDown(h));
    }

    [Theory]
    [InlineData(false, GameScenes.Game, 1)]
    [InlineData(true, GameScenes.Game, 4)]
    public void Enter_presses_the_first_button(bool progress, int scene, int level)
    {
        using var h = Open(GameScenes.Menu, progress ? Progress(4) : null);

        h.Press(KeyCode.Enter);

        // continue, or a first game: neither asks anything
        Assert.False(Shown(h, "Ask_dialog"));
        StepUntilScene(h, scene);
        Assert.Equal(level, new BoardView(h).Pattern.Level);
    }

    [Fact]
    public void The_quit_control_keeps_everything_and_asks_the_platform_to_close()
    {
        using var h = Open(GameScenes.Menu, Progress(4));
        h.Store.SetInt("M_MUSIC", 0);
        // Taken after the SetInt above, so that only a save made by the quit itself can raise the
        // count.
        var saves = h.Settings.Saves;

        h.Tap("btn_Quit");

        Assert.Equal(1, Quit(h).Requests);
        Assert.True(h.Settings.Saves > saves);
        // The fallback of 1 differs from the 0 set above, so a value that was not written would
        // fail here.
        Assert.Equal(0, Persisted(h).GetInt("M_MUSIC", 1));
        Assert.Equal(4, Persisted(h).GetInt("LEVEL"));
        Assert.False(Shown(h, "Quit_dialog"));
    }

    [Fact]
    public void Esc_asks_whether_to_quit_Esc_again_stays_and_Enter_quits()
    {
        using var h = Open(GameScenes.Menu, Progress(4));
        var mark = h.Audio.Plays.Count;

        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "Quit_dialog"));
        Assert.Equal(new[] { "dialog" }, EffectsSince(h, mark));
        h.Press(KeyCode.Escape);
        Assert.False(Shown(h, "Quit_dialog"));
        Assert.Equal(0, Quit(h).Requests);

        // The dialog is opened three times in all: Esc and btn_StayIn each close it with the count
        // still at 0, so the single request at the end can come only from Enter.
        h.Press(KeyCode.Escape);
        h.Tap("btn_StayIn");
        Assert.False(Shown(h, "Quit_dialog"));
        Assert.Equal(0, Quit(h).Requests);

        h.Press(KeyCode.Escape);
        h.Press(KeyCode.Enter);
        Assert.Equal(1, Quit(h).Requests);
        Assert.Equal(GameScenes.Menu, h.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void Esc_in_the_menus_options_goes_back_to_the_menu_without_asking()
    {
        using var h = Open(GameScenes.Menu);
        h.Tap("btn_Option");

        h.Press(KeyCode.Escape);

        Assert.True(Shown(h, "MainMenu_panel"));
        Assert.False(Shown(h, "Quit_dialog"));
    }
}
