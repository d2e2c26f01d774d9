/*
 * Hands out fake ads that all answer through the one queue held here, so answers come in the order
 * they were asked for. Deliver queues an action and posts Pump to the runtime; Pump runs one
 * action and posts itself again while more wait. Attach has to come before the first Deliver,
 * because without a runtime nothing is posted.
 */
namespace Quillorn.Engine;

/// <summary>Headless ads service. Events are delivered one per frame, at the start of the frame.</summary>
public sealed class FakeAds : IAdsService
{
    private readonly Queue<Action> _pending = new();
    private GameRuntime? _rt;

    public bool LoadFails { get; set; }
    public bool WatchedToEnd { get; set; } = true;
    public int Initializations { get; private set; }
    public List<FakeRewardedAd> Rewarded { get; } = new();
    public List<FakeBannerAd> Banners { get; } = new();

    internal void Attach(GameRuntime rt) => _rt = rt;

    public void Initialize(Action onComplete)
    {
        Initializations++;
        Deliver(onComplete);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new FakeRewardedAd(this, adUnitId);
        Rewarded.Add(ad);
        return ad;
    }

    public IBannerAd CreateBanner(string adUnitId)
    {
        var b = new FakeBannerAd(this, adUnitId);
        Banners.Add(b);
        return b;
    }

    internal void Deliver(Action a)
    {
        _pending.Enqueue(a);
        // Posts just for the action that finds the queue empty; Pump reaches those behind it.
        // Three queued in a row take one post here and two from Pump.
        if (_pending.Count == 1) _rt?.Post(Pump);
    }

    private void Pump()
    {
        if (_pending.Count == 0) return;
        _pending.Dequeue()();
        if (_pending.Count > 0) _rt?.Post(Pump);
    }
}
