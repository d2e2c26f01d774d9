using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Time;

namespace Quillorn.Game.shell;

/// <summary>The banner ad along the bottom of the scene: requested and shown when the scene starts, requested
/// again after a failed load, hidden when the scene goes away.</summary>
public sealed class Banner_ads : Behaviour
{
    /// <summary>The pause before the first new request after a failed load; it doubles with each failure in a
    /// row, up to <see cref="LongestRetryPause"/>, so that a service that keeps failing is not asked every frame.</summary>
    public const float FirstRetryPause = 1f;
    public const float LongestRetryPause = 60f;

    private BannerAd? bannerView;
    private float _retryPause;

    /// <summary>The banner ad unit, from the game's configuration.</summary>
    public string AdUnitId = GameConfig.Default.BannerAdUnitId;

    protected override void OnFirstFrame()
    {
        Runtime.Services.BannerAds.Initialize(() => { });
        RequestBanner();
    }

    protected override void OnRemove() => bannerView?.Hide();

    private void RequestBanner()
    {
        // the strip this component stands on is the banner's place in the scene
        bannerView = new BannerAd(Runtime.Services.BannerAds, AdUnitId) { Slot = Transform };
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.Load();
        bannerView.Show();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        _retryPause = 0;
        Runtime.Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        if (IsDestroyed) return;
        _retryPause = _retryPause <= 0 ? FirstRetryPause : Math.Min(_retryPause * 2, LongestRetryPause);
        StartSequence(LoadAgainAfter(_retryPause));
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Runtime.Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => Runtime.Log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) =>
        Runtime.Log.Info("HandleAdLeavingApplication event received");

    private IEnumerator<Wait> LoadAgainAfter(float seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
        bannerView?.Load();
    }
}
