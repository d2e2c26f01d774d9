/*
 * Checks what Enter and Esc do on each panel by pressing them in a harness and asking which panels
 * are shown afterwards. Where a key leads to another scene, or must not, the tests step the clock
 * and read the active scene as well.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>Enter and Esc on the menu's panels, the ask dialog, the game's options and the ending card.</summary>
public class PanelKeysTests
{
    [Fact]
    public void Esc_opens_the_games_options_and_closes_them_again_and_Enter_resumes()
    {
        using var h = OpenAt(1);

        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "Options_panel"));
        h.Press(KeyCode.Escape);
        Assert.False(Shown(h, "Options_panel"));
        h.Press(KeyCode.Escape);
        h.Press(KeyCode.Enter);
        Assert.False(Shown(h, "Options_panel"));
    }

    [Fact]
    public void On_the_ask_dialog_Enter_keeps_the_progress_and_Esc_leaves_the_options()
    {
        using var h = Open(GameScenes.Menu, MenuView.Progress(3));

        h.Tap("btn_Start");
        Assert.True(Shown(h, "Ask_dialog"));
        h.Press(KeyCode.Enter);
        Assert.False(Shown(h, "Ask_dialog"));
        // Gives a delayed scene change time to happen: still being in the menu with LEVEL at 3
        // shows that Enter did not start a new game.
        h.StepSeconds(3);
        Assert.Equal(GameScenes.Menu, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(3, Persisted(h).GetInt("LEVEL"));

        h.Tap("btn_Option");
        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "MainMenu_panel"));
        Assert.False(Shown(h, "OptionMenu_panel"));
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Escape)]
    public void A_key_on_the_ending_card_goes_back_to_the_menu(KeyCode key)
    {
        // There are 86 songs, so 87 is the level of a player who has finished them all; the menu
        // must still offer btn_Continue to that player.
        using var h = new GameHarness(seed: MenuView.Progress(87)).Load(GameScenes.Ending);
        h.Step();

        h.Press(key);

        StepUntilScene(h, GameScenes.Menu);
        Assert.True(Shown(h, "btn_Continue"));
    }
}
