/*
 * Plays out a rewarded ad as events sent through the queue of the FakeAds it was given, so none is
 * raised inside Load or Show. IsLoaded turns true when a successful load's answer runs, and Show
 * spends it.
 */
namespace Quillorn.Engine;

/// <summary>A scripted rewarded ad: loads (or fails) on the next frame; a show opens, pays and closes over
/// the following frames.</summary>
public sealed class FakeRewardedAd : IRewardedAd
{
    private readonly FakeAds _ads;

    internal FakeRewardedAd(FakeAds ads, string unit)
    {
        _ads = ads;
        Unit = unit;
    }

    public string Unit { get; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<string, double>? EarnedReward;
    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public void Load()
    {
        Loads++;
        // Read at the call, not when the answer runs, so changing LoadFails afterwards leaves this
        // load as it was.
        var fail = _ads.LoadFails;
        _ads.Deliver(() =>
        {
            if (fail) FailedToLoad?.Invoke("No fill");
            else { IsLoaded = true; Loaded?.Invoke(); }
        });
    }

    public void Show()
    {
        Shows++;
        if (!IsLoaded) { _ads.Deliver(() => FailedToShow?.Invoke("Ad not ready")); return; }
        // Cleared at once: a second Show before another load has answered reports "Ad not ready".
        IsLoaded = false;
        var pays = _ads.WatchedToEnd;
        _ads.Deliver(() => Opening?.Invoke());
        // Reward and close share one action, reward first; an ad not watched to the end just
        // closes.
        _ads.Deliver(() => { if (pays) EarnedReward?.Invoke("coins", 1); Closed?.Invoke(); });
    }
}
