/*
 * Builds the level-complete panel and the two clips that drive it. The root carries the animator,
 * while the child panel holds everything visible and is switched on and off. "PassLevel" activates
 * the panel, fills in the song title and, when it ends, starts the reward counter; "NextLevel"
 * fades the panel out and then deactivates it. The caller gets the animator and the counter to
 * work with.
 */
using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>The panel shown after a right answer: the song title, the reward counting up, the rewarded-ad
/// control and the next-level control. "PassLevel" brings it in, "NextLevel" puts it away.</summary>
public sealed class PassPanel
{
    public required Animator Animator { get; init; }
    public required Coin_animation Counter { get; init; }

    public static PassPanel Build(GameRuntime rt, Transform ui, Game_control control)
    {
        var root = SceneKit.Node(rt, "PassPanel", ui, 0, 0, Canvas.Width, Canvas.Height);
        var panel = SceneKit.Node(rt, "Panel", root.Transform, 0, 0, Canvas.Width, Canvas.Height);
        var dim = panel.AddComponent<Image>();
        dim.Color = Theme.Dim;
        // The dimming takes every press for as long as the panel is active, so the board behind it
        // cannot be played.
        dim.BlocksPointer = true;
        var p = panel.Transform;

        var card = SceneKit.Card(rt, "Card", p, 0, 30, 620, 700);
        var c = card.Transform;
        var party = SceneKit.Node(rt, "Party", c, 0, 270, 150, 150);
        party.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/party");
        SceneKit.Label(rt, "Title", c, 0, 160, 560, 70, "Level complete!", 58, Theme.Ink);
        var song = SceneKit.Label(rt, "SongName", c, 0, 92, 560, 56, "", 42, Theme.InkSoft);

        var reward = SceneKit.Panel(rt, "Reward", c, 0, 0, 300, 96, Rgba.Hex(0xFFF3D1), 48);
        var coin = SceneKit.Node(rt, "Coin", reward.Transform, -80, 0, 66, 66);
        coin.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/coin");
        SceneKit.Label(rt, "Plus", reward.Transform, -18, 2, 40, 70, "+", 56, Theme.GoldDeep);
        // Left-aligned, so that the number grows to the right as digits are added and keeps its
        // distance from the plus sign.
        var counter = SceneKit.Label(rt, "Counter", reward.Transform, 48, 2, 120, 70, "0", 60, Theme.GoldDeep, TextAlign.Left);

        var adButton = SceneKit.Button(rt, "btn_Reward", c, 0, -128, 460, 100, "Watch ad: 75 coins", Theme.Gold, Theme.GoldDeep, Theme.Ink, 40);
        // It has the ad button's exact place and size and is built after it, so it would cover
        // that button if it did not start hidden.
        var fake = SceneKit.Panel(rt, "Fake_button", c, 0, -128, 460, 100, Rgba.Hex(0xEDEAF7), Theme.ButtonRadius);
        SceneKit.Label(rt, "Caption", fake.Transform, 0, 2, 420, 80, "Reward claimed", 40, Theme.InkSoft);
        fake.Object.SetActive(false);
        var next = SceneKit.Button(rt, "btn_nextLevel", c, 0, -256, 460, 110, "Next level", Theme.Green, Theme.GreenDeep, Theme.Light, 50);

        var anim = panel.AddComponent<Coin_animation>();
        anim.btn_nextLevel = next;
        anim.btn_Reward = adButton;
        anim.Fake_button = fake.Object;
        anim.text = counter;

        // a second click while the next level is being set up must not start a second level change
        next.AddClickHandler(() =>
        {
            next.Interactable = false;
            control.NextLevel();
        });

        // The animator sits on the root, which stays active, because the panel itself is inactive
        // whenever "PassLevel" is due to start.
        var animator = root.AddComponent<Animator>();
        animator.SetClips(
            new AnimClip("PassLevel",
                new AnimKey(0f, new Vector2(0, -40), 0.82f, new Rgba(1, 1, 1, 0)),
                new AnimKey(0.22f, new Vector2(0, 6), 1.04f, Rgba.White),
                new AnimKey(0.4f, Vector2.Zero, 1f, Rgba.White))
            {
                WaitsForEnd = true,
                Holds = true,
                OnStart = _ =>
                {
                    // The panel must be active before its entrance can be seen; it was left
                    // inactive by Build or by the last "NextLevel".
                    panel.SetActive(true);
                    // Read at each start, not at build time, so the title belongs to the song in
                    // play; with no Game_pattern instance it is empty.
                    song.Value = Game_pattern.instance?.getSong_name().ToUpperInvariant() ?? "";
                    // the rewarded ad comes with the ads service; until then its control shows but does not act
                    adButton.Interactable = false;
                },
                OnEnd = _ => anim.CoinSet(),
            },
            new AnimClip("NextLevel",
                new AnimKey(0f, Vector2.Zero, 1f, Rgba.White),
                new AnimKey(0.3f, new Vector2(0, -30), 0.92f, new Rgba(1, 1, 1, 0)))
            {
                // Deactivating waits for the end of the 0.3 fade; done at the start, it would cut
                // the fade off and let presses through to the board at once.
                OnEnd = _ => panel.SetActive(false),
            });
        // Starts hidden, after all children and links are in place; the first "PassLevel" brings
        // it up.
        panel.SetActive(false);
        return new PassPanel { Animator = animator, Counter = anim };
    }
}
