namespace Quillorn.Engine;

/// <summary>A rewarded video ad of the ads service. Its events arrive on the game thread at the start of
/// a frame, never inside the call that caused them.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action<string, double>? EarnedReward;
    event Action? Closed;

    bool IsLoaded { get; }
    void Load();
    void Show();
}
