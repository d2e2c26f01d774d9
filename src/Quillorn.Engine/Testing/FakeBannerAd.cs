namespace Quillorn.Engine;

/// <summary>A scripted banner: each load succeeds or fails on the next frame as the fake ads say.</summary>
public sealed class FakeBannerAd : IBannerAd
{
    private readonly FakeAds _ads;

    internal FakeBannerAd(FakeAds ads, string unit)
    {
        _ads = ads;
        Unit = unit;
    }

    public string Unit { get; }
    public int Loads { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public bool IsShown { get; private set; }

    public void Load()
    {
        Loads++;
        var fail = _ads.LoadFails;
        _ads.Deliver(() => { if (fail) FailedToLoad?.Invoke("No fill"); else Loaded?.Invoke(); });
    }

    public void Show() => IsShown = true;
    public void Hide() => IsShown = false;

    /// <summary>The player taps the banner: it opens, sends them out, and they come back.</summary>
    public void Tap()
    {
        _ads.Deliver(() => Opened?.Invoke());
        _ads.Deliver(() => LeavingApplication?.Invoke());
        _ads.Deliver(() => Closed?.Invoke());
    }
}
