using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Game.board;

namespace Quillorn.Game.coins;

/// <summary>Rewarded video ads: one ad is loaded at a time and shown on request; a watched ad pays by the mode
/// of the request (1 raises the level reward to 75, anything else adds 100 coins). In test mode a request
/// pays at once without an ad.</summary>
public sealed class Reward_ads : Behaviour
{
    public bool TestMode;
    private RewardedAd? rewardedAd;
    public Coin_animation? Coin_anim;
    public Coin_system? Coin;
    /// <summary>The ad offered in the top bar: it pays coins at once.</summary>
    public const int CoinsMode = 0;

    /// <summary>The ad offered on the pass panel: it raises the level's reward.</summary>
    public const int PassPanelMode = 1;

    public int Mode;

    /// <summary>The rewarded ad unit, from the game's configuration.</summary>
    public string AdUnitId = GameConfig.Default.RewardedAdUnitId;

    /// <summary>True while a request would pay: an ad has loaded, or test mode pays without one. The reward
    /// controls act only then.</summary>
    public bool CanShow => TestMode || rewardedAd is { IsLoaded: true };

    protected override void OnFirstFrame()
    {
        Runtime.Services.RewardedAds.Initialize(() => { });
        CreateAndLoadReward();
    }

    public void Show_ads(int _Mode)
    {
        Mode = _Mode;
        if (TestMode)
        {
            Pay();
            return;
        }
        if (rewardedAd is { IsLoaded: true }) rewardedAd.Show();
    }

    public void CreateAndLoadReward()
    {
        rewardedAd = new RewardedAd(Runtime.Services.RewardedAds, AdUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) =>
        Runtime.Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Runtime.Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) =>
        Runtime.Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Runtime.Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        // an ad that closes after its scene has gone has no board to load for
        if (!IsDestroyed) CreateAndLoadReward();
    }

    public void HandleUserEarnedReward(object? sender, Reward reward)
    {
        if (!IsDestroyed) Pay();
    }

    private void Pay()
    {
        if (Mode == PassPanelMode)
        {
            Coin_anim!.CoinReward();
            Game_control.instance?.KeepRaisedReward(Coin_anim.endCoin);
        }
        else Coin!.AddCoin(CoinAmounts.AdReward);
    }
}
