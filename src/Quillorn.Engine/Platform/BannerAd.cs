using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Platform;

/// <summary>A banner of an ad unit along the bottom of the screen. Show and hide take effect at once; its
/// service reports loads and taps through the report calls, which raise the events.</summary>
public sealed class BannerAd
{
    private readonly IBannerAdService _service;

    public BannerAd(IBannerAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>The scene object the banner stands in, when the scene keeps a place for it: a service that draws
    /// its banner itself puts it there, so that it lies in the scene's drawing order (under the panels that cover
    /// the scene) and goes with the scene.</summary>
    public Transform? Slot { get; init; }

    /// <summary>True once an ad has loaded into the banner; a later failed load keeps what it shows.</summary>
    public bool HasAd { get; private set; }

    public bool IsShown { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void Load() => _service.Load(this);

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public void ReportLoaded()
    {
        HasAd = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void ReportFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(message));

    public void ReportOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    public void ReportClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    public void ReportLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
