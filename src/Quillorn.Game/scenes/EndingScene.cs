/*
 * Builds the ending as one tagged root over the whole canvas: a backdrop, a centred card with the
 * trophy, texts and sparkles, and a confetti layer over them. Build runs once from top to bottom
 * and keeps no state or reference to what it made. It adds no button of its own.
 */
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 2: the ending, reached once every level has been passed: a trophy, the congratulations
/// and a burst of confetti.</summary>
public static class EndingScene
{
    public static void Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "EndingUI", null, Place.FullCanvas);
        root.Tag = "MainUI";
        var ui = root.Transform;
        SceneKit.Backdrop(rt, ui);

        var card = SceneKit.Card(rt, "Card", ui, new Place { Y = 60, Width = 620, Height = 760 });
        // Positions on the card count from its centre with y up, so its 760 units run from 380
        // down to -380; the trophy's top edge is at 200 + 115 = 315.
        var c = card.Transform;
        var trophy = SceneKit.Node(rt, "Trophy", c, new Place { Y = 200, Width = 230, Height = 230 });
        trophy.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/trophy");
        SceneKit.Label(rt, "Congrats", c, new LabelArgs
        {
            Y = 20, Width = 560, Height = 110, Text = "You did it!", FontSize = 86, Color = Theme.Ink,
        });
        SceneKit.Label(rt, "Songs", c, new LabelArgs
        {
            Y = -70, Width = 560, Height = 60, Text = "Every song guessed", FontSize = 44, Color = Theme.InkSoft,
        });
        var sparkles = SceneKit.Node(rt, "Sparkles", c, new Place { Y = -190, Width = 110, Height = 110 });
        sparkles.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/sparkles");
        SceneKit.Label(rt, "Thanks", c, new LabelArgs
        {
            Y = -300, Width = 560, Height = 56, Text = "Thanks for playing Quillorn", FontSize = 38, Color = Theme.GoldDeep,
        });

        // Hung on the root after the card, so that the burst spans the whole canvas and falls in
        // front of the card instead of staying inside it.
        var confetti = SceneKit.Node(rt, "Confetti", ui, Place.FullCanvas);
        confetti.AddComponent<ConfettiBurst>();
    }
}
