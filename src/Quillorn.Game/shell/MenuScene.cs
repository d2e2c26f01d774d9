using Quillorn.Engine;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>Scene 0: the title; the main panel with the continue, start, options and quit buttons; the options
/// card; the questions before a new game replaces saved progress and before quitting; the loading screen.</summary>
public static class MenuScene
{
    public static void Build(GameRuntime rt)
    {
        SoundObject.Build(rt);
        var manager = rt.CreateObject("MenuManager");
        var menu = manager.AddComponent<MainMenu>();
        menu.Save = manager.AddComponent<Save_system>();
        var option = SoundOptionsPanel.AddOption(rt);

        var root = SceneKit.Node(rt, "MenuUI", null, Place.Screen);
        root.Tag = Tags.MainUI;
        var keys = root.AddComponent<KeyScope>();
        var ui = root.Transform;
        SceneKit.Backdrop(rt, ui);

        // the title over the menu's controls in portrait, beside them in landscape; the room starts under the
        // songs control
        var parts = SceneKit.Node(rt, "MenuParts", ui, new Place { FillWidth = true, Width = -16, FillHeight = true, Height = -190, Y = -85 });
        var flow = parts.AddComponent<Flow>();
        flow.Axis = FlowAxis.SideBySide;
        flow.Spacing = 80;
        flow.FromTop = true;
        flow.CountsHidden = true;
        var heading = SceneKit.Node(rt, "Heading", parts.Transform, new Place { Width = 640, Height = 300 });
        var title = SceneKit.Node(rt, "Title", heading.Transform, new Place { Y = 20, Width = 640, Height = 260 });
        var titleText = new LabelArgs { Width = 640, Height = 200, Text = "Quillorn", FontSize = 150, Color = Theme.Gold };
        SceneKit.Label(rt, "TitleShadow", title.Transform, titleText with { Y = -8, Color = Theme.TitleShadow });
        SceneKit.Label(rt, "TitleText", title.Transform, titleText);
        SceneKit.Label(rt, "Tagline", heading.Transform, new LabelArgs
        {
            Y = -120, Width = 620, Height = 60, Text = "Guess the song from the emoji", FontSize = 40, Color = Theme.Tagline,
        });

        // the menu's own controls, hidden together while the options are shown
        var main = SceneKit.Node(rt, "MainMenu_panel", parts.Transform, new Place { Width = 440, Height = 530 });
        SpokenScreen.On(main, () => "Quillorn. Main menu");
        var buttons = SceneKit.Node(rt, "Buttons", main.Transform, new Place { Width = 440, Height = 530 });
        var m = buttons.Transform;
        // stacked, so that the buttons close up when there is no progress to continue; what a returning player
        // wants comes first
        var stack = buttons.AddComponent<RowLayout>();
        stack.Vertical = true;
        stack.Spacing = 28;
        var resume = SceneKit.Button(rt, "btn_Continue", m, new ButtonArgs
        {
            Width = 440, Height = 120, Caption = "Continue", FontSize = 54,
            Face = Theme.Gold, Lip = Theme.GoldDeep, Ink = Theme.Ink,
            OnClick = menu.BtnContinue,
        });
        var start = SceneKit.Button(rt, "btn_Start", m, new ButtonArgs
        {
            Width = 440, Height = 120, Caption = "New game", FontSize = 54,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
            OnClick = menu.BtnStart,
        });
        var options = SceneKit.Button(rt, "btn_Option", m, new ButtonArgs
        {
            Width = 440, Height = 110, Caption = "Options", FontSize = 48,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
            OnClick = menu.Option,
        });
        SceneKit.Glyph(rt, options, GameActions.Options);
        keys.On(GameActions.Options, menu.Option);
        var quit = manager.AddComponent<QuitGame>();
        SceneKit.Button(rt, "btn_Quit", m, new ButtonArgs
        {
            Width = 440, Height = 96, Caption = "Quit", FontSize = 44,
            Face = Theme.CancelFace, Lip = Theme.CancelLip, Ink = Theme.Ink,
            OnClick = quit.Quit,
        });
        // keys: Enter presses the first button, Esc asks whether to quit
        quit.keys = keys;
        quit.btn_Continue = resume;
        quit.btn_Start = start;
        keys.Back = quit.AskToQuit;
        SongsPanel.Build(rt, root.Transform, main.Transform);

        menu.MainMenu_panel = main;
        menu.btn_Continue = resume.Object;
        menu.OptionMenu_panel = SoundOptionsPanel.BuildMenu(rt, ui, option, menu);
        menu.Ask_dialog = AskDialog.Build(rt, ui, menu);
        quit.Quit_dialog = AskDialog.BuildQuit(rt, ui, quit);
        menu.loadingscreen = LoadingPanel.Build(rt);
        SceneKit.FloorTextSizes(rt);
    }
}
