using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>A house banner: it loads after a short while and is shown or hidden when asked. Nobody can tap
/// it on the desktop, so it never opens or sends the player away.</summary>
public sealed class DesktopBannerAd : IBannerAd
{
    private readonly DesktopAds _ads;
    private bool _loading;

    internal DesktopBannerAd(DesktopAds ads) => _ads = ads;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Opened { add { } remove { } }
    public event Action? Closed { add { } remove { } }
    public event Action? LeavingApplication { add { } remove { } }

    public bool IsShown { get; private set; }

    public void Load()
    {
        if (_loading) return;
        _loading = true;
        _ads.After(DesktopAds.LoadDelay, () =>
        {
            _loading = false;
            Loaded?.Invoke();
        });
    }

    public void Show() => IsShown = true;
    public void Hide() => IsShown = false;
}
