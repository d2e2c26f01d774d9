/*
 * Compares everything the speech double was told with an exact list, so an extra, missing or
 * reordered utterance fails a test. Menu seeds the settings and loads the menu scene; the tests
 * then act by key or tap and step frames so that speech and animation can follow. The tests cover
 * a played level, the songs list, the ending card, the Ctrl+R switch and a machine without a
 * speech program.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using Level = Quillorn.Game.level;

namespace Quillorn.Game.Tests;

/// <summary>The game read aloud through a recording speech double: what is said, in order, as a level is
/// played by keys alone, and nothing at all while reading aloud is off.</summary>
public class ReadAloudTests
{
    /// <summary>
    /// Settings and the state of the speech double are both put in place before the menu loads, so
    /// the scene starts with them. A null speechMissing leaves speech available; any other text is
    /// the reason why it is not.
    /// </summary>
    private static GameHarness Menu(bool readAloud, int level = 1, string? speechMissing = null)
    {
        var h = new GameHarness(seed: s =>
        {
            s.SetInt("LEVEL", level);
            s.SetInt("COIN", CoinAmounts.StartingBalance);
            s.SetString("HINT", "");
            s.Set(Accessibility.READ_ALOUD, readAloud ? 1 : 0);
        });
        h.Speech.Unavailable = speechMissing;
        h.Load(GameScenes.Menu);
        return h;
    }

    /// <summary>
    /// Presses Tab until the named control has the focus, and not at all if it already has it. No
    /// focus counts as not there yet. The limit of 40 stops an endless loop when the control cannot
    /// be reached, and the assertion then reports where the ring ended up.
    /// </summary>
    private static void TabTo(GameHarness h, string name)
    {
        for (var i = 0; i < 40 && h.Runtime.Keys.Focus.Focused?.Name != name; i++) h.Press(KeyCode.Tab);
        Assert.Equal(name, h.Runtime.Keys.Focus.Focused?.Name);
    }

    [Fact]
    public void A_level_played_by_keys_is_read_aloud_in_order()
    {
        using var h = Menu(readAloud: true);
        h.StepSeconds(1.5f);
        h.Press(KeyCode.Enter);
        h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == GameScenes.Game);
        h.Step();
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);

        // Read from the board at run time, so the expected line follows whatever the first tile
        // shows.
        var firstTile = board.Label(0);
        TabTo(h, "btn_HintOne");
        h.Type("o");
        // No tile carries a Q, so this is spoken as a refusal and places nothing; the Backspace
        // below therefore takes back the O.
        h.Type("q");
        // the letter has landed before it is taken back
        h.Step(30);
        h.Press(KeyCode.Backspace);
        // F3 repeats the clue with the state of the answer. Seven blanks confirm that the O is
        // gone and the Q was never placed.
        h.Press(KeyCode.F3);
        h.Step(30);
        // Seven letters give seven utterances, but the last one is joined with the verdict as "S.
        // Correct!". The reward of 25 on top of 200 coins then gives the 225 read out with level
        // 2.
        foreach (var c in "oneofus") h.Type(c.ToString());
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Press(KeyCode.Enter);
        h.StepUntil(() => board.Pattern.Level == 2 && !board.Loading.Object.ActiveSelf);

        var said = h.Speech.Spoken;
        Assert.Equal(
        [
            "Quillorn. Main menu",
            "Level 1. one; mobile phone off; flag: United States. 7 letters.",
            // Tab walks the top bar, the tiles (one stop) and on to the hint
            "More coins, 200 coins now",
            "Options",
            "Tile " + firstTile,
            "Hint, 20 coins",
            "O",
            "No free tile Q",
            "O taken back",
            "one; mobile phone off; flag: United States. 7 letters: blank, blank, blank, blank, blank, blank, blank",
            "O", "N", "E", "O", "F", "U",
            "S. Correct!",
            "Level complete! One Of Us. Reward: 25 coins",
            // the next level opens with its clue, and the balance its reward raised
            "Level 2. lemon; candy. 9 letters. 225 coins",
        ], said);
    }

    [Fact]
    public void The_songs_list_reads_its_count_its_rows_and_each_row_a_scroll_brings_in()
    {
        // Level 4 means that songs 1 to 3 are found, so their titles are read and the rows from 4
        // on are only called locked.
        using var h = Menu(readAloud: true, level: 4);
        h.StepSeconds(1.5f);
        // Drops what the menu said while it came in, so the expected list starts with the songs
        // panel.
        h.Speech.Clear();
        h.Tap("btn_Songs");
        h.Step(2);
        h.Press(KeyCode.Down);
        // Six rows fit at once. Down scrolls by one and only row 7 is new, while End jumps to rows
        // 81 to 86, which are all new and so are read together.
        h.Press(KeyCode.End);

        Assert.Equal(
        [
            "Songs, 3 of 86 found. 1, One Of Us. 2, " + Level.LevelRows.Cell(2, Level.LevelRows.TitleColumn) + ". 3, "
                + Level.LevelRows.Cell(3, Level.LevelRows.TitleColumn) + ". 4, locked. 5, locked. 6, locked",
            "7, locked",
            "81, locked. 82, locked. 83, locked. 84, locked. 85, locked. 86, locked",
        ], h.Speech.Spoken);
    }

    [Fact]
    public void The_ending_reads_its_card()
    {
        using var h = new GameHarness(seed: s =>
        {
            // One past the last of the 86 songs, so loading the game scene leads on to the ending
            // by itself. The single expected utterance also shows that nothing is read from the
            // board on the way.
            s.SetInt("LEVEL", 87);
            s.Set(Accessibility.READ_ALOUD, 1);
        });
        h.Load(GameScenes.Game);
        h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == GameScenes.Ending);
        h.Step(3);

        Assert.Equal(["You did it! Every song guessed. Thanks for playing Quillorn"], h.Speech.Spoken);
    }

    [Fact]
    public void Off_nothing_is_said_and_the_key_switches_it_on_from_anywhere()
    {
        using var h = Menu(readAloud: false);
        h.StepSeconds(1.5f);
        h.Press(KeyCode.Tab);
        Assert.Empty(h.Speech.Spoken);

        h.Press(KeyCode.CtrlR);
        h.Step();
        Assert.Equal(1, h.Store.Get(Accessibility.READ_ALOUD));
        // the control the ring is on is read at once
        Assert.Equal(["Read aloud on. Songs"], h.Speech.Spoken);
        h.Press(KeyCode.Tab);
        // One utterance for switching on and one for this Tab. The count must stay at 2 below, so
        // neither switching off nor the Tab after it says anything.
        Assert.Equal(2, h.Speech.Spoken.Count);

        h.Press(KeyCode.CtrlR);
        h.Press(KeyCode.Tab);
        Assert.Equal(0, h.Store.Get(Accessibility.READ_ALOUD));
        Assert.Equal(2, h.Speech.Spoken.Count);
    }

    [Fact]
    public void Without_a_speech_program_the_switch_is_greyed_with_the_reason_and_the_key_is_refused()
    {
        const string why = "No speech program found: install speech-dispatcher";
        using var h = Menu(readAloud: true, speechMissing: why);
        h.StepSeconds(1.5f);
        h.Tap("btn_Option");
        h.Step();
        h.Tap("btn_Accessibility");
        h.Step();

        var toggle = h.Find("ReadAloud_toggle").GetComponent<Toggle>()!;
        Assert.False(toggle.Interactable);
        // The stored setting is on, yet the toggle shows off: a missing speech program outranks
        // what the player saved.
        Assert.False(toggle.IsOn);
        var note = h.Find("Speech_note");
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(why, note.GetComponent<Text>()!.Value);

        var mark = h.Audio.Plays.Count;
        h.Press(KeyCode.CtrlR);
        Assert.Contains("cantpress", h.Audio.Plays.Skip(mark).Select(p => p.Clip));
        Assert.Empty(h.Speech.Spoken);
    }
}
