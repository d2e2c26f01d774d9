/*
 * The banner is tested against a fake ad service that records each load with its time and can be
 * told to fail a number of them. OpenGame sets up that service and loads the game scene; the tests
 * then step frames and read the recorded loads, the banner's state and the logged lines.
 */
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>The banner along the bottom of the game scene: shown at once, loaded, asked again after failures
/// with a growing pause, and hidden when the scene goes.</summary>
public class BannerAdTests
{
    private static GameHarness OpenGame(int failingLoads = 0)
    {
        var h = new GameHarness();
        // Set before the scene loads, so that the very first request already meets the failures.
        h.BannerAds.FailingLoads = failingLoads;
        return h.Load(GameScenes.Game);
    }

    [Fact]
    public void The_banner_is_shown_before_its_ad_loads_and_a_load_logs_one_line()
    {
        using var h = OpenGame();
        h.Step();
        var (banner, _) = Assert.Single(h.BannerAds.Loads);
        Assert.True(banner.IsShown);
        Assert.False(banner.HasAd);
        Assert.Equal(GameConfig.Default.BannerAdUnitId, banner.AdUnitId);
        Assert.Equal(1, h.BannerAds.Initializations);

        // The ad arrives a few frames after the request, which is why HasAd is still false above.
        h.Step(5);
        Assert.True(banner.HasAd);
        Assert.Single(h.Lines, "HandleAdLoaded event received");
    }

    [Fact]
    public void Failed_loads_are_asked_again_after_a_pause_that_doubles_up_to_a_minute_and_log_nothing()
    {
        using var h = OpenGame(failingLoads: 8);
        // Eight failures and one success make nine loads. The pauses add up to 183 seconds, so a
        // limit of 12,000 frames, 200 seconds at sixty a second, leaves some room.
        h.StepUntil(() => h.BannerAds.Loads.Count == 9, 60 * 200);
        h.Step(5);

        var loads = h.BannerAds.Loads;
        // A retry must reuse the first banner; a new one for each attempt would fail here.
        Assert.All(loads, l => Assert.Same(loads[0].Banner, l.Banner));
        var pauses = new[] { 1, 2, 4, 8, 16, 32, 60, 60 };
        for (var i = 0; i < pauses.Length; i++)
        {
            // the failure arrives a frame after its load; the next load follows on the first frame past the pause
            var gap = loads[i + 1].At - loads[i].At;
            Assert.InRange(gap, pauses[i], pauses[i] + 3 * GameHarness.Frame);
        }
        Assert.Equal(new[] { "HandleAdLoaded event received" }, h.Lines.Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));
        Assert.True(loads[0].Banner.IsShown);
    }

    [Fact]
    public void A_tap_on_the_banner_logs_its_opening_leaving_and_closing()
    {
        using var h = OpenGame();
        h.Step(5);
        h.BannerAds.Tap(h.BannerAds.Loads[0].Banner);
        h.Step(5);

        Assert.Equal(new[]
        {
            "HandleAdLoaded event received",
            "HandleAdOpened event received",
            "HandleAdLeavingApplication event received",
            "HandleAdClosed event received",
        }, h.Lines.Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_the_scene_hides_its_banner_and_the_next_visit_brings_a_banner_of_its_own()
    {
        using var h = OpenGame();
        h.Step(5);
        var first = h.BannerAds.Loads[0].Banner;

        h.Runtime.Scenes.LoadScene(GameScenes.Menu);
        h.Step(3);
        Assert.False(first.IsShown);
        // The menu must not ask for an ad of its own, and the index 1 used below for the second
        // banner depends on that.
        Assert.Single(h.BannerAds.Loads);

        h.Runtime.Scenes.LoadScene(GameScenes.Game);
        h.Step(3);
        Assert.Equal(2, h.BannerAds.Initializations);
        var second = h.BannerAds.Loads[1].Banner;
        Assert.NotSame(first, second);
        Assert.True(second.IsShown);
        Assert.False(first.IsShown);
    }
}
