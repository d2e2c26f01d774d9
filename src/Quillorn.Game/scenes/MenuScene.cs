/*
 * Builds the menu from back to front: the sound object, a tagged root with a key scope, the
 * backdrop, the title and tagline, three buttons, and finally the loading panel. Order matters,
 * because what is built later covers what came before. Nothing is returned or kept.
 */
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Scene 0: the title, and the start, continue and options buttons.</summary>
public static class MenuScene
{
    public static void Build(GameRuntime rt)
    {
        SoundObject.Build(rt);
        var root = SceneKit.Node(rt, "MenuUI", null, Place.FullCanvas);
        root.Tag = "MainUI";
        root.AddComponent<KeyScope>();
        SceneKit.Backdrop(rt, root.Transform);

        var title = SceneKit.Node(rt, "Title", root.Transform, new Place { Y = 330, Width = 640, Height = 260 });
        // One set of arguments serves both title labels, so text and size cannot drift apart; the
        // shadow's copy changes only the colour and sits 8 units lower, and is built first so that
        // the gold text covers it.
        var titleText = new LabelArgs { Width = 640, Height = 200, Text = "Quillorn", FontSize = 150, Color = Theme.Gold };
        SceneKit.Label(rt, "TitleShadow", title.Transform, titleText with { Y = -8, Color = Theme.TitleShadow });
        SceneKit.Label(rt, "TitleText", title.Transform, titleText);
        SceneKit.Label(rt, "Tagline", root.Transform, new LabelArgs
        {
            Y = 190, Width = 620, Height = 60, Text = "Guess the song from the emoji", FontSize = 40, Color = Theme.Tagline,
        });

        SceneKit.Button(rt, "btn_Start", root.Transform, new ButtonArgs
        {
            Y = -60, Width = 440, Height = 120, Caption = "New game", FontSize = 54,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
        });
        // The three buttons' centres are 160 units apart (-60, -220, -380), which leaves gaps of
        // 40 and 45 between their edges.
        SceneKit.Button(rt, "btn_Continue", root.Transform, new ButtonArgs
        {
            Y = -220, Width = 440, Height = 120, Caption = "Continue", FontSize = 54,
            Face = Theme.Gold, Lip = Theme.GoldDeep, Ink = Theme.Ink,
        });
        SceneKit.Button(rt, "btn_Option", root.Transform, new ButtonArgs
        {
            Y = -380, Width = 440, Height = 110, Caption = "Options", FontSize = 48,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
        });

        // Has to stay last: the panel stands under its own root and must cover the menu and take
        // its presses.
        LoadingPanel.Build(rt);
    }
}
