/*
 * Builds the panel once and reuses it for each passed level, so whatever differs between levels is
 * filled in by the clip callbacks and not at build time. The PassLevel trigger starts a clip that
 * shows the panel and sets the song title, and its end starts the reward count. The next-level
 * click hands over to the game control, and the NextLevel clip fades the card out before switching
 * the panel off. The animator sits on the root, which stays active while the panel beneath it is
 * hidden.
 */
using System.Globalization;
using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.level;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>The panel shown after a right answer: the song title, the reward counting up, the rewarded-ad
/// control and the next-level control. "PassLevel" brings it in, "NextLevel" puts it away.</summary>
public sealed class PassPanel
{
    public required Animator Animator { get; init; }
    public required Coin_animation Counter { get; init; }

    public static PassPanel Build(GameRuntime rt, Transform ui, Game_control control, Reward_ads ads)
    {
        var root = SceneKit.Node(rt, "PassPanel", ui, Place.FullCanvas);
        // the board's confetti falls between the dimmed board and the card: bright, and clear of the card's text
        var shade = SceneKit.Panel(rt, "Shade", root.Transform, new PanelArgs { Color = Theme.Dim }.At(Place.FullCanvas));
        var confetti = SceneKit.Node(rt, "ConfettiLayer", root.Transform, Place.FullCanvas);
        // The answer check looks up this tag to find the parent for its confetti copy; when no
        // object carries it, no confetti is made.
        confetti.Tag = Tags.MainUI;
        var panel = SceneKit.Node(rt, "Panel", root.Transform, Place.FullCanvas);
        var dim = panel.AddComponent<Image>();
        dim.Color = Rgba.Clear;
        // The image is fully transparent and is there to catch the pointer, so that clicks beside
        // the card do not reach the board behind it.
        dim.BlocksPointer = true;
        var p = panel.Transform;

        var card = SceneKit.Card(rt, "Card", p, new Place { Y = 30, Width = 620, Height = 700, FitMargin = 10 });
        var c = card.Transform;
        var party = SceneKit.Node(rt, "Party", c, new Place { Y = 270, Width = 150, Height = 150 });
        party.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/party");
        SceneKit.Label(rt, "Title", c, new LabelArgs
        {
            Y = 160, Width = 560, Height = 70, Text = "Level complete!", FontSize = 58, Color = Theme.Ink,
        });
        var song = SceneKit.Label(rt, "SongName", c, new LabelArgs
        {
            Y = 92, Width = 560, Height = 56, Text = "", FontSize = 42, Color = Theme.InkSoft,
        });

        var reward = SceneKit.Panel(rt, "Reward", c, new PanelArgs { Width = 300, Height = 96, Color = Theme.RewardPill, Radius = 48 });
        var coin = SceneKit.Node(rt, "Coin", reward.Transform, new Place { X = -80, Width = 66, Height = 66 });
        coin.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        SceneKit.Label(rt, "Plus", reward.Transform, new LabelArgs
        {
            X = -18, Y = 2, Width = 40, Height = 70, Text = "+", FontSize = 56, Color = Theme.GoldInk,
        });
        // Left alignment lets the number grow to the right as digits are added, so it does not run
        // into the plus sign.
        var counter = SceneKit.Label(rt, "Counter", reward.Transform, new LabelArgs
        {
            X = 48, Y = 2, Width = 120, Height = 70, Text = "0", FontSize = 60, Color = Theme.GoldInk, Align = TextAlign.Left,
        });

        var adButton = SceneKit.Button(rt, "btn_Reward", c, new ButtonArgs
        {
            Y = -128, Width = 460, Height = 100, Caption = $"Watch ad: {CoinAmounts.LevelRewardWithAd.ToString(CultureInfo.InvariantCulture)} coins", FontSize = 40,
            Face = Theme.Gold, Lip = Theme.GoldDeep, Ink = Theme.Ink, OnClick = () => ads.Show_ads(Reward_ads.PassPanelMode),
        });
        // Same position and size as the ad button and added after it, so it covers that button
        // exactly when shown; move or resize the two together.
        var fake = SceneKit.Panel(rt, "Fake_button", c, new PanelArgs
        {
            Y = -128, Width = 460, Height = 100, Color = Theme.ClaimedFace, Radius = Theme.ButtonRadius, Shadow = Theme.TileLocked,
        });
        // a lip of its own covers the reward control's gold one
        fake.ShadowOffset = new Vector2(0, -8);
        SceneKit.Label(rt, "Caption", fake.Transform, new LabelArgs
        {
            Y = 2, Width = 420, Height = 80, Text = "Reward claimed", FontSize = 40, Color = Theme.InkSoft,
        });
        fake.Object.SetActive(false);
        var next = SceneKit.Button(rt, "btn_nextLevel", c, new ButtonArgs
        {
            Y = -256, Width = 460, Height = 110, Caption = "Next level", FontSize = 50,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
        });

        SceneKit.Glyph(rt, next, Keymap.Confirm);
        var keys = panel.AddComponent<KeyScope>();
        keys.Default = next;
        panel.AddComponent<RefusesBoardKeys>();

        var anim = panel.AddComponent<Coin_animation>();
        anim.btn_nextLevel = next;
        anim.btn_Reward = adButton;
        anim.Fake_button = fake.Object;
        anim.text = counter;
        // The offer and the counter hold the same ad button and claimed plate, so replacing either
        // control means rewiring both.
        var offer = adButton.Object.AddComponent<RewardOffer>();
        offer.ads = ads;
        offer.button = adButton;
        offer.counter = anim;
        offer.claimed = fake.Object;

        // a second click while the next level is being set up must not start a second level change
        next.AddClickHandler(() =>
        {
            next.Interactable = false;
            control.NextLevel();
        });

        var animator = root.AddComponent<Animator>();
        // calm motion: the card fades in and out where it stands
        var still = Accessibility.ReduceMotion(rt.Store) ? 0f : 1f;
        // With full motion the card starts 40 units low at scale 0.82, overshoots at 0.22 s to 6
        // units high and 1.04, and rests at 0.4 s. With still at 0 the offsets vanish and each
        // scale is 1, which leaves only the fade.
        animator.SetClips(
            new AnimClip(Triggers.PassLevel,
                new AnimKey(0f, new Vector2(0, -40 * still), 1 - 0.18f * still, Theme.FadedOut),
                new AnimKey(0.22f, new Vector2(0, 6 * still), 1 + 0.04f * still, Rgba.White),
                new AnimKey(0.4f, Vector2.Zero, 1f, Rgba.White))
            {
                WaitsForEnd = true,
                Holds = true,
                OnStart = _ =>
                {
                    // Set at each opening, so a value changed since the last one does not carry
                    // over.
                    keys.PassesKeys = false;
                    panel.SetActive(true);
                    song.Value = Game_pattern.instance?.getSong_title() ?? "";
                    // The announcement comes before CoinSet runs, so endCoin must already hold the
                    // reward when the trigger fires.
                    Narrator.instance?.Say($"Level complete! {song.Value}. Reward: {anim.endCoin} coins");
                },
                OnEnd = _ => anim.CoinSet(),
            },
            new AnimClip(Triggers.NextLevel,
                new AnimKey(0f, Vector2.Zero, 1f, Rgba.White),
                new AnimKey(0.3f, new Vector2(0, -30 * still), 1 - 0.08f * still, Theme.FadedOut))
            {
                // Hiding waits for the last key, since switching the panel off earlier would cut
                // the fade short.
                OnEnd = _ => panel.SetActive(false),
            });
        panel.SetActive(false);
        var follows = root.AddComponent<ShownWith>();
        follows.Leader = panel;
        follows.Follower = shade.Object;
        // Starts hidden like its leader, or the shade could cover the board until the first update
        // matches the two.
        shade.Object.SetActive(false);
        return new PassPanel { Animator = animator, Counter = anim };
    }
}
