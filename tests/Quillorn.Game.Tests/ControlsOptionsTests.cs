using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The controls card in the menu's options: every action with its key and button, a new key or button
/// chosen by pressing it, a clash refused with the reason, all put back, and the choice kept for the next start
/// and answered to on the board.</summary>
public class ControlsOptionsTests
{
    private static GameHarness OpenControls(Action<SettingsStore>? seed = null)
    {
        var h = Open(GameScenes.Menu, seed);
        h.Tap("btn_Option");
        h.Tap("btn_Controls");
        Assert.True(Shown(h, "ControlsMenu_panel"));
        Assert.False(Shown(h, "OptionMenu_panel"));
        return h;
    }

    private static string Label(GameHarness h, string button) => h.Find(button).GetComponentInChildren<Text>()!.Value;
    private static string Status(GameHarness h) => h.Find("Status").GetComponent<Text>()!.Value;

    [Fact]
    public void The_card_lists_every_action_with_its_key_and_button()
    {
        using var h = OpenControls();
        var expected = new (string Action, string Key, string Pad)[]
        {
            ("back", "Esc", "B"), ("confirm", "Enter", "A"), ("hint", "F1", "X"),
            ("takeback", "Backspace", "Y"), ("options", "F10", "START"), ("fullscreen", "F11", "none"),
        };
        foreach (var (action, key, pad) in expected)
        {
            Assert.Equal(key, Label(h, "btn_Key_" + action));
            Assert.Equal(pad, Label(h, "btn_Pad_" + action));
        }
    }

    [Fact]
    public void A_new_key_is_kept_for_the_next_start_and_is_what_the_board_answers_to()
    {
        using var h = OpenControls();
        h.Tap("btn_Key_takeback");
        Assert.Equal("...", Label(h, "btn_Key_takeback"));
        h.Press(KeyCode.Delete);
        Assert.Equal("Delete", Label(h, "btn_Key_takeback"));
        Assert.Contains("Save Keys complete", h.Lines);

        // a new start reads the choice; on the board Delete takes the letter back and Backspace does not
        using var again = new GameHarness(settingsJson: h.Settings.Text, seed: MenuView.Progress(1));
        again.Load(GameScenes.Game);
        var board = new BoardView(again);
        again.StepUntil(() => !board.Loading.Object.ActiveSelf);
        again.Type("O");
        again.Step(20);
        again.Press(KeyCode.Backspace);
        again.Step(20);
        Assert.Equal("O", board.Answer[0]);
        again.Press(KeyCode.Delete);
        again.Step(20);
        Assert.Equal("", board.Answer[0]);
    }

    [Fact]
    public void A_key_or_button_another_action_has_is_refused_with_a_word_why()
    {
        using var h = OpenControls();
        h.Tap("btn_Key_hint");
        h.Press(KeyCode.Escape);
        Assert.Equal("Esc is taken by Back: choose another key", Status(h));
        Assert.Equal("...", Label(h, "btn_Key_hint"));
        h.Type("q");
        Assert.Equal("Letters and digits type on the board: choose another key", Status(h));
        h.Press(KeyCode.Tab);
        Assert.Equal("F1", Label(h, "btn_Key_hint"));

        h.Tap("btn_Pad_hint");
        h.Pad(PadButton.South);
        Assert.Equal("A is taken by Confirm: choose another button", Status(h));
        h.Pad(PadButton.RightShoulder);
        Assert.Equal("RB", Label(h, "btn_Pad_hint"));
        Assert.Equal("RightShoulder", Persisted(h).GetString("PAD_HINT"));
    }

    [Fact]
    public void Reset_all_puts_every_key_and_button_back_and_the_store_forgets_the_choices()
    {
        using var h = OpenControls(s =>
        {
            s.SetString("KEY_BACK", "F4");
            s.SetString("PAD_OPTIONS", "Select");
        });
        Assert.Equal("F4", Label(h, "btn_Key_back"));
        Assert.Equal("SELECT", Label(h, "btn_Pad_options"));

        h.Tap("btn_ResetKeys");
        Assert.Equal("Esc", Label(h, "btn_Key_back"));
        Assert.Equal("START", Label(h, "btn_Pad_options"));
        Assert.False(Persisted(h).HasKey("KEY_BACK"));
        Assert.False(Persisted(h).HasKey("PAD_OPTIONS"));
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_options()
    {
        using var h = OpenControls();
        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "OptionMenu_panel"));
        h.Tap("btn_Controls");
        h.Tap("btn_BackKeys");
        Assert.True(Shown(h, "OptionMenu_panel"));
        Assert.False(Shown(h, "ControlsMenu_panel"));
    }
}
