using Quillorn.Engine.Animation;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The loading screen that covers level and scene changes: it slides in from above, fills its bar,
/// and slides out downward; a level is set up behind the slide-out and a new scene waits for the full bar.</summary>
public class LoadingScreenTests
{
    // the harness screen's 960 pixels show the canvas's 1280 units
    // the harness's window is 960 pixels high
    private const float Cover = 800 + 1.5f * 960;

    // sixty single-precision frame times may add up to a hair under 1, which costs one more step
    private const float FloatSlack = 2 * GameHarness.Frame;

    private readonly record struct Sample(long Frame, double Time, float Y, float Bar, bool Active, int Level);

    [Fact]
    public void A_level_change_covers_the_board_fills_the_bar_and_sets_up_the_level_once_the_slide_out_has_begun()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        var screen = board.Loading;
        var bar = screen.Loading!;
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_nextLevel");
        var tap = h.Runtime.Clock.Frame;

        // the button's effect is cut off at once by the slide-in's, on the same source in the same frame
        var atTap = h.Audio.Plays.Skip(mark).ToList();
        Assert.All(atTap, p => Assert.Equal(tap, p.Frame));
        Assert.Equal(new[] { "button", "loading" }, atTap.Where(p => p.Source == "SFX").Select(p => p.Clip));
        Assert.Equal(new[] { "bg" }, atTap.Where(p => p.Source == "MUSIC").Select(p => p.Clip));

        var samples = new List<Sample>();
        for (var i = 0; i < 240; i++)
        {
            if (i > 0) h.Step();
            var clock = h.Runtime.Clock;
            samples.Add(new Sample(clock.Frame, clock.Time, screen.Transform.LocalPosition.Y, bar.Value, screen.Object.ActiveSelf, board.Pattern.Level));
        }

        // slide-in: from above the view down to rest in 0.5 s, the tap frame's step included, the bar empty
        var rest = samples.First(s => s.Y == 0);
        Assert.InRange((rest.Frame - tap + 1) * GameHarness.Frame, 0.5, 0.5 + GameHarness.Frame);
        var slidingIn = samples.TakeWhile(s => s.Frame <= rest.Frame).ToList();
        Assert.All(slidingIn, s => Assert.InRange(s.Y, 0, Cover));
        Assert.Equal(slidingIn.Select(s => s.Y).OrderByDescending(y => y), slidingIn.Select(s => s.Y));
        Assert.All(slidingIn, s => Assert.Equal(0, s.Bar));

        // filling starts the frame after the panel comes to rest
        Assert.True(samples.Single(s => s.Frame == rest.Frame + 1).Bar > 0);
        var full = samples.First(s => s.Bar >= 1 && s.Frame > rest.Frame);
        Assert.All(samples.Where(s => s.Frame <= full.Frame), s => Assert.Equal(1, s.Level));

        // the frame after: the slide-out starts (its effect) and then the next level is set up (its reward)
        var next = full.Frame + 1;
        Assert.Equal(2, samples.Single(s => s.Frame == next).Level);
        // the level was kept once when the answer was judged, and once more here
        Assert.Equal(next, h.Log.Lines.Last(l => l.Message == "Save Level complete").Frame);
        var effects = h.Audio.Plays.Where(p => p.Frame == next && p.Source == "SFX").Select(p => p.Clip).ToList();
        Assert.Equal(new[] { "loading", "addcoin" }, effects);
        var outStart = samples.Single(s => s.Frame == next);
        Assert.InRange(outStart.Y, -Cover, -0.0001f);
        Assert.Equal(1, outStart.Bar);

