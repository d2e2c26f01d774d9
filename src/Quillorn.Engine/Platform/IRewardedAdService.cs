namespace Quillorn.Engine.Platform;

/// <summary>The ad service behind rewarded ads. It answers through the ad's report calls, on the game thread at
/// the start of a frame, never inside the call that asked.</summary>
public interface IRewardedAdService
{
    void Initialize(Action onComplete);

    /// <summary>Fetches an ad for <paramref name="ad"/>: later <see cref="RewardedAd.ReportLoaded"/> or
    /// <see cref="RewardedAd.ReportFailedToLoad"/>.</summary>
    void Load(RewardedAd ad);

    /// <summary>Shows a loaded ad: later opening, the earned reward if it was watched, and closed; or a
    /// failure to show.</summary>
    void Show(RewardedAd ad);
}
