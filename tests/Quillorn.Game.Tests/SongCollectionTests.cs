/*
 * Opens the song collection from the menu and checks its rows, scrolling and closing, then the
 * level table's titles that feed it. OpenMenu seeds a saved level and waits out the loading
 * screen; ReadAll pages through the list and gathers what the rows show. The list reuses a fixed
 * set of row objects, so a row's level depends on the scroll position and has to be read before
 * the next key press.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.level;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>The menu's song collection: the levels passed with their pictures and titles, the rest locked,
/// scrolled with keys and the wheel, closed with Esc, Enter or its button.</summary>
public class SongCollectionTests
{
    /// <summary>
    /// The saved level is the one to play next, so savedLevel - 1 songs count as passed.
    /// </summary>
    private static GameHarness OpenMenu(int savedLevel)
    {
        var h = new GameHarness(seed: s => s.SetInt("LEVEL", savedLevel)).Load(GameScenes.Menu);
        h.StepUntil(() => !h.Find("LoadingScreen").ActiveSelf);
        return h;
    }

    private static Song_collection Collection(GameHarness h) => h.Find("SongsUI").GetComponent<Song_collection>()!;

    /// <summary>Every level's row as the list shows it, read page by page from the top.</summary>
    private static void ReadAll(GameHarness h, List<(int Level, bool Found, string Title, int Pictures)> into)
    {
        var songs = Collection(h);
        h.Press(KeyCode.Home);
        // The last page stops at the end of the list and can overlap the one before. With 10 rows,
        // pages would start at 1, 11 and so on to 71, then 77, showing 77 to 80 twice; Add returns
        // false for those, so each level is recorded once.
        var seen = new HashSet<int>();
        var rows = songs.Rows.ToList();
        while (true)
        {
            foreach (var row in rows.Where(r => r.Object.ActiveSelf && seen.Add(r.Level)))
                into.Add((row.Level, row.Found, row.Title!.Value, row.Slots.Count(s => s.Object.ActiveInHierarchy)));
            // The last row shows FirstShown + Rows.Length - 1, so this ends the loop once that row
            // has reached the final level.
            if (songs.FirstShown + songs.Rows.Length > Song_collection.LevelCount) break;
            h.Press(KeyCode.PageDown);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(40, 39)]
    [InlineData(86, 85)]
    [InlineData(87, 86)]
    [InlineData(500, 86)] // a hand-edited save past the end counts as every song found
    public void The_collection_lists_exactly_the_passed_levels_with_their_pictures_and_titles(int savedLevel, int found)
    {
        using var h = OpenMenu(savedLevel);
        h.Tap("btn_Songs");
        Assert.True(h.Find("SongsUI").ActiveInHierarchy);
        Assert.Equal($"{found} of 86", h.Find("SongsUI").Find("Card/Count")!.GetComponent<Text>()!.Value);

        var rows = new List<(int Level, bool Found, string Title, int Pictures)>();
        ReadAll(h, rows);

        // Comparing the sorted levels with 1 to 86 catches gaps and duplicates alike. The next
        // check shows that the found rows are exactly the lowest levels.
        Assert.Equal(Enumerable.Range(1, 86), rows.Select(r => r.Level).Order());
        Assert.Equal(Enumerable.Range(1, found), rows.Where(r => r.Found).Select(r => r.Level).Order());
        foreach (var (level, isFound, title, pictures) in rows)
        {
            // The cell holds comma-separated picture names, one per slot. A locked row must show
            // none of them, and the caption in place of its title.
            var pictureNames = LevelRows.Cell(level, LevelRows.PicturesColumn).Split(',').Length;
            Assert.Equal(isFound ? LevelRows.Cell(level, LevelRows.TitleColumn) : Song_row.LockedCaption, title);
            Assert.Equal(isFound ? pictureNames : 0, pictures);
        }
    }

    [Fact]
    public void The_list_scrolls_with_the_arrows_the_page_keys_and_the_wheel_and_stops_at_its_ends()
    {
        using var h = OpenMenu(20);
        h.Tap("btn_Songs");
        var songs = Collection(h);
        // The highest first row that still fills the list: with 10 rows it would be 77, showing 77
        // to 86.
        var last = 86 - songs.Rows.Length + 1;
        // The steps build on each other, so each expected position starts from the one before and
        // their order matters. A negative scroll moves down the list: -3 takes 1 to 4. Fractions
        // add up: the first 0.5 leaves 4 in place and the second completes a notch, giving 3.
        var steps = new (Action Do, int First)[]
        {
            (() => h.Press(KeyCode.Up), 1),
            (() => h.Press(KeyCode.Down), 2),
            (() => h.Press(KeyCode.PageDown), 2 + songs.Rows.Length),
            (() => h.Press(KeyCode.End), last),
            (() => h.Press(KeyCode.Down), last),
            (() => h.Press(KeyCode.PageUp), last - songs.Rows.Length),
            (() => h.Press(KeyCode.Home), 1),
            (() => { h.Runtime.Keys.Scroll(-3); h.Step(); }, 4),
            (() => { h.Runtime.Keys.Scroll(0.5f); h.Step(); }, 4),
            (() => { h.Runtime.Keys.Scroll(0.5f); h.Step(); }, 3),
        };
        var seen = new List<int>();
        foreach (var (act, _) in steps)
        {
            act();
            seen.Add(songs.FirstShown);
        }
        // Positions are collected first and compared as one sequence, so a failure shows where the
        // scrolling left the expected path.
        Assert.Equal(steps.Select(s => s.First), seen);
        Assert.Equal(songs.FirstShown, songs.Rows[0].Level);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Closing { Escape, Enter, CloseButton, TabThenSpace }

    [Theory]
    [InlineData(Closing.Escape)]
    [InlineData(Closing.Enter)]
    [InlineData(Closing.CloseButton)]
    [InlineData(Closing.TabThenSpace)]
    public void The_collection_closes_with_Esc_Enter_its_button_or_the_focus_ring_and_the_menu_takes_keys_again(Closing how)
    {
        using var h = OpenMenu(5);
        h.Tap("btn_Songs");
        switch (how)
        {
            case Closing.Escape: h.Press(KeyCode.Escape); break;
            case Closing.Enter: h.Press(KeyCode.Enter); break;
            case Closing.CloseButton: h.Tap("btn_CloseSongs"); break;
            case Closing.TabThenSpace:
                h.Press(KeyCode.Tab);
                // Checked between the two keys, so a failure tells a wrong focus from a Space that
                // did not press the button.
                Assert.Equal("btn_CloseSongs", h.Runtime.Keys.Focus.Focused?.Name);
                h.Press(KeyCode.Space);
                break;
        }
        Assert.False(h.Find("SongsUI").ActiveSelf);
        // Being hidden is not enough: the menu must be back in front to receive keys.
        Assert.Equal("MenuUI", h.Runtime.Keys.Front()?.Object.Name);
    }

    [Fact]
    public void Display_titles_read_as_a_person_reads_them_and_spell_the_answer_while_the_song_names_stay_as_they_were()
    {
        Assert.Equal(("One Of Us", "OneOfUs"), (LevelRows.Cell(1, LevelRows.TitleColumn), LevelRows.Cell(1, 0)));
        Assert.Equal(("Young Dumb & Broke", "YOUNGDUMB&BROKE"), (LevelRows.Cell(37, LevelRows.TitleColumn), LevelRows.Cell(37, 0)));
        Assert.Equal(("Treat You Better", "TREAT YOU BETTER"), (LevelRows.Cell(47, LevelRows.TitleColumn), LevelRows.Cell(47, 0)));
        // a title that belongs to another row would spell another answer; level 46's answer keeps its own spelling
        var misspelt = new Dictionary<int, string> { [46] = "NOTAFRIAD" };
        for (var level = 1; level <= LevelRows.Count; level++)
        {
            var title = LevelRows.Cell(level, LevelRows.TitleColumn);
            // Keeps only letters, digits and '&' in upper case, so "Young Dumb & Broke" becomes
            // "YOUNGDUMB&BROKE".
            var letters = string.Concat(title.ToUpperInvariant().Where(c => char.IsAsciiLetterOrDigit(c) || c == '&'));
            // The answer's commas are removed, and "'S" becomes "S" because the filter above drops
            // apostrophes from the title.
            var answer = LevelRows.Cell(level, 2).Replace(",", "").Replace("'S", "S");
            // Level 46 takes its spelling from the dictionary; the others use the letters of their
            // own title.
            Assert.True(misspelt.GetValueOrDefault(level, letters) == answer, $"level {level}: '{title}' does not spell {answer}");
        }
    }

    [Fact]
    public void The_pass_panel_shows_the_title_as_a_person_reads_it()
    {
        using var h = BoardFixtures.OpenAt(37);
        // The answer is typed without spaces but with its '&'. The title appears only some frames
        // after the last letter, hence the wait.
        h.Type("youngdumb&broke");
        h.StepUntil(() => h.Find("SongName").ActiveInHierarchy);
        Assert.Equal("Young Dumb & Broke", h.Find("SongName").GetComponent<Text>()!.Value);
    }
}
