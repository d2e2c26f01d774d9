using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's rewarded ad: a "reward break", a full-window card of the game's own with a tip and
/// the player's progress, and a countdown. The close control is there from the start; a break watched to the
/// end reports the earned reward, one closed early reports only its close. Loading reads the break's cards
/// from the assets.</summary>
public sealed class RewardBreak : ModalCard, IRewardedAdService
{
    public const float Length = 5f;
    public const string Close = "close";
    public const string Collect = "collect";
    public const string RewardType = "coins";

    public static readonly RectF CloseRect = new(258, 468, 76, 76);
    public static readonly RectF CollectRect = new(0, -432, 440, 110);

    private static readonly RectF CardRect = new(0, 0, 640, 1040);
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5"];

    private readonly GameThread _game;
    private readonly string _file;
    private string[] _cards = [];
    private int _nextCard;
    private RewardedAd? _showing;
    private string _card = "";
    private string _progress = "";
    private float _left;
    private bool _earned;

    /// <param name="file">the break's cards (assets/Ads/reward-break.txt)</param>
    public RewardBreak(GameThread game, string file)
    {
        _game = game;
        _file = file;
        Buttons.Add(new CardButton(Close, CloseRect, "\u00D7") { Face = Theme.ClaimedFace, Lip = Theme.TileLocked, Ink = Theme.InkSoft, FontSize = 64 });
    }

    public override bool IsOpen => _showing is not null;

    public override string Name => "reward-break";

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
        if (IsOpen || !ad.IsLoaded || _cards.Length == 0)
        {
            var why = IsOpen ? "A reward break is already on." : "The reward break has not loaded.";
            _game.Post(() => ad.ReportFailedToShow(why));
            return;
        }
        _showing = ad;
        _card = _cards[_nextCard++ % _cards.Length];
        _progress = PlayerProgress.Describe() ?? "";
        _left = Length;
        _earned = false;
        if (Buttons.Count > 1) Buttons.RemoveAt(1);
        ForgetPress();
        _game.Post(ad.ReportOpening);
    }

    public override void Update(float dt)
    {
        if (_showing is not { } ad || _earned) return;
        _left = Math.Max(0, _left - dt);
        if (_left > 0) return;
        _earned = true;
        _game.Runtime.Log.Info("Reward break watched to the end");
        Buttons.Add(new CardButton(Collect, CollectRect, "Collect") { Face = Theme.Green, Lip = Theme.GreenDeep, FontSize = 50 });
        _game.Post(() => ad.ReportEarnedReward(new Reward(RewardType, 1)));
    }

    public override void Cancel() => Finish();

    public override void Confirm()
    {
        if (_earned) Finish();
    }

    protected override void Click(string name) => Finish();

    private void Finish()
    {
        if (_showing is not { } ad) return;
        _showing = null;
        ForgetPress();
        _game.Post(ad.ReportClosed);
    }

    public override void Draw(OverlayPainter painter)
    {
        if (!IsOpen) return;
        painter.Fill(Theme.Background);
        painter.Panel(new RectF(-220, 520, 760, 760), Theme.BackgroundGlow, 380);
        painter.Card(CardRect);
        painter.Panel(new RectF(0, 468, 300, 64), Theme.RewardPill, 32);
        painter.Label("REWARD BREAK", new RectF(0, 470, 280, 40), 30, Theme.GoldDeep);
        painter.Picture("Ui/hint", new RectF(0, 330, 150, 150));
        painter.Label(_card, new RectF(0, 140, 560, 200), 44, Theme.Ink);
        painter.Label(_progress, new RectF(0, -10, 560, 44), 32, Theme.InkSoft);

        // the countdown: a ring of seconds and a bar that fills
        var done = 1 - _left / Length;
        painter.Panel(new RectF(0, -160, 150, 150), _earned ? Theme.Green : Theme.Gold, 75);
        painter.Panel(new RectF(0, -160, 120, 120), Theme.Card, 60);
        if (_earned) painter.Picture("Ui/coin", new RectF(0, -160, 84, 84));
        else painter.Label(Seconds[(int)MathF.Ceiling(_left)], new RectF(0, -156, 100, 90), 76, Theme.Ink);
        painter.Panel(new RectF(0, -280, 480, 22), Theme.Slot, 11);
        if (done > 0) painter.Panel(new RectF(-240 + 240 * done, -280, 480 * done, 22), Theme.Gold, 11);
        painter.Label(_earned ? "Reward earned!" : "Your reward comes at the end", new RectF(0, -330, 560, 44), 34,
            _earned ? Theme.GreenDeep : Theme.InkSoft);
        DrawButtons(painter);
    }
}
