using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless banners, scripted: the next <see cref="FailingLoads"/> loads fail, the rest load; each
/// load answers on the next frame. <see cref="Tap"/> stands for the player's tap on a banner.</summary>
public sealed class FakeBannerAds : IBannerAdService, IWorldBound
{
    private readonly FrameQueue _answers = new();
    private GameRuntime? _runtime;

    /// <summary>How many of the coming loads fail.</summary>
    public int FailingLoads { get; set; }

    public string LoadError { get; set; } = "No fill";

    public int Initializations { get; private set; }

    /// <summary>Every load asked for, with the real (unscaled) time of the world when it was asked.</summary>
    public List<(BannerAd Banner, double At)> Loads { get; } = new();

    void IWorldBound.Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        _answers.Attach(runtime);
    }

    public void Initialize(Action onComplete)
    {
        Initializations++;
        _answers.Deliver(onComplete);
    }

    public void Load(BannerAd banner)
    {
        Loads.Add((banner, _runtime?.Clock.UnscaledTime ?? 0));
        var fails = FailingLoads > 0;
        if (fails) FailingLoads--;
        var error = LoadError;
        _answers.Deliver(() =>
        {
            if (fails) banner.ReportFailedToLoad(error);
            else banner.ReportLoaded();
        });
    }

    /// <summary>The player taps the banner: it opens, sends them out of the game, and they come back.</summary>
    public void Tap(BannerAd banner)
    {
        _answers.Deliver(banner.ReportOpening);
        _answers.Deliver(banner.ReportLeavingApplication);
        _answers.Deliver(banner.ReportClosed);
    }
}
