namespace Quillorn.Engine;

/// <summary>A mobile-style ads service: initialise, then create rewarded ads and banners by ad unit.</summary>
public interface IAdsService
{
    void Initialize(Action onComplete);
    IRewardedAd CreateRewardedAd(string adUnitId);
    IBannerAd CreateBanner(string adUnitId);
}
