using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>The desktop services the host shows with the game: the house banner in the board's bottom strip, and,
/// in the engine's overlay, the two modal cards, the share card and the reward break. The engine routes the
/// pointer and the keys to them first, as to the game's own panels; while a card is up the game below hears
/// nothing, and Esc closes it.</summary>
public sealed class ServiceLayer
{
    private readonly GameThread _game = new();

    public ServiceLayer(ILinkOpener links, string assets, GameConfig config)
    {
        Share = new ShareCard(_game);
        Rewards = new RewardBreak(_game, Path.Combine(assets, "Ads", "reward-break.txt"));
        Banner = new HouseBanner(_game, links, Path.Combine(assets, "Ads", "house-banner.txt"), config.SocialPageUrl);
    }

    public ShareCard Share { get; }
    public RewardBreak Rewards { get; }
    public HouseBanner Banner { get; }

    /// <summary>Builds the cards' objects in the world's overlay, the reward break on top; the banner builds its own
    /// where each scene keeps its place.</summary>
    public void Attach(GameRuntime runtime)
    {
        _game.Attach(runtime);
        Share.Build(runtime);
        Rewards.Build(runtime);
    }

    /// <summary>The services' own clocks run on the window's time.</summary>
    public void Update(float dt)
    {
        Banner.Update(dt);
        Rewards.Update(dt);
    }

    /// <summary>The window is closing: what a card holds open is told to the game now.</summary>
    public void Quit() => Share.CloseForQuit();
}
