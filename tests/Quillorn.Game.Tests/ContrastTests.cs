using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>Every text can be read against what lies under it: 4.5 to 1, or 3 to 1 for text 24 units or larger.</summary>
public class ContrastTests
{
    public static TheoryData<string> Pairs()
    {
        var data = new TheoryData<string>();
        foreach (var p in Theme.TextPairs) data.Add(p.Where);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_of_ink_and_face_of_the_palette_reads(string where)
    {
        var pair = Theme.TextPairs.Single(p => p.Where == where);
        var ratio = Contrast.Ratio(pair.Ink, pair.Face);
        Assert.True(ratio >= Contrast.Needed(pair.Large), $"{where}: {ratio:0.00} to 1, needs {Contrast.Needed(pair.Large)}");
    }

    [Fact]
    public void The_ratio_is_the_guidelines_own()
    {
        Assert.Equal(21, Contrast.Ratio(Rgba.White, Rgba.Black), 3);
        Assert.Equal(1, Contrast.Ratio(Theme.Gold, Theme.Gold), 3);
        // a grey known to sit just at the line for small text
        Assert.Equal(4.54, Contrast.Ratio(Rgba.Hex(0x767676), Rgba.White), 2);
    }

    /// <summary>The screens as a player meets them, each set up by a few taps.</summary>
    public static TheoryData<string> Screens() => new() { "menu", "menu options", "new game question", "songs", "loading", "board",
        "board options", "pass panel", "ending" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_drawn_on_the_screen_reads_against_what_lies_under_it(string screen)
    {
        using var h = Show(screen);
        var frame = DrawRecorder.Frame(h);

        var problems = new List<string>();
        var texts = 0;
        for (var i = 0; i < frame.Calls.Count; i++)
        {
            var text = frame.Calls[i];
            if (text.Kind != DrawRecorder.Kind.Text || IsShadow(frame, i) || text.Color.A < 0.5f) continue;
            texts++;
            var face = FaceUnder(frame, i);
            var ink = Theme.Over(text.Color, face);
            var ratio = Contrast.Ratio(ink, face);
            if (ratio < Contrast.Needed(text.Size >= 24)) problems.Add($"'{text.Text}' ({text.Size:0}): {ratio:0.00} to 1");
            // the window's smallest size is set so that this size can be read
            if (text.Size < Theme.SmallestTextSize) problems.Add($"'{text.Text}' is drawn at {text.Size:0.0}, under the smallest size {Theme.SmallestTextSize}");
        }
        Assert.True(texts > 2, $"only {texts} texts were drawn");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A shadow is the same text drawn again just over it: it is part of the text's look, not text to read.</summary>
    private static bool IsShadow(DrawRecorder frame, int i)
    {
        var t = frame.Calls[i];
        for (var j = i + 1; j < frame.Calls.Count && j <= i + 2; j++)
        {
            var n = frame.Calls[j];
            if (n.Kind == DrawRecorder.Kind.Text && n.Text == t.Text && DrawRecorder.Overlap(n.Rect, t.Rect)) return true;
        }
        return false;
    }

    /// <summary>The colour at the middle of the text's box: every fill drawn before it there, laid over the backdrop.</summary>
    private static Rgba FaceUnder(DrawRecorder frame, int i)
    {
        var at = frame.Calls[i].Rect.Center;
        var face = Theme.Background;
        for (var j = 0; j < i; j++)
        {
            var c = frame.Calls[j];
            if (c.Kind == DrawRecorder.Kind.Fill && c.Rect.Contains(at)) face = Theme.Over(c.Color, face);
        }
        return face;
    }

    private static GameHarness Show(string screen)
    {
        switch (screen)
        {
            case "loading":
            {
                var h = new GameHarness(seed: Progress(5)).Load(GameScenes.Game);
                h.Step(20);
                return h;
            }
            case "board":
            case "board options":
            case "pass panel":
            {
                var h = OpenAt(3, 200);
                if (screen == "board options") h.Tap("btn_Settings");
                if (screen == "pass panel")
                {
                    h.Tap("btn_HintAll");
                    h.StepUntil(() => h.Find("btn_nextLevel").ActiveInHierarchy && h.Find("btn_nextLevel").GetComponent<Button>()!.Interactable, 900);
                    h.StepSeconds(1.5f);
                }
                else
                {
                    // a floating amount on its way up
                    new BoardView(h).Coin.AddCoin(25);
                    h.Step(3);
                }
                return h;
            }
            case "ending":
            {
                var h = new GameHarness(seed: Progress(87));
                ((FakeLinkOpener)h.Runtime.Services.Links).Fails = true;
                h.Load(GameScenes.Ending);
                h.Step();
                h.Tap("btn_Facebook");
                h.StepSeconds(3);
                return h;
            }
            default:
            {
                var h = Open(GameScenes.Menu, Progress(12));
                if (screen == "menu options") h.Tap("btn_Option");
                if (screen == "new game question") h.Tap("btn_Start");
                if (screen == "songs") h.Tap("btn_Songs");
                h.StepSeconds(1);
                return h;
            }
        }
    }
}
