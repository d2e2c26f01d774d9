using Quillorn.Game;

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
        CardKit.Panel(rt, root, "Glow", new RectF(-220, 520, 760, 760), Theme.BackgroundGlow, 380);
        CardKit.Card(rt, root, CardRect);
        CardKit.Panel(rt, root, "Pill", new RectF(0, 468, 300, 64), Theme.RewardPill, 32);
        CardKit.Label(rt, root, "Heading", new RectF(0, 470, 280, 40), 30, Theme.GoldDeep, "REWARD BREAK");
        CardKit.Picture(rt, root, "Tip", new RectF(0, 330, 150, 150), "Ui/hint");
        _card = CardKit.Label(rt, root, "Card", new RectF(0, 140, 560, 200), 44, Theme.Ink);
        _progress = CardKit.Label(rt, root, "Progress", new RectF(0, -10, 560, 44), 32, Theme.InkSoft);
        // the countdown: a ring of seconds and a bar that fills
        _ring = CardKit.Panel(rt, root, "Ring", new RectF(0, -160, 150, 150), Theme.Gold, 75);
        CardKit.Panel(rt, root, "RingFace", new RectF(0, -160, 120, 120), Theme.Card, 60);
        _coin = CardKit.Picture(rt, root, "Coin", new RectF(0, -160, 84, 84), "Ui/coin");
        _seconds = CardKit.Label(rt, root, "Seconds", new RectF(0, -156, 100, 90), 76, Theme.Ink);
        CardKit.Panel(rt, root, "Bar", Bar, Theme.Slot, 11);
        _filled = CardKit.Panel(rt, root, "Filled", Bar, Theme.Gold, 11);
        _state = CardKit.Label(rt, root, "State", new RectF(0, -330, 560, 44), 34, Theme.InkSoft);
        var close = new CardControl(rt, root, Close, CloseRect, "\u00D7", Theme.ClaimedFace, Theme.TileLocked, Theme.InkSoft, 64);
        close.OnClick(Finish);
        _collect = new CardControl(rt, root, Collect, CollectRect, "Collect", Theme.Green, Theme.GreenDeep, Theme.Light, 50);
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
        if (_showing is not { } ad || _earned) return;
        _left = Math.Max(0, _left - dt);
        if (_left <= 0)
        {
            _earned = true;
            _game.Runtime.Log.Info("Reward break watched to the end");
            _game.Post(() => ad.ReportEarnedReward(new Reward(RewardType, 1)));
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        var done = 1 - _left / Length;
        _ring!.Color = _earned ? Theme.Green : Theme.Gold;
        _coin!.Object.SetActive(_earned);
        _seconds!.Object.SetActive(!_earned);
        _seconds.Value = Seconds[(int)MathF.Ceiling(_left)];
        _filled!.Object.SetActive(done > 0);
        _filled.Transform.LocalPosition = new System.Numerics.Vector3(Bar.Left + Bar.Width * done / 2, Bar.CenterY, 0);
        _filled.Transform.Size = new System.Numerics.Vector2(Bar.Width * done, Bar.Height);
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
