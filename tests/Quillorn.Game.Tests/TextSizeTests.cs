/*
 * Reaches the accessibility card as a player does, from the menu through the options, and presses
 * btn_TextSize there. Each result is compared in the stored TEXT_SIZE, the canvas's TextScale, the
 * button's caption or the spoken text, which must agree on one size.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>The text size of the accessibility card: each press of its button moves to the next size, keeps it,
/// and lays the screen out again at once; the size kept is the one the next start opens with.</summary>
public class TextSizeTests
{
    /// <summary>
    /// With stored left null, TEXT_SIZE is not written at all, so the game opens with its own
    /// default.
    /// </summary>
    private static GameHarness Accessibility(int? stored = null, bool readAloud = false)
    {
        var h = new GameHarness(seed: s =>
        {
            s.SetInt("LEVEL", 5);
            s.SetInt("COIN", 200);
            if (stored is { } size) s.SetInt("TEXT_SIZE", size);
            // Inside this class the bare name Accessibility means the method above, so the type
            // needs its namespace in front.
            s.Set(shell.Accessibility.READ_ALOUD, readAloud ? 1 : 0);
        });
        h.Load(GameScenes.Menu);
        h.StepSeconds(1.5f);
        h.Tap("btn_Option");
        h.Step();
        h.Tap("btn_Accessibility");
        h.Step();
        return h;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(378, 671)]
    public void Each_press_keeps_the_next_size_and_lays_the_card_out_again(int width, int height)
    {
        using var h = Accessibility();
        h.Screen.Width = width;
        h.Screen.Height = height;
        h.Step();
        var caption = h.Find("btn_TextSize").GetComponentInChildren<Text>()!;
        var note = h.Find("Speech_note").GetComponent<Text>()!;
        Assert.Equal("100 %", caption.Value);
        // The card starts at 100, so the first press gives 125, and the fourth wraps from 200 back
        // to 100.
        foreach (var size in new[] { 125, 150, 200, 100 })
        {
            h.Tap("btn_TextSize");
            h.Step();
            Assert.Equal(size, h.Store.Get(shell.Accessibility.TEXT_SIZE));
            Assert.Equal($"{size} %", caption.Value);
            Assert.Equal(size / 100f, h.Runtime.Canvas.TextScale);
            // the card's smallest line grows with the size, up to the large captions' size
            Assert.Equal(MathF.Min(note.FontSize * size / 100f, Theme.LargeTextSize), h.Runtime.Canvas.Grown(note.FontSize));
            var faults = LayoutCheckTests.Check(h);
            Assert.True(faults.Count == 0, $"at {size} %:\n" + string.Join("\n", faults));
        }
    }

    /// <summary>
    /// The last three rows are sizes the button does not offer. They fall back to 100 % and are not
    /// moved to the nearest size: 130 does not become 125, nor 400 become 200.
    /// </summary>
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(150, 1.5f)]
    [InlineData(200, 2f)]
    [InlineData(130, 1f)]
    [InlineData(0, 1f)]
    [InlineData(400, 1f)]
    public void A_start_opens_with_the_size_kept_and_a_size_not_offered_reads_as_the_usual(int stored, float scale)
    {
        using var h = Accessibility(stored);
        Assert.Equal(scale, h.Runtime.Canvas.TextScale);
        Assert.Equal($"{MathF.Round(scale * 100)} %", h.Find("btn_TextSize").GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_size_is_read_aloud_on_the_way_there_and_after_each_press()
    {
        using var h = Accessibility(readAloud: true);
        // Tab is pressed until the button has the focus, at most 40 times, so a button that cannot
        // be reached fails the check below and does not hang the test.
        for (var i = 0; i < 40 && h.Runtime.Keys.Focus.Focused?.Name != "btn_TextSize"; i++) h.Press(KeyCode.Tab);
        h.Step();
        Assert.Equal("Text size, 100 %", h.Speech.Spoken[^1]);
        h.Press(KeyCode.Enter);
        h.Step();
        Assert.Equal("Text size, 125 %", h.Speech.Spoken[^1]);
    }
}
