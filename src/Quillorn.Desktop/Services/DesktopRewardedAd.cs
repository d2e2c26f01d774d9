/*
 * Plays a rewarded ad through delayed callbacks: Load marks it ready after a delay, Show uses that
 * readiness up and queues the events, so each showing needs its own Load.
 */
using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>A rewarded house ad: it loads after a short while; showing it opens, pays and closes.</summary>
public sealed class DesktopRewardedAd : IRewardedAd
{
    public const string RewardType = "coins";

    private readonly DesktopAds _ads;
    private bool _loading;

    internal DesktopRewardedAd(DesktopAds ads) => _ads = ads;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad
    {
        // a house ad always has something to show
        add { }
        remove { }
    }
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<string, double>? EarnedReward;
    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public void Load()
    {
        // Repeated calls while loading or loaded do nothing, so one load raises Loaded once.
        if (IsLoaded || _loading) return;
        _loading = true;
        _ads.After(DesktopAds.LoadDelay, () =>
        {
            _loading = false;
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            _ads.After(0, () => FailedToShow?.Invoke("Ad not ready"));
            return;
        }
        // Cleared before the events are queued, so a second Show straight after gets FailedToShow,
        // not another reward.
        IsLoaded = false;
        _ads.After(0, () => Opening?.Invoke());
        _ads.After(0, () =>
        {
            // Paid before Closed, so a Closed handler can already count on the reward.
            EarnedReward?.Invoke(RewardType, 1);
            Closed?.Invoke();
        });
    }
}
