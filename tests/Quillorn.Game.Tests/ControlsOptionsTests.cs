/*
 * Drives the menu's controls card through a headless game and checks both what the card shows and
 * what reaches the settings store. Most tests start from OpenControls, tap a row's key or button
 * control, press the new input, then read the row's label, the status line or the persisted
 * settings. The stored-choices test skips the card and feeds settings text straight to the keymap.
 * Each test builds its own harness, so the only shared state is the read-only StoredChoices table.
 */
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The controls card in the menu's options: every action with its key and button, a new key or button
/// chosen by pressing it, a clash refused with the reason, all put back, and the choice kept for the next start
/// and answered to on the board.</summary>
public class ControlsOptionsTests
{
    /// <summary>
    /// The seed fills the settings store before the menu opens, so the card's first labels already
    /// reflect it. The caller owns the returned harness and disposes it.
    /// </summary>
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
        var expected = new (InputAction Action, string Key, string Pad)[]
        {
            (Keymap.Back, "Esc", "B"), (Keymap.Confirm, "Enter", "A"), (GameActions.Hint, "F1", "X"),
            (GameActions.TakeBack, "Backspace", "Y"), (GameActions.Options, "F10", "START"), (Keymap.Fullscreen, "F11", "none"),
        };
        // Control names are built from the action's id, so renaming an id breaks the lookup here
        // as well as the literal names tapped below.
        foreach (var (action, key, pad) in expected)
        {
            Assert.Equal(key, Label(h, "btn_Key_" + action.Id));
            Assert.Equal(pad, Label(h, "btn_Pad_" + action.Id));
        }
    }

    // every action's choices as the game has always written them, none of them a default
    private static readonly (InputAction Action, string KeyName, string Key, string PadName, string Pad)[] StoredChoices =
    [
        (Keymap.Back, "KEY_BACK", "F4", "PAD_BACK", "Select"),
        (Keymap.Confirm, "KEY_CONFIRM", "F5", "PAD_CONFIRM", ""),
        (GameActions.Hint, "KEY_HINT", "F6", "PAD_HINT", "RightShoulder"),
        (GameActions.TakeBack, "KEY_TAKEBACK", "Delete", "PAD_TAKEBACK", "LeftTrigger"),
        (GameActions.Options, "KEY_OPTIONS", "F7", "PAD_OPTIONS", "RightTrigger"),
        (Keymap.Fullscreen, "KEY_FULLSCREEN", "F8", "PAD_FULLSCREEN", "LeftStick"),
        (GameActions.ReadAloud, "KEY_READALOUD", "F9", "PAD_READALOUD", "RightStick"),
        (GameActions.SayAgain, "KEY_SAYAGAIN", "F12", "PAD_SAYAGAIN", "LeftShoulder"),
    ];

    /// <summary>
    /// Guards the storage format: a changed setting name or enum member name would make players'
    /// saved choices unreadable. An empty button name stands for no button and must survive the
    /// round trip, as PAD_CONFIRM does.
    /// </summary>
    [Fact]
    public void A_settings_file_of_earlier_choices_reads_as_the_same_choices_and_is_written_back_under_the_same_names()
    {
        // Each row gives two entries, such as "KEY_BACK":{"String":"F4"}. Nothing is escaped, so
        // names and values must hold no quotes or backslashes.
        var values = StoredChoices.SelectMany(c => new[] { (c.KeyName, c.Key), (c.PadName, c.Pad) })
            .Select(v => $"\"{v.Item1}\":{{\"String\":\"{v.Item2}\"}}");
        var file = "{\"Version\":1,\"Values\":{" + string.Join(",", values) + "}}";
        using var h = new GameHarness(settingsJson: file);

        var map = h.Runtime.Keys.Keymap;
        // Compares order as well as content, so an action added to the listed ones fails here
        // until it has a row in StoredChoices.
        Assert.Equal(GameActions.Listed, StoredChoices.Select(c => c.Action));
        foreach (var c in StoredChoices)
        {
            Assert.Equal(Enum.Parse<KeyCode>(c.Key), map.KeyOf(c.Action));
            Assert.Equal(c.Pad.Length == 0 ? null : Enum.Parse<PadButton>(c.Pad), map.ButtonOf(c.Action));
        }

        map.Store(h.Store);
        h.Store.Save();
        var written = Persisted(h);
        foreach (var c in StoredChoices)
        {
            Assert.Equal(c.Key, written.GetString(c.KeyName));
            Assert.Equal(c.Pad, written.GetString(c.PadName));
        }
    }

    [Fact]
    public void A_new_key_is_kept_for_the_next_start_and_is_what_the_board_answers_to()
    {
        using var h = OpenControls();
        // The tap sets the row waiting for a key, shown as "...", and the next accepted press
        // becomes the choice.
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
        // Backspace goes first, while the letter is still there: "O" surviving it shows the
        // default was replaced, not joined, by Delete.
        again.Press(KeyCode.Backspace);
        again.Step(20);
        Assert.Equal("O", board.Answer[0]);
        again.Press(KeyCode.Delete);
        again.Step(20);
        Assert.Equal("", board.Answer[0]);
    }

    /// <summary>
    /// A refusal leaves the row waiting, so the next press is tried without another tap.
    /// </summary>
    [Fact]
    public void A_key_or_button_another_action_has_is_refused_with_a_word_why()
    {
        using var h = OpenControls();
        h.Tap("btn_Key_hint");
        // While a row waits, Escape counts as a candidate key and does not close the card.
        h.Press(KeyCode.Escape);
        Assert.Equal("Esc is taken by Back: choose another key", Status(h));
        Assert.Equal("...", Label(h, "btn_Key_hint"));
        h.Type("q");
        Assert.Equal("Letters and digits type on the board: choose another key", Status(h));
        // Tab ends the wait and the old key stays.
        h.Press(KeyCode.Tab);
        Assert.Equal("F1", Label(h, "btn_Key_hint"));

        h.Tap("btn_Pad_hint");
        h.Pad(PadButton.South);
        Assert.Equal("A is taken by Confirm: choose another button", Status(h));
        h.Pad(PadButton.RightShoulder);
        Assert.Equal("RB", Label(h, "btn_Pad_hint"));
        // The label shows the short "RB", but the store keeps the enum name, which loading parses.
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
        // The names must be gone, not rewritten with the default values.
        Assert.False(Persisted(h).HasKey("KEY_BACK"));
        Assert.False(Persisted(h).HasKey("PAD_OPTIONS"));
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_options()
    {
        using var h = OpenControls();
        // No row is waiting here, so Escape acts as Back and closes the card.
        h.Press(KeyCode.Escape);
        Assert.True(Shown(h, "OptionMenu_panel"));
        h.Tap("btn_Controls");
        h.Tap("btn_BackKeys");
        Assert.True(Shown(h, "OptionMenu_panel"));
        Assert.False(Shown(h, "ControlsMenu_panel"));
    }
}