        // the slide-out runs 1 s down to below the view; the step after that hides the panel
        var gone = samples.First(s => s.Frame > next && !s.Active);
        Assert.InRange((gone.Frame - next) * GameHarness.Frame, 1.0, 1.0 + FloatSlack);
        Assert.Equal(-Cover, gone.Y);
        Assert.Equal(2, board.Pattern.Level);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(90)]
    public void A_scene_change_from_the_menu_waits_for_the_full_bar_and_the_new_scene_opens_covered(int menuFrames)
    {
        using var h = new GameHarness().Load(GameScenes.Menu);
        h.Step(menuFrames);
        var screen = h.Find("LoadingScreen").GetComponent<LoadingScreen>()!;
        var bar = screen.Loading!;
        var mark = h.Audio.Plays.Count;

        // at frame 10 the menu's own opening slide-out is still running: it is cut off
        screen.StartGame(GameScenes.Game);

        Assert.Equal(new[] { "loading" }, EffectsSince(h, mark));
        var menu = new List<Sample>();
        var lastBar = bar.Value;
        while (h.Runtime.Scenes.ActiveIndex == GameScenes.Menu)
        {
            Assert.True(menu.Count < 600, "the game scene never came");
            menu.Add(new Sample(h.Runtime.Clock.Frame, h.Runtime.Clock.Time, screen.Transform.LocalPosition.Y, bar.Value, screen.Object.ActiveSelf, 0));
            h.Step();
            lastBar = bar.Value;
        }

        Assert.All(menu, s => Assert.True(s.Active));
        Assert.All(menu, s => Assert.InRange(s.Y, 0, Cover));
        Assert.All(menu, s => Assert.True(s.Bar < 1));
        // the panel is at rest before the bar moves
        Assert.All(menu.Where(s => s.Y > 0), s => Assert.Equal(0, s.Bar));
        var rest = menu.First(s => s.Y == 0);
        Assert.InRange((rest.Frame - menu[0].Frame + 1) * GameHarness.Frame, 0.5, 0.5 + GameHarness.Frame);
        // the new scene comes in the frame the bar is full
        Assert.True(lastBar >= 1);

        var control = Game_control.instance!;
        var opening = control.loading!;
        Assert.NotSame(screen, opening);
        Assert.True(opening.Object.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, opening.Transform.LocalPosition);

        mark = h.Audio.Plays.Count;
        h.Step();
        var first = h.Runtime.Clock.Frame;
        Assert.Equal(new[] { "loading" }, EffectsSince(h, mark));
        Assert.Equal(1, opening.Loading!.Value);
        Assert.InRange(opening.Transform.LocalPosition.Y, -Cover, -0.0001f);
        h.StepUntil(() => !opening.Object.ActiveSelf, 120);
        Assert.InRange((h.Runtime.Clock.Frame - first) * GameHarness.Frame, 1.0, 1.0 + FloatSlack);
        Assert.Equal(-Cover, opening.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(180, 320)]
    [InlineData(187, 333)]
    [InlineData(540, 960)]
    [InlineData(1200, 320)]
    [InlineData(320, 6000)]
    public void Where_it_slides_from_and_to_is_out_of_view_at_any_window_shape(int width, int height)
    {
        using var h = new GameHarness();
        var screen = h.Screen;
        (screen.Width, screen.Height) = (width, height);
        h.Load(GameScenes.Menu);
        h.Step();
        var loading = h.Find("LoadingScreen").GetComponent<LoadingScreen>()!;
        var halfView = h.Runtime.Canvas.HeightOn(screen) / 2;
        void OutOfView(string where)
        {
            var r = Canvas.RectOf(loading.Object);
            // (a ten-thousandth of a unit is the float's rounding of a panel held right at the edge)
            Assert.True(r.Bottom >= halfView - 1e-3f || r.Top <= -halfView + 1e-3f, $"{where}: the panel spans {r.Bottom} to {r.Top}, the view {-halfView} to {halfView}");
        }

        h.StepUntil(() => !loading.Object.ActiveSelf, 600);
        OutOfView("after sliding out");
        loading.StartGame(GameScenes.Game);
        OutOfView("as it starts to slide in");
    }

    // the slide-in's first step, taken in the frame it starts: smoothstep of 2 x 1/60
    private static readonly float FirstStep = Ease.Smoothstep(2 * GameHarness.Frame);

    [Theory]
    // the game's smallest window and the usual one: the design's 800 + 1.5 x H hides the panel
    [InlineData(378, 671, 800 + 1.5f * 671)]
    [InlineData(540, 960, 800 + 1.5f * 960)]
    [InlineData(1200, 320, 800 + 1.5f * 320)]
    // a window a few hundred pixels high: half the view's 1280 units and half the panel's 1320, no more than
    // the first step needs
    [InlineData(180, 320, 0)]
    public void The_panel_waits_above_the_view_no_further_than_hides_it(int width, int height, float design)
    {
        using var h = new GameHarness();
        (h.Screen.Width, h.Screen.Height) = (width, height);
        h.Load(GameScenes.Menu);
        h.Step();
        var loading = h.Find("LoadingScreen").GetComponent<LoadingScreen>()!;
        h.StepUntil(() => !loading.Object.ActiveSelf, 600);

        loading.StartGame(GameScenes.Game);

        var hold = design > 0 ? design : (1280 + 1320) / 2f / (1 - FirstStep);
        Assert.Equal(hold, loading.CoverOffset, 0.01f);
        Assert.Equal(hold * (1 - FirstStep), loading.Transform.LocalPosition.Y, 0.01f);
    }
}
