using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 2: the ending.</summary>
public static class EndingScene
{
    public static void Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "EndingUI", null, 0, 0, Canvas.Width, Canvas.Height);
        root.Tag = "MainUI";
        SceneKit.Backdrop(rt, root.Transform);
        SceneKit.Label(rt, "Congrats", root.Transform, 0, 200, 640, 160, "You did it!", 100, Theme.Gold);
    }
}
