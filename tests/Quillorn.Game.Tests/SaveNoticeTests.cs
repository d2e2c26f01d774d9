/*
 * Checks the notice strip against storage that cannot keep progress, either from the start or from
 * a save that fails during play. SaveNotice is set up on the runtime before a scene loads, and the
 * same object is then followed through scene changes, taps and later saves. UnkeptSettings
 * supplies a fixed reason, while FillingDisk lets a test switch failure on and off. The last test
 * measures the strip over many screen shapes and text sizes.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>The strip that tells the player their progress cannot be kept.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// Written without a space after the colons, unlike the text the store saves. A test that looks
    /// for "Int": with a space therefore finds only what the store itself has written.
    /// </summary>
    private const string Stored = "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":5}}}";

    [Fact]
    public void Progress_that_cannot_be_kept_is_told_in_every_scene_until_tapped_away_and_saves_stay_quiet()
    {
        using var h = new GameHarness(backend: new UnkeptSettings(Stored, "The settings file cannot be written."));
        // Made before any scene is loaded, and the same object must still be active after both the
        // menu and the game have loaded.
        var notice = SaveNotice.ShowIfUnkept(h.Runtime)!;
        h.Load(GameScenes.Menu);
        h.Step(120);
        Assert.True(notice.ActiveInHierarchy);

        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(5, board.Pattern.Level);
        var texts = new[] { "Title", "Reason" }.Select(n => h.Find("SaveNotice/btn_SaveNotice/" + n).GetComponent<Text>()!.Value);
        Assert.Equal(new[] { SaveNotice.Title, "The settings file cannot be written." }, texts);

        BoardFixtures.FillTheRest(h, board);
        h.StepUntil(() => board.Counter.Object.ActiveSelf, 600);
        // Solving the level has given the game cause to save by now; with the strip already
        // telling the player, no line at warning level or above may be logged.
        Assert.DoesNotContain(h.Log.Lines, l => l.Level >= LogLevel.Warning);

        h.Tap("btn_SaveNotice");
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_store_that_keeps_its_values_shows_no_notice()
    {
        using var h = new GameHarness();
        Assert.Null(SaveNotice.ShowIfUnkept(h.Runtime));
    }

    /// <summary>A backend whose writes fail while <see cref="Full"/> holds, as on a full disk.</summary>
    private sealed class FillingDisk(string stored) : ISettingsBackend
    {
        public bool Full { get; set; }
        public string? Text { get; private set; } = stored;

        public string? Load() => Text;

        public void Save(string text)
        {
            // Thrown before Text is assigned, so a failed save leaves the last good text in place.
            // The strip is expected to turn this exception into "Saving failed: the disk is full."
            if (Full) throw new IOException("No space left on device", 28);
            Text = text;
        }

        public string? SetAside() => null;
    }

    [Fact]
    public void A_failed_save_shows_the_strip_with_its_reason_the_game_goes_on_and_a_later_save_that_lands_takes_it_away()
    {
        var disk = new FillingDisk(Stored);
        // the failed saves' errors are what this test looks for
        using var h = new GameHarness(backend: disk) { FailOnFaults = false };
        // Attach returns a notice even when storage works, hidden until a save fails, whereas
        // ShowIfUnkept returns null in that case.
        var notice = SaveNotice.Attach(h.Runtime);
        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);
        Assert.False(notice.ActiveInHierarchy);

        disk.Full = true;
        board.Solve();
        h.StepSeconds(3);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.LevelLabel == "6");

        Assert.True(notice.ActiveInHierarchy);
        var texts = new[] { "Title", "Reason" }.Select(n => h.Find("SaveNotice/btn_SaveNotice/" + n).GetComponent<Text>()!.Value);
        Assert.Equal(new[] { SaveNotice.Title, "Saving failed: the disk is full." }, texts);
        // The game has moved on to level 6 while the disk still holds 5. The space after the colon
        // shows that this 5 comes from a save that landed before the disk filled, not from the
        // starting text.
        Assert.Contains("\"Int\": 5", disk.Text);
        h.Tap("btn_SaveNotice");
        Assert.False(notice.ActiveInHierarchy);

        // the next save point writes everything the failed one held
        disk.Full = false;
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);
        board.Solve();
        h.StepSeconds(3);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.LevelLabel == "7");
        Assert.False(notice.ActiveInHierarchy);
        Assert.Contains("\"Int\": 7", disk.Text);
        // A save that lands clears the recorded problem, not only the strip on screen.
        Assert.Null(h.Store.SaveProblem);
        Assert.Equal(0, h.Log.Faults);
        // Failed saves may leave lines at error level, but those must be the only ones, and they
        // do not count as faults.
        Assert.All(h.Log.Lines.Where(l => l.Level == LogLevel.Error), l => Assert.StartsWith("Settings could not be saved: No space left on device", l.Message));
    }

    /// <summary>
    /// Gives 4 × 2 × 5 × 2 = 80 cases: every text size with a short and a long reason, on portrait,
    /// square and landscape screens, for two levels.
    /// </summary>
    public static IEnumerable<object[]> Sizes() =>
        from size in new[] { 100, 125, 150, 200 }
        from reason in new[] { "The settings file cannot be written.", "The settings file could not be read, so it is left as it is." }
        from shape in new[] { (540, 960), (900, 900), (720, 960), (1280, 720), (378, 671) }
        from level in new[] { 12, 1 }
        select new object[] { size, reason, shape.Item1, shape.Item2, level };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_strip_holds_its_lines_at_every_text_size_clear_of_the_board(int textSize, string reason, int width, int height, int level)
    {
        // level 1 with its how-to line, which moves the portrait board's foot down at a larger text size
        var stored = $"{{\"Version\":1,\"Values\":{{\"LEVEL\":{{\"Int\":{level}}},\"TEXT_SIZE\":{{\"Int\":{textSize}}}}}}}";
        using var h = new GameHarness(backend: new UnkeptSettings(stored, reason));
        SaveNotice.ShowIfUnkept(h.Runtime);
        // The screen is resized after the strip is made and before the game scene loads, so the
        // strip has to follow a change of size while the board is laid out at the new one from the
        // start.
        h.Screen.Width = width;
        h.Screen.Height = height;
        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);
        h.Step();
        var faults = LayoutCheckTests.Check(h);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
        // Size times LocalScale is the size the strip takes up after scaling. At text size 100 it
        // has to be 660 by 80 for both reasons and on every screen shape; larger sizes are held
        // only to the layout check above.
        var strip = h.Find("SaveNotice/btn_SaveNotice").Transform;
        // as made at the usual size
        if (textSize == 100) Assert.Equal(new System.Numerics.Vector2(660, 80), strip.Size * strip.LocalScale);
    }
}
