using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 2: the ending, reached once every level has been passed: a trophy, the congratulations
/// and a burst of confetti.</summary>
public static class EndingScene
{
    public static void Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "EndingUI", null, 0, 0, Canvas.Width, Canvas.Height);
        root.Tag = "MainUI";
        var ui = root.Transform;
        SceneKit.Backdrop(rt, ui);

        var card = SceneKit.Card(rt, "Card", ui, 0, 60, 620, 760);
        var c = card.Transform;
        var trophy = SceneKit.Node(rt, "Trophy", c, 0, 200, 230, 230);
        trophy.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/trophy");
        SceneKit.Label(rt, "Congrats", c, 0, 20, 560, 110, "You did it!", 86, Theme.Ink);
        SceneKit.Label(rt, "Songs", c, 0, -70, 560, 60, "Every song guessed", 44, Theme.InkSoft);
        var sparkles = SceneKit.Node(rt, "Sparkles", c, 0, -190, 110, 110);
        sparkles.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/sparkles");
        SceneKit.Label(rt, "Thanks", c, 0, -300, 560, 56, "Thanks for playing Quillorn", 38, Theme.GoldDeep);

        var confetti = SceneKit.Node(rt, "Confetti", ui, 0, 0, Canvas.Width, Canvas.Height);
        confetti.AddComponent<ConfettiBurst>();
    }
}
