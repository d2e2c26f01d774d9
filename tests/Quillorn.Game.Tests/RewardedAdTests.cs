/*
 * Exercises rewarded ads from the request to the payout, with a fake ad service that can hold
 * loads, fail them, fail a show or close an ad early. Tests either tap the two reward controls or
 * call Reward_ads directly, then step frames so the outcome arrives. They read the coin balance,
 * the counter's target and the fake's numbers of loads and shows. The level reward is added to the
 * balance only on the advance to the next level, so a raise shows in endCoin first.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>Rewarded ads: the pass panel's control raises the level reward to 75, the balance's control pays
/// 100 coins; with an ad only once it has been watched, in test mode at once; and the ad's states.</summary>
public class RewardedAdTests
{
    private static readonly GameConfig TestMode = new() { AdsTestMode = true };

    /// <summary>
    /// Show_ads keeps its argument as Mode, and the payout goes by it: mode 0 adds 100 coins to the
    /// balance.
    /// </summary>
    private static Reward_ads Ads(GameHarness h) => h.Find("GameManager").GetComponent<Reward_ads>()!;

    private static Button Control(GameHarness h, string name) => h.Find(name).GetComponent<Button>()!;

    /// <summary>Solves the level and waits until the pass panel's count has reached 25.</summary>
    private static void PassTheLevel(GameHarness h, BoardView board)
    {
        // Waiting for the full 25 means that a later change of endCoin to 75 comes from the ad,
        // not from a count still running.
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
    }

    [Theory]
    [InlineData(true, "btn_Reward", 75, 40)]
    [InlineData(true, "btn_MoreCoins", 25, 140)]
    [InlineData(false, "btn_Reward", 75, 40)]
    [InlineData(false, "btn_MoreCoins", 25, 140)]
    public void Each_control_pays_its_reward_in_test_mode_at_once_and_otherwise_once_the_ad_is_watched(
        bool testMode, string control, int levelReward, int balance)
    {
        using var h = OpenAt(1, coins: 40, config: testMode ? TestMode : null);
        var board = new BoardView(h);
        // the balance's control is on the top bar, under the pass panel once the level is passed
        var onPassPanel = control == "btn_Reward";
        // The two controls need opposite orders: btn_Reward exists for the player only after the
        // level is passed, while btn_MoreCoins has to be tapped before that.
        if (onPassPanel) PassTheLevel(h, board);
        var plays = h.Audio.Plays.Count;

        Assert.True(Control(h, control).Interactable);
        h.Tap(control);
        // Stops as soon as either kind of reward shows, and the floating amounts are read at that
        // moment, before the 60 further frames in which they could go away.
        h.StepUntil(() => board.Coin.Coin != 40 || board.Counter.endCoin == 75, 30);
        var floating = h.Find("FloatingAmounts").Transform.Children.Select(c => c.Object.GetComponent<Text>()?.Value).ToList();
        h.Step(60);

        Assert.Equal(testMode ? 0 : 1, h.RewardedAds.Shows);
        // one ad was still loaded at the first frame, and a watched one is replaced by a new one
        Assert.Equal(testMode ? 1 : 2, h.RewardedAds.Loads.Count);
        Assert.Equal(balance, board.Coin.Coin);
        if (balance > 40)
        {
            Assert.Equal(new[] { "addcoin" }, EffectsSince(h, plays));
            Assert.Equal(new[] { "+100" }, floating);
        }
        if (!onPassPanel) PassTheLevel(h, board);
        Assert.Equal(levelReward, board.Counter.endCoin);
        Assert.Equal(levelReward.ToString(), board.Counter.text!.Value);
        // the raise is shown as claimed and cannot be asked for twice
        var claimed = levelReward == 75;
        Assert.Equal(claimed, h.Find("Fake_button").ActiveSelf);
        Assert.Equal(!claimed, Control(h, "btn_Reward").Interactable);

        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2);
        // Adds up both rewards: 40 + 75 = 115 after a raise, and 140 + 25 = 165 after the coins
        // were bought with an ad.
        Assert.Equal(balance + levelReward, Persisted(h).GetInt("COIN"));
        Assert.False(h.Find("Fake_button").ActiveSelf);
    }

    [Fact]
    public void A_watched_ad_logs_its_events_and_the_reward_goes_by_the_mode_of_the_last_request()
    {
        using var h = OpenAt(1, coins: 40);
        var board = new BoardView(h);
        PassTheLevel(h, board);

        Ads(h).Show_ads(1);
        // Comes while the first ad is showing, so it is refused, but it has already changed Mode
        // from 1 to 0. When the ad ends, the reward is therefore 100 coins, 40 becoming 140, and
        // the level reward stays at 25.
        Ads(h).Show_ads(0);
        h.Step(30);

        Assert.Equal(0, Ads(h).Mode);
        Assert.Equal(140, board.Coin.Coin);
        Assert.Equal(25, board.Counter.endCoin);
        // The first loaded event belongs to the ad fetched at the start, the last one to the
        // replacement fetched after the ad was watched.
        Assert.Equal(new[]
        {
            "HandleRewardedAdLoaded event received",
            "HandleRewardedAdOpening event received",
            "HandleRewardedAdFailedToShow event received with message: The ad is already showing.",
            "HandleRewardedAdLoaded event received",
        }, h.Lines.Where(l => l.StartsWith("HandleRewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void While_the_ad_loads_a_request_does_nothing_and_its_controls_do_not_act()
    {
        // Set through the services callback, so it already holds for the load made while the scene
        // opens; set after OpenAt it would come too late.
        using var h = OpenAt(1, coins: 40, services: g => g.RewardedAds.HoldLoads = true);
        var board = new BoardView(h);

        Assert.False(Control(h, "btn_MoreCoins").Interactable);
        Ads(h).Show_ads(0);
        h.Step(10);
        Assert.Equal(0, h.RewardedAds.Shows);
        Assert.Equal(40, board.Coin.Coin);

        h.RewardedAds.FinishLoads();
        h.Step(2);
        Assert.True(Control(h, "btn_MoreCoins").Interactable);
    }

    [Fact]
    public void After_a_failed_load_requests_do_nothing_and_no_new_load_is_made()
    {
        using var h = OpenAt(1, coins: 40, services: g => g.RewardedAds.LoadError = "No fill");
        var board = new BoardView(h);

        Ads(h).Show_ads(0);
        // Five seconds leave room for a retry, so the single entry in Loads shows that none is
        // made.
        h.StepSeconds(5);

        Assert.Single(h.Lines, "HandleRewardedAdFailedToLoad event received with message: No fill");
        Assert.Single(h.RewardedAds.Loads);
        Assert.Equal(0, h.RewardedAds.Shows);
        Assert.Equal(40, board.Coin.Coin);
        Assert.False(Control(h, "btn_MoreCoins").Interactable);
    }

    [Fact]
    public void A_failed_show_pays_nothing_and_keeps_the_same_ad()
    {
        using var h = OpenAt(1, coins: 40);
        var board = new BoardView(h);
        PassTheLevel(h, board);
        // Set after the ad has loaded, so only the show fails. Loads staying at one entry means
        // that the unused ad was kept and not replaced.
        h.RewardedAds.ShowError = "Window busy";

        h.Tap("btn_Reward");
        h.Step(10);

        Assert.Contains("HandleRewardedAdFailedToShow event received with message: Window busy", h.Lines);
        Assert.Single(h.RewardedAds.Loads);
        Assert.Equal(25, board.Counter.endCoin);
        Assert.Equal(40, board.Coin.Coin);
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_a_request_before_its_replacement_has_loaded_does_nothing()
    {
        using var h = OpenAt(1, coins: 40);
        var board = new BoardView(h);
        PassTheLevel(h, board);
        h.RewardedAds.ClosesEarly = true;
        // The first ad has loaded by now, so this holds back only its replacement. Loads counts
        // requests, which is why it reaches 2 while the second ad is still pending.
        h.RewardedAds.HoldLoads = true;

        h.Tap("btn_Reward");
        h.Step(10);
        Assert.Equal(2, h.RewardedAds.Loads.Count);
        Assert.Equal(25, board.Counter.endCoin);
        Assert.False(h.Find("Fake_button").ActiveSelf);
        Assert.False(Control(h, "btn_Reward").Interactable);

        // Calls the component directly because the button is not interactable at this point; the
        // request must be turned down there as well, leaving Shows at 1.
        Ads(h).Show_ads(1);
        h.Step(10);
        Assert.Equal(1, h.RewardedAds.Shows);

        h.RewardedAds.ClosesEarly = false;
        h.RewardedAds.FinishLoads();
        h.Step(2);
        h.Tap("btn_Reward");
        // The counter climbs one coin a frame, so going from 25 to 75 takes 50 frames, and 60
        // leave a margin for the ad to be watched.
        h.Step(60);
        Assert.Equal(75, board.Counter.endCoin);
        Assert.Equal("75", board.Counter.text!.Value);
    }
}
