namespace Quillorn.Engine.Platform;

/// <summary>The ad service behind banners. It answers through the banner's report calls, on the game thread
/// at the start of a frame, never inside the call that asked.</summary>
public interface IBannerAdService
{
    void Initialize(Action onComplete);

    /// <summary>Fetches an ad for <paramref name="banner"/>: later <see cref="BannerAd.ReportLoaded"/> or
    /// <see cref="BannerAd.ReportFailedToLoad"/>. The banner shows it while <see cref="BannerAd.IsShown"/>.</summary>
    void Load(BannerAd banner);
}
