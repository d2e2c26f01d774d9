using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's rewarded ad: a "reward break", a full-window card of the game's own with a tip and
/// the player's progress, and a countdown. The close control is there from the start; a break watched to the
/// end reports the earned reward, one closed early reports only its close. Loading reads the break's cards
/// from the assets.</summary>
public sealed class RewardBreak : IRewardedAdService
{
    public const string Name = "reward-break";
    public const float Length = 5f;
    public const string Close = "close";
    public const string Collect = "collect";
    public const string RewardType = "coins";

    public static readonly RectF CloseRect = new(258, 468, 76, 76);
    public static readonly RectF CollectRect = new(0, -432, 440, 110);

    private static readonly RectF CardRect = new(0, 0, 640, 1040);
    private static readonly RectF Bar = new(0, -280, 480, 22);

    // on the landscape canvas: the tip and the progress on the card's left, the countdown and Collect on its right
    public static readonly RectF WideCloseRect = new(508, 258, 76, 76);
    public static readonly RectF WideCollectRect = new(270, -190, 440, 110);
    private static readonly RectF WideCardRect = new(0, 0, 1140, 640);
    private static readonly RectF WideBar = new(270, -20, 440, 22);
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5"];

    private readonly GameThread _game;
    private readonly string _file;
    private string[] _cards = [];
    private int _nextCard;
    private RewardedAd? _showing;
    private float _left;
    private bool _earned;
    private KeyScope? _scope;
    private Text? _card;
    private Text? _progress;
    private Image? _ring;
    private Image? _coin;
    private Text? _seconds;
    private Image? _filled;
    private Text? _state;
    private CardControl? _collect;

    /// <param name="file">the break's cards (assets/Ads/reward-break.txt)</param>
    public RewardBreak(GameThread game, string file)
    {
        _game = game;
        _file = file;
    }

    public bool IsOpen => _showing is not null;

    /// <summary>Makes the break's objects in the world's overlay, hidden until an ad shows.</summary>
    public void Build(GameRuntime rt)
    {
        _scope = CardKit.ModalRoot(rt, Name, Theme.Background);
        _scope.Back = Finish;
        var root = _scope.Transform;
        CardKit.Panel(rt, root, "Glow", new RectF(-220, 520, 760, 760), Theme.BackgroundGlow, 380, new RectF(-420, 260, 760, 760));
        CardKit.Card(rt, root, CardRect, WideCardRect);
        CardKit.Panel(rt, root, "Pill", new RectF(0, 468, 300, 64), Theme.RewardPill, 32, new RectF(-270, 250, 300, 64));
        CardKit.Label(rt, root, "Heading", new RectF(0, 470, 280, 40), 30, Theme.GoldInk, "REWARD BREAK", new RectF(-270, 252, 280, 40));
        CardKit.Picture(rt, root, "Tip", new RectF(0, 330, 150, 150), "Ui/hint", new RectF(-270, 130, 150, 150));
        _card = CardKit.Label(rt, root, "Card", new RectF(0, 140, 560, 200), 44, Theme.Ink, wide: new RectF(-270, -50, 500, 200));
        _progress = CardKit.Label(rt, root, "Progress", new RectF(0, -10, 560, 44), 32, Theme.InkSoft, wide: new RectF(-270, -215, 500, 44));
        // the countdown: a ring of seconds and a bar that fills
        _ring = CardKit.Panel(rt, root, "Ring", new RectF(0, -160, 150, 150), Theme.Gold, 75, new RectF(270, 130, 150, 150));
        CardKit.Panel(rt, root, "RingFace", new RectF(0, -160, 120, 120), Theme.Card, 60, new RectF(270, 130, 120, 120));
        _coin = CardKit.Picture(rt, root, "Coin", new RectF(0, -160, 84, 84), "Ui/coin", new RectF(270, 130, 84, 84));
        _seconds = CardKit.Label(rt, root, "Seconds", new RectF(0, -156, 100, 90), 76, Theme.Ink, wide: new RectF(270, 134, 100, 90));
        CardKit.Panel(rt, root, "Bar", Bar, Theme.Slot, 11, WideBar);
        // the filled part is placed afresh each frame from the bar of the arrangement in play
        _filled = CardKit.Panel(rt, root, "Filled", Bar, Theme.Gold, 11);
        _state = CardKit.Label(rt, root, "State", new RectF(0, -330, 560, 44), 34, Theme.InkSoft, wide: new RectF(270, -70, 500, 44));
        var close = new CardControl(rt, root, Close, CloseRect, "\u00D7", Theme.ClaimedFace, Theme.TileLocked, Theme.InkSoft, 64, WideCloseRect);
        close.OnClick(Finish);
        _collect = new CardControl(rt, root, Collect, CollectRect, "Collect", Theme.Green, Theme.GreenDeep, Theme.Light, 50, WideCollectRect);
        _collect.OnClick(Finish);
        // Enter collects once the reward is earned
        _scope.Default = _collect.Button;
    }

