using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop's banner: a house banner in the strip along the bottom of the board with the game's own
/// short messages (tips, the player's progress), one after another. A click opens the maker's page through the
/// link service: the banner opens, sends the player out of the game, and closes once they are back (the window
/// has the focus again, or they act in it again). It stands in the place the scene keeps for it, so it lies
/// under the panels and the loading screen that cover the board, dimmed with it and taking no press then.</summary>
public sealed class HouseBanner : IBannerAdService
{
    public const string Name = "house-banner";

    /// <summary>How long each message stays up, in seconds.</summary>
    public const float MessageTime = 7f;

    /// <summary>The strip the game scene keeps free along its bottom edge.</summary>
    public static readonly RectF Strip = new(0, -590, GameCanvas.Width, 100);

    private static readonly RectF Face = Strip with { Width = Strip.Width - 24, Height = Strip.Height - 20 };
    private const float MessageSize = 32;
    private const float AdSize = 22;

    private readonly GameThread _game;
    private readonly ILinkOpener _links;
    private readonly string _file;
    private readonly string _pageUrl;
    private BannerAd? _banner;
    private string[] _messages = [];
    private int _message;
    private float _shownFor;
    private BannerAd? _away;
    private long _pressesWhenAway;
    private bool _sawFocusLeave;
    private SceneObject? _root;
    private Text? _text;
    private Image? _tip;
    private Image? _note;

    /// <param name="file">the banner's messages (assets/Ads/house-banner.txt)</param>
    public HouseBanner(GameThread game, ILinkOpener links, string file, string pageUrl)
    {
        _game = game;
        _links = links;
        _file = file;
        _pageUrl = pageUrl;
    }

    private bool Showing => _banner is { IsShown: true, HasAd: true };

    /// <summary>Makes the banner's objects in the scene's place for it (or, without one, in the world's overlay),
    /// hidden until the banner shows.</summary>
    private void Build(GameRuntime rt, Transform? slot)
    {
        if (slot is null)
        {
            _root = rt.CreateOverlay(Name);
            _root.Transform.LocalPosition = new System.Numerics.Vector3(Strip.CenterX, Strip.CenterY, 0);
        }
        else _root = rt.CreateObject(Name, slot);
        // the face is the link: a press on it opens the page, and the hand shows over it
        // on the landscape canvas the strip, and the banner in it, run the whole width
        var wide = new RectF(0, 0, GameCanvas.WideWidth - 24, Face.Height);
        var face = new CardControl(rt, _root.Transform, "banner", new RectF(0, 0, Face.Width, Face.Height),
            "", Theme.Sky, Theme.SkyDeep, Theme.Light, 32, wide);
        face.Face.CornerRadius = 22;
        face.Face.ShadowOffset = new System.Numerics.Vector2(0, -5);
        face.Object.Name = Name;
        face.OnClick(() =>
        {
            if (Showing) Open(_banner!);
        });
        var t = face.Object.Transform;
        var local = Face with { CenterX = 0, CenterY = 0 };
        RectF Across(Canvas c) => c.IsLandscape ? wide : local;
        RectF Icon(RectF face) => new(face.Left + 50, 0, 58, 58);
        _tip = CardKit.Picture(rt, t, "Tip", Icon(local), "Ui/sparkles", Icon(wide));
        _note = CardKit.Picture(rt, t, "Progress", Icon(local), "Ui/note", Icon(wide));
        // the message between the icon and the pill, as wide as the portrait strip leaves it; once texts grow, on
        // up to two lines of the face and, on the landscape strip, along its length
        var made = new RectF(10, 2, Face.Width - 210, 50);
        _text = CardKit.Hold(CardKit.Label(rt, t, "Message", made, MessageSize, Theme.Light), c =>
        {
            var grown = c.Grown(MessageSize);
            if (grown <= MessageSize) return made;
            return made with { Width = Across(c).Width - 210, Height = MathF.Max(made.Height, MathF.Min(Face.Height - 4, TextFit.HeightOf(grown, 2))) };
        });
        // the AD pill at the right end, as large as its label is drawn
        RectF Label(Canvas c) => new(Across(c).Right - 50, 1, MathF.Max(50, c.Grown(AdSize) * 1.4f), MathF.Max(26, c.Grown(AdSize) + 2));
        CardKit.Hold(CardKit.Panel(rt, t, "AdPill", Label(rt.Canvas), Theme.Pill, 10), c =>
        {
            var label = Label(c);
            return new RectF(label.CenterX, 0, label.Width + 10, label.Height + 8);
        });
        CardKit.Hold(CardKit.Label(rt, t, "AdLabel", Label(rt.Canvas), AdSize, Theme.Light, "AD"), Label);
        // the banner stands in the scene's strip, drawn smaller with the scene on a short canvas already
        if (slot is not null)
            foreach (var place in Places(_root))
            {
                place.FollowsShortCanvas = false;
                place.OnArrange(rt.Canvas);
            }
        _root.SetActive(false);
        ShowMessage();
    }

    private static IEnumerable<CardPlace> Places(SceneObject o)
    {
        if (o.GetComponent<CardPlace>() is { } place) yield return place;
        for (var i = 0; i < o.Transform.ChildCount; i++)
            foreach (var p in Places(o.Transform.GetChild(i).Object)) yield return p;
    }

    public void Initialize(Action onComplete) => _game.Post(onComplete);

    public void Load(BannerAd banner)
    {
        // a new scene's banner (or a first one) is built where that scene keeps it; a load asked again for the
        // same banner keeps what it has
        if (!ReferenceEquals(_banner, banner) || _root is null || _root.IsDestroyed)
        {
            _root?.Destroy();
            Build(_game.Runtime, banner.Slot);
        }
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
                ShowMessage();
                banner.ReportLoaded();
            });
        }
        catch (IOException e)
        {
            _game.Post(() => banner.ReportFailedToLoad(e.Message));
        }
    }

    private void Open(BannerAd banner)
    {
        _game.Post(banner.ReportOpening);
        if (!_links.Open(_pageUrl, () =>
            {
                // no browser came up: the player never left
                if (_away != banner) return;
                _away = null;
                banner.ReportClosed();
            }))
        {
            _game.Post(banner.ReportClosed);
            return;
        }
        _game.Post(banner.ReportLeavingApplication);
        _away = banner;
        _pressesWhenAway = _game.Runtime.Input.PressCount;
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
            // the player acting in the window again, or the window having the focus back, is back from the page
            var focused = IsWindowFocused();
            if (!focused) _sawFocusLeave = true;
            if ((focused && _sawFocusLeave) || _game.Runtime.Input.PressCount > _pressesWhenAway) ComeBack();
        }
        if (_root is { IsDestroyed: false }) _root.SetActive(Showing);
        if (!Showing) return;
        // the progress line follows a level solved or passed while it is up (the same string while nothing changes)
        if (_message == _messages.Length && _text is not null) _text.Value = PlayerProgress.Describe() ?? "";
        _shownFor += dt;
        if (_shownFor < MessageTime) return;
        _shownFor = 0;
        // the player's progress takes its turn among the tips
        _message = (_message + 1) % (_messages.Length + 1);
        ShowMessage();
    }

    private void ShowMessage()
    {
        if (_text is null) return;
        var tip = _message < _messages.Length;
        _text.Value = tip ? _messages[_message] : PlayerProgress.Describe() ?? "";
        _tip!.Object.SetActive(tip);
        _note!.Object.SetActive(!tip);
    }
}
