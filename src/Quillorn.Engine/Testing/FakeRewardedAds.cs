using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless rewarded ads, scripted: loads that fail, shows that fail, ads closed before their
/// reward. Answers come one a frame; loads can be held back until <see cref="FinishLoads"/>.</summary>
public sealed class FakeRewardedAds : IRewardedAdService, IWorldBound
{
    public static readonly Reward Paid = new("coins", 10);

    private readonly FrameQueue _answers = new();
    private readonly List<RewardedAd> _held = new();
    private RewardedAd? _showing;

    /// <summary>When set, every load fails with this message.</summary>
    public string? LoadError { get; set; }

    /// <summary>When set, every show fails with this message.</summary>
    public string? ShowError { get; set; }

    /// <summary>A shown ad is closed before its reward is earned.</summary>
    public bool ClosesEarly { get; set; }

    /// <summary>Loads wait for <see cref="FinishLoads"/> instead of answering on the next frame.</summary>
    public bool HoldLoads { get; set; }

    public int Initializations { get; private set; }

    /// <summary>Every ad asked to load, in order.</summary>
    public List<RewardedAd> Loads { get; } = new();

    public int Shows { get; private set; }

    void IWorldBound.Attach(GameRuntime runtime) => _answers.Attach(runtime);

    public void Initialize(Action onComplete)
    {
        Initializations++;
        _answers.Deliver(onComplete);
    }

    public void Load(RewardedAd ad)
    {
        Loads.Add(ad);
        if (HoldLoads) _held.Add(ad);
        else AnswerLoad(ad);
    }

    /// <summary>Lets the held loads answer, each as the script now says.</summary>
    public void FinishLoads()
    {
        foreach (var ad in _held) AnswerLoad(ad);
        _held.Clear();
    }

    public void Show(RewardedAd ad)
    {
        Shows++;
        var error = ShowError ?? (!ad.IsLoaded ? "The ad has not loaded." : ad == _showing ? "The ad is already showing." : null);
        if (error is not null)
        {
            _answers.Deliver(() => ad.ReportFailedToShow(error));
            return;
        }
        var early = ClosesEarly;
        _showing = ad;
        _answers.Deliver(ad.ReportOpening);
        if (!early) _answers.Deliver(() => ad.ReportEarnedReward(Paid));
        _answers.Deliver(ad.ReportClosed);
    }

    private void AnswerLoad(RewardedAd ad)
    {
        var error = LoadError;
        _answers.Deliver(() =>
        {
            if (error is null) ad.ReportLoaded();
            else ad.ReportFailedToLoad(error);
        });
    }
}
