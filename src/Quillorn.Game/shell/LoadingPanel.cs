using Quillorn.Engine;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The loading screen panel that the menu and game scenes carry: logo, bar, and the component. It
/// stands under a root of its own, built last, so that it covers everything of the scene's interface,
/// confetti copied into it later included.</summary>
public static class LoadingPanel
{
    public static LoadingScreen Build(GameRuntime rt)
    {
        var root = SceneKit.Node(rt, "LoadingUI", null, Place.FullCanvas);
        // a little larger than the canvas, whatever its shape, so that its edges never show
        var panel = SceneKit.Panel(rt, "LoadingScreen", root.Transform, new PanelArgs { Color = Theme.Background }
            .At(Place.FullCanvas with { Width = 40, Height = 40 }));
        panel.BlocksPointer = true;
        // while it covers the screen, keys reach nothing, as taps do not
        panel.Object.AddComponent<KeyScope>();
        var t = panel.Transform;
        SceneKit.Panel(rt, "Glow", t, new PanelArgs
        {
            Y = 260, Width = 900, Height = 900, Color = Theme.BackgroundGlow, Radius = 450,
        });
        var note = SceneKit.Node(rt, "Note", t, new Place { Y = 250, Width = 170, Height = 170 });
        note.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/note");
        var logo = new LabelArgs { Y = 70, Width = 640, Height = 170, Text = "Quillorn", FontSize = 130, Color = Theme.Gold };
        SceneKit.Label(rt, "LogoShadow", t, logo with { Y = 62, Color = Theme.BackgroundDeep });
        SceneKit.Label(rt, "Logo", t, logo);
        var bar = SceneKit.Node(rt, "Bar", t, new Place { Y = -130, Width = 470, Height = 30 });
        var slider = bar.AddComponent<Slider>();
        slider.ShowsKnob = false;
        slider.TrackColor = Theme.LoadingTrack;
        slider.FillColor = Theme.Gold;
        SceneKit.Label(rt, "Caption", t, new LabelArgs
        {
            Y = -195, Width = 400, Height = 60, Text = "Loading...", FontSize = 38, Color = Theme.LoadingCaption,
        });
        var screen = panel.Object.AddComponent<LoadingScreen>();
        screen.Loading = slider;
        return screen;
    }
}
