using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 0: the title, and the start, continue and options buttons.</summary>
public static class MenuScene
{
    public static void Build(GameRuntime rt)
    {
        SoundObject.Build(rt);
        var root = SceneKit.Node(rt, "MenuUI", null, 0, 0, Canvas.Width, Canvas.Height);
        root.Tag = "MainUI";
        SceneKit.Backdrop(rt, root.Transform);

        var title = SceneKit.Node(rt, "Title", root.Transform, 0, 330, 640, 260);
        SceneKit.Label(rt, "TitleShadow", title.Transform, 0, -8, 640, 200, "Quillorn", 150, Theme.BackgroundDeep.WithAlpha(0.9f));
        SceneKit.Label(rt, "TitleText", title.Transform, 0, 0, 640, 200, "Quillorn", 150, Theme.Gold);
        SceneKit.Label(rt, "Tagline", root.Transform, 0, 190, 620, 60, "Guess the song from the emoji", 40, Theme.Light.WithAlpha(0.9f));

        SceneKit.Button(rt, "btn_Start", root.Transform, 0, -60, 440, 120, "New game", Theme.Green, Theme.GreenDeep, Theme.Light, 54);
        SceneKit.Button(rt, "btn_Continue", root.Transform, 0, -220, 440, 120, "Continue", Theme.Gold, Theme.GoldDeep, Theme.Ink, 54);
        SceneKit.Button(rt, "btn_Option", root.Transform, 0, -380, 440, 110, "Options", Theme.Sky, Rgba.Hex(0x2A8FC4), Theme.Light, 48);

        LoadingPanel.Build(rt);
    }
}
