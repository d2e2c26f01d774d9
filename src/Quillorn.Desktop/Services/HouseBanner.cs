using System.Numerics;
using Quillorn.Game;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's banner: a house banner in the strip along the bottom of the board with the game's own
/// short messages (tips, the player's progress), one after another. A click opens the maker's page through the
/// link service: the banner opens, sends the player out of the game, and closes once they are back (the window
/// has the focus again, or they act in it again).</summary>
public sealed class HouseBanner : IBannerAdService, IPointerLayer
{
    public const string Name = "house-banner";

    /// <summary>How long each message stays up, in seconds.</summary>
    public const float MessageTime = 7f;

    /// <summary>The strip the game scene keeps free along its bottom edge.</summary>
    public static readonly RectF Strip = new(0, -590, Canvas.Width, 100);

    private static readonly RectF Face = Strip with { Width = Strip.Width - 24, Height = Strip.Height - 20 };

    private readonly GameThread _game;
    private readonly ILinkOpener _links;
    private readonly string _file;
    private readonly string _pageUrl;
    private BannerAd? _banner;
    private string[] _messages = [];
    private string _progress = "";
    private int _message;
    private float _shownFor;
    private bool _pressed;
    private BannerAd? _away;
    private bool _sawFocusLeave;

    /// <param name="file">the banner's messages (assets/Ads/house-banner.txt)</param>
    public HouseBanner(GameThread game, ILinkOpener links, string file, string pageUrl)
    {
        _game = game;
        _links = links;
        _file = file;
        _pageUrl = pageUrl;
    }

    private bool Showing => _banner is { IsShown: true, HasAd: true };

    public void Initialize(Action onComplete) => _game.Post(onComplete);

    public void Load(BannerAd banner)
    {
        _banner = banner;
        _ = LoadAsync(banner);
    }

    private async Task LoadAsync(BannerAd banner)
    {
        try
        {
            var messages = await HouseAdContent.ReadAsync(_file, entryPerLine: true).ConfigureAwait(false);
            _game.Post(() =>
            {
                _messages = messages;
                _message = 0;
                _shownFor = 0;
                _progress = PlayerProgress.Describe() ?? "";
                banner.ReportLoaded();
            });
        }
        catch (IOException e)
        {
            _game.Post(() => banner.ReportFailedToLoad(e.Message));
        }
    }

    public bool Covers(Vector2 point) => Showing && Strip.Contains(point);

    public string? TakePress(Vector2 point)
    {
        // the player acting in the window again is back from the page
        ComeBack();
        if (!Covers(point)) return null;
        _pressed = true;
        return Name;
    }

    /// <summary>The banner is a link: the hand shows over it.</summary>
    public bool Hover(Vector2? point) => point is { } p && Covers(p);

    public void Release(Vector2 point)
    {
        if (!_pressed) return;
        _pressed = false;
        if (Showing && Strip.Contains(point)) Open(_banner!);
    }

    private void Open(BannerAd banner)
    {
        _game.Post(banner.ReportOpening);
        if (!_links.Open(_pageUrl))
        {
            _game.Post(banner.ReportClosed);
            return;
        }
        _game.Post(banner.ReportLeavingApplication);
        _away = banner;
        _sawFocusLeave = false;
    }

    private void ComeBack()
    {
        if (_away is not { } banner) return;
        _away = null;
        _game.Post(banner.ReportClosed);
    }

    public void Update(float dt)
    {
        if (_away is not null)
        {
            var focused = IsWindowFocused();
            if (!focused) _sawFocusLeave = true;
            else if (_sawFocusLeave) ComeBack();
        }
        if (!Showing) return;
        _shownFor += dt;
        if (_shownFor < MessageTime) return;
        _shownFor = 0;
        // the player's progress takes its turn among the tips
        _message = (_message + 1) % (_messages.Length + 1);
        _progress = PlayerProgress.Describe() ?? "";
    }

    public void Draw(OverlayPainter painter)
    {
        if (!Showing) return;
        var text = _message < _messages.Length ? _messages[_message] : _progress;
        painter.Panel(Face with { CenterY = Face.CenterY - 5 }, Theme.SkyDeep, 22);
        painter.Panel(Face, _pressed ? Theme.SkyDeep : Theme.Sky, 22);
        painter.Picture(_message < _messages.Length ? "Ui/sparkles" : "Ui/note", new RectF(Face.Left + 50, Face.CenterY, 58, 58));
        painter.Label(text, new RectF(Face.CenterX + 10, Face.CenterY + 2, Face.Width - 210, 50), 32, Theme.Light);
        painter.Panel(new RectF(Face.Right - 50, Face.CenterY, 60, 34), Theme.Pill, 10);
        painter.Label("AD", new RectF(Face.Right - 50, Face.CenterY + 1, 50, 26), 22, Theme.Light);
    }
}
