/*
 * Builds the game scene's tagged root at the canvas's fixed design size and lays the backdrop in
 * it.
 */
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 1: the board.</summary>
public static class GameScene
{
    public static void Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "GameUI", null, 0, 0, Canvas.Width, Canvas.Height);
        root.Tag = "MainUI";
        SceneKit.Backdrop(rt, root.Transform);
    }
}
