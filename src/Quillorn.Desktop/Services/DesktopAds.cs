using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>The desktop's stand-in for the ads service: house ads that "load" after a short while, and a
/// rewarded ad whose showing pays at once. Every event reaches the game at the start of a frame, through
/// the world's posted work, never inside the call that caused it.</summary>
public sealed class DesktopAds : IAdsService
{
    /// <summary>How long a load takes, in seconds of the world's real time.</summary>
    public const float LoadDelay = 0.5f;

    private readonly List<(double Due, Action Event)> _pending = new();
    private readonly Action _pump;
    private GameRuntime? _runtime;
    private bool _pumping;

    public DesktopAds() => _pump = Pump;

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public void Initialize(Action onComplete) => After(0, onComplete);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new DesktopRewardedAd(this);

    public IBannerAd CreateBanner(string adUnitId) => new DesktopBannerAd(this);

    /// <summary>Delivers the event on the first frame at least <paramref name="seconds"/> from now.</summary>
    internal void After(float seconds, Action ev)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The ads service is not attached to a world.");
        _pending.Add((runtime.Clock.UnscaledTime + seconds, ev));
        if (_pumping) return;
        _pumping = true;
        runtime.Post(_pump);
    }

    private void Pump()
    {
        var runtime = _runtime!;
        var now = runtime.Clock.UnscaledTime;
        // one event a frame, in the order they were asked for, as an ads service delivers them
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            var ev = _pending[i].Event;
            _pending.RemoveAt(i);
            ev();
            break;
        }
        _pumping = _pending.Count > 0;
        if (_pumping) runtime.Post(_pump);
    }
}
