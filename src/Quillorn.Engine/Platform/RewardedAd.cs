namespace Quillorn.Engine.Platform;

/// <summary>One rewarded ad of an ad unit: loaded once, shown once. Its service reports what happens to it
/// through the report calls, which raise the events.</summary>
public sealed class RewardedAd
{
    private readonly IRewardedAdService _service;

    public RewardedAd(IRewardedAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>True from a successful load until the ad opens.</summary>
    public bool IsLoaded { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void Load() => _service.Load(this);

    public void Show() => _service.Show(this);

    public void ReportLoaded()
    {
        IsLoaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void ReportFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(message));

    public void ReportOpening()
    {
        // a shown ad is used up
        IsLoaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void ReportFailedToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message));

    public void ReportEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);

    public void ReportClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
