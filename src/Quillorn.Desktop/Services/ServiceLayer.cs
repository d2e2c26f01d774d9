using System.Numerics;
using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop services the host draws over the game: the house banner in the board's bottom strip,
/// and the two modal cards, the share card and the reward break. The cards get the pointer and the keys first
/// and are drawn last; while one is up the game below hears nothing, and Esc closes it.</summary>
public sealed class ServiceLayer : IPointerLayer, IKeyLayer
{
    private readonly GameThread _game = new();
    private IPointerLayer? _holder;
    private OverlayPainter? _painter;

    public ServiceLayer(ILinkOpener links, string assets, GameConfig config)
    {
        Share = new ShareCard(_game);
        Rewards = new RewardBreak(_game, Path.Combine(assets, "Ads", "reward-break.txt"));
        Banner = new HouseBanner(_game, links, Path.Combine(assets, "Ads", "house-banner.txt"), config.SocialPageUrl);
    }

    public ShareCard Share { get; }
    public RewardBreak Rewards { get; }
    public HouseBanner Banner { get; }

    /// <summary>The card in front, if one is up.</summary>
    public IModalCard? Modal => Rewards.IsOpen ? Rewards : Share.IsOpen ? Share : null;

    public void Attach(GameRuntime runtime, IDrawer drawer)
    {
        _game.Attach(runtime);
        _painter = new OverlayPainter(drawer, runtime.Resources);
    }

    public bool Covers(Vector2 point) => Modal is not null || Banner.Covers(point);

    public string? TakePress(Vector2 point)
    {
        IPointerLayer holder = Modal is { } modal ? modal : Banner;
        var taken = holder.TakePress(point);
        _holder = taken is null ? null : holder;
        return taken;
    }

    public void Release(Vector2 point)
    {
        _holder?.Release(point);
        _holder = null;
    }

    /// <summary>Only what is in front sees the pointer: a card, else the banner.</summary>
    public bool Hover(Vector2? point)
    {
        var modal = Modal;
        var rewards = Rewards.Hover(ReferenceEquals(modal, Rewards) ? point : null);
        var share = Share.Hover(ReferenceEquals(modal, Share) ? point : null);
        var banner = Banner.Hover(modal is null ? point : null);
        return rewards || share || banner;
    }

    public bool TakesKeys => Modal is not null;

    public string Key(KeyCode code, bool shift)
    {
        if (Modal is not { } modal) return "nothing";
        switch (code)
        {
            case KeyCode.Escape: modal.Cancel(); break;
            case KeyCode.Enter:
                if (!modal.PressFocused()) modal.Confirm();
                break;
            case KeyCode.Space: modal.PressFocused(); break;
            case KeyCode.Tab: modal.MoveFocus(shift ? -1 : 1); break;
        }
        return modal.Name;
    }

    public void Update(float dt)
    {
        Banner.Update(dt);
        Share.Update(dt);
        Rewards.Update(dt);
    }

    /// <summary>Draws over the frame the game has just drawn.</summary>
    public void Draw()
    {
        if (_painter is null) return;
        Banner.Draw(_painter);
        Share.Draw(_painter);
        Rewards.Draw(_painter);
    }
}
