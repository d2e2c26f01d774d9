using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>The loading screen panel that the menu and game scenes carry: logo, bar, and the component. It
/// stands under a root of its own, built last, so that it covers everything of the scene's interface,
/// confetti copied into it later included.</summary>
public static class LoadingPanel
{
    public static LoadingScreen Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "LoadingUI", null, 0, 0, Canvas.Width, Canvas.Height);
        var panel = SceneKit.Panel(rt, "LoadingScreen", root.Transform, 0, 0, Canvas.Width + 40, Canvas.Height + 40, Theme.Background);
        panel.BlocksPointer = true;
        var t = panel.Transform;
        SceneKit.Panel(rt, "Glow", t, 0, 260, 900, 900, Theme.BackgroundGlow, 450);
        var note = SceneKit.Node(rt, "Note", t, 0, 250, 170, 170);
        note.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/note");
        SceneKit.Label(rt, "LogoShadow", t, 0, 62, 640, 170, "Quillorn", 130, Theme.BackgroundDeep);
        SceneKit.Label(rt, "Logo", t, 0, 70, 640, 170, "Quillorn", 130, Theme.Gold);
        var bar = SceneKit.Node(rt, "Bar", t, 0, -130, 470, 30);
        var slider = bar.AddComponent<Slider>();
        slider.ShowsKnob = false;
        slider.TrackColor = new Rgba(0, 0, 0, 0.28f);
        slider.FillColor = Theme.Gold;
        SceneKit.Label(rt, "Caption", t, 0, -195, 400, 60, "Loading...", 38, Theme.Light.WithAlpha(0.85f));
        var screen = panel.Object.AddComponent<LoadingScreen>();
        screen.Loading = slider;
        return screen;
    }
}
