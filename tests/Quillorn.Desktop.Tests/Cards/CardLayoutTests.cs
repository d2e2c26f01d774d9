using Quillorn.Desktop.Services;
using Quillorn.Desktop.Window;
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The host's two cards, the share card and the reward break, and its banner in the board's strip, laid
/// out headless on every window shape the game's screens are checked at, opened there or resized into, at each of
/// the player's text sizes: the same layout check as the game's screens (every control and text on the canvas,
/// nothing over another by accident, every text in its box and not too small, the backdrop over the whole
/// canvas), held against what the board below shows without them, which the game's own checks hold.</summary>
public sealed class CardLayoutTests
{
    public const string Banner = HouseBanner.Name;

    /// <summary>The player's text sizes, in per cent.</summary>
    private static readonly int[] TextSizes = { 100, 125, 150, 200 };

    public static TheoryData<string, int, int, int, bool> Cases()
    {
        var cases = new TheoryData<string, int, int, int, bool>();
        var shapes = new[] { (720, 1560), (540, 960), (600, 960), (720, 960), (900, 900), (1024, 768), (1280, 800), (1280, 720), (2520, 1080), (3200, 900), (378, 671) };
        foreach (var piece in new[] { ShareCard.Name, RewardBreak.Name, Banner })
            foreach (var size in TextSizes)
                foreach (var (w, h) in shapes)
                    foreach (var resized in new[] { false, true })
                        cases.Add(piece, size, w, h, resized);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_card_fits_every_canvas(string piece, int textSize, int width, int height, bool resized)
    {
        var screen = resized ? new FixedScreen(height > width ? 1280 : 720, height > width ? 720 : 1280) : new FixedScreen(width, height);
        var services = new ServiceLayer(new FakeLinkOpener(), FolderResources.FindAssets(), GameConfig.Default);
        using var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Screen = screen, Settings = Seeded(textSize), Share = services.Share, RewardedAds = services.Rewards, BannerAds = services.Banner,
        });
        GameScenes.Register(rt);
        services.Attach(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        // the board's own loading screen slides away first, and the banner's messages are read meanwhile
        for (var i = 0; i < 240; i++)
        {
            rt.Step(1f / 60);
            services.Update(1f / 60);
            if (i % 20 == 0) Thread.Sleep(5);
        }
        var root = Find(rt, piece);
        Assert.NotNull(root);
        if (piece == Banner) Assert.True(root.ActiveSelf, "The banner does not show on the board.");
        root.SetActive(true);
        // the texts a card shows when it is up, at their longest
        Fill(root, "Title", "Share your level");
        Fill(root, "Text", "Can you guess this song? Level 12 of Quillorn");
        Fill(root, "Status", "Saved in /home/player/Pictures as quillorn-level-12.png");
        // a control greyed with the reason under its caption
        Fill(root, ShareCard.CopyPicture + "/Note", "needs wl-copy or xclip");
        Fill(root, "Card", "A hint shows one letter of the answer for 20 coins; Solve fills the whole answer.");
        Fill(root, "Progress", "Level 12 of 87, 300 coins");
        Fill(root, "State", "Your reward comes at the end");
        Fill(root, Banner + "/Message", "Watch a reward break after a level: 75 coins");
        if (resized) (screen.Width, screen.Height) = (width, height);
        for (var i = 0; i < 3; i++) rt.Step(1f / 60);
        var faults = LayoutCheck.Faults(rt, screen, WindowMemory.MinReadablePixels - 0.01f, Theme.Dim);
        root.SetActive(false);
        var below = LayoutCheck.Faults(rt, screen, WindowMemory.MinReadablePixels - 0.01f, Theme.Dim);
        var added = faults.Except(below).ToList();
        Assert.True(added.Count == 0, $"{piece} at {width} x {height}{(resized ? " (resized)" : "")}, text {textSize} %:\n" + string.Join("\n", added.Take(12)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_reward_breaks_countdown_fills_its_bar_from_the_left_and_stays_inside_it(int width, int height)
    {
        var screen = new FixedScreen(width, height);
        using var rt = HeadlessProfile.World(new RuntimeOptions { Screen = screen });
        GameScenes.Register(rt);
        var services = new ServiceLayer(new FakeLinkOpener(), FolderResources.FindAssets(), GameConfig.Default);
        services.Attach(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        var ad = new RewardedAd(services.Rewards, "test");
        ad.Load();
        for (var i = 0; i < 600 && !ad.IsLoaded; i++)
        {
            rt.Step(1f / 60);
            Thread.Sleep(5);
        }
        Assert.True(ad.IsLoaded);
        ad.Show();
        services.Update(RewardBreak.Length / 2);
        rt.Step(1f / 60);

        SceneObject? root = null;
        foreach (var r in rt.World.Roots)
            if (r.Name == RewardBreak.Name) root = r;
        var bar = Box(root!.Find("Bar")!);
        var filled = Box(root.Find("Filled")!);
        Assert.Equal(bar.Left, filled.Left, 1f);
        Assert.Equal(bar.CenterY, filled.CenterY, 1f);
        Assert.InRange(filled.Width, bar.Width * 0.45f, bar.Width * 0.55f);
    }

    // the settings file as the player's choice of text size leaves it
    private static MemorySettings Seeded(int textSize) =>
        new($"{{\"Version\":1,\"Values\":{{\"TEXT_SIZE\":{{\"Int\":{textSize}}}}}}}");

    // the card's root in the overlay, or the banner's in the board's strip
    private static SceneObject? Find(GameRuntime rt, string name)
    {
        SceneObject? Under(SceneObject o)
        {
            if (o.Name == name) return o;
            for (var i = 0; i < o.Transform.ChildCount; i++)
                if (Under(o.Transform.GetChild(i).Object) is { } found) return found;
            return null;
        }
        foreach (var r in rt.World.Roots)
            if (Under(r) is { } found) return found;
        return null;
    }

    // where an object is drawn, in canvas units
    private static RectF Box(SceneObject o)
    {
        var t = o.Transform;
        return new RectF(t.Position.X, t.Position.Y, t.Size.X * t.WorldScale, t.Size.Y * t.WorldScale);
    }

    private static void Fill(SceneObject root, string name, string text)
    {
        if (root.Find(name)?.GetComponent<Text>() is { } t) t.Value = text;
    }
}