    public void Initialize(Action onComplete) => _game.Post(onComplete);

    public void Load(RewardedAd ad) => _ = LoadAsync(ad);

    private async Task LoadAsync(RewardedAd ad)
    {
        try
        {
            var cards = await HouseAdContent.ReadAsync(_file, entryPerLine: false).ConfigureAwait(false);
            _game.Post(() =>
            {
                _cards = cards;
                ad.ReportLoaded();
            });
        }
        catch (IOException e)
        {
            _game.Post(() => ad.ReportFailedToLoad(e.Message));
        }
    }

    public void Show(RewardedAd ad)
    {
        if (_scope is null || IsOpen || !ad.IsLoaded || _cards.Length == 0)
        {
            var why = IsOpen ? "A reward break is already on." : "The reward break has not loaded.";
            _game.Post(() => ad.ReportFailedToShow(why));
            return;
        }
        _showing = ad;
        _card!.Value = _cards[_nextCard++ % _cards.Length];
        _progress!.Value = PlayerProgress.Describe() ?? "";
        _left = Length;
        _earned = false;
        ShowCountdown();
        _scope.Object.SetActive(true);
        _game.Post(ad.ReportOpening);
    }

    /// <summary>The countdown runs on the window's time, whatever the game's own clock does.</summary>
    public void Update(float dt)
    {
        if (_showing is not { } ad) return;
        if (!_earned)
        {
            _left = Math.Max(0, _left - dt);
            if (_left <= 0)
            {
                _earned = true;
                _game.Runtime.Log.Info("Reward break watched to the end");
                _game.Post(() => ad.ReportEarnedReward(new Reward(RewardType, 1)));
            }
        }
        // drawn afresh each frame, so that a window turned to the other arrangement shows it where it now stands
        ShowCountdown();
    }

    private static RectF FilledPart(RectF bar, float done) => new(bar.Left + bar.Width * done / 2, bar.CenterY, bar.Width * done, bar.Height);

    private void ShowCountdown()
    {
        var done = 1 - _left / Length;
        _ring!.Color = _earned ? Theme.Green : Theme.Gold;
        _coin!.Object.SetActive(_earned);
        _seconds!.Object.SetActive(!_earned);
        _seconds.Value = Seconds[(int)MathF.Ceiling(_left)];
        _filled!.Object.SetActive(done > 0);
        // the filled part of the bar, placed as the bar is (scaled with the card on a short canvas)
        var place = _filled.Object.GetComponent<CardPlace>()!;
        place.Where = c => FilledPart(c.IsLandscape ? WideBar : Bar, done);
        place.OnArrange(_game.Runtime.Canvas);
        _state!.Value = _earned ? "Reward earned!" : "Your reward comes at the end";
        _state.Color = _earned ? Theme.GreenDeep : Theme.InkSoft;
        _collect!.Object.SetActive(_earned);
    }

    private void Finish()
    {
        if (_showing is not { } ad) return;
        _showing = null;
        _scope!.Object.SetActive(false);
        _game.Post(ad.ReportClosed);
    }
}
