using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>Scene 2: the ending, reached once every level has been passed: a trophy, the congratulations, a
/// burst of confetti, and two controls: the maker's page in the browser and the way back to the menu.</summary>
public static class EndingScene
{
    public static void Build(GameRuntime rt, GameConfig config)
    {
        var root = SceneKit.Node(rt, "EndingUI", null, Place.Screen);
        root.Tag = Tags.MainUI;
        var ui = root.Transform;
        SceneKit.Backdrop(rt, ui);
        // the confetti falls behind the card, so that its text and controls stay clear
        var confetti = SceneKit.Node(rt, "Confetti", ui, Place.FullCanvas);
        confetti.AddComponent<ConfettiBurst>().Rain = true;

        // the card and, under it, the address note: kept together on the canvas, smaller on a short one
        var column = SceneKit.Node(rt, "CardAndNote", ui, new Place { Y = 7.5f, Width = 620, Height = 1025, FitMargin = 10 });
        var flow = column.AddComponent<Flow>();
        flow.Axis = FlowAxis.Column;
        flow.Spacing = 75;
        flow.CountsHidden = true;
        var card = SceneKit.Card(rt, "Card", column.Transform, new Place { Width = 620, Height = 770 });
        SpokenScreen.On(card.Object);
        var c = card.Transform;
        var trophy = SceneKit.Node(rt, "Trophy", c, new Place { Y = 245, Width = 220, Height = 220 });
        trophy.AddComponent<Image>().Sprite = rt.Resources.LoadSprite("Ui/trophy");
        SceneKit.Label(rt, "Congrats", c, new LabelArgs
        {
            Y = 95, Width = 560, Height = 110, Text = "You did it!", FontSize = 86, Color = Theme.Ink,
        });
        SceneKit.Label(rt, "Songs", c, new LabelArgs
        {
            Y = 12, Width = 560, Height = 60, Text = "Every song guessed", FontSize = 44, Color = Theme.InkSoft,
        });
        SceneKit.Label(rt, "Thanks", c, new LabelArgs
        {
            Y = -50, Width = 560, Height = 56, Text = "Thanks for playing Quillorn", FontSize = 38, Color = Theme.GoldInk,
        });

        var ending = card.Object.AddComponent<gotoFacebook>();
        ending.PageUrl = config.SocialPageUrl;
        IconButton(rt, "btn_Facebook", c, "Visit our page", "Ui/globe", new ButtonArgs
        {
            Y = -160, Width = 460, Height = 110, Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light,
            OnClick = ending.OpenFacebook,
        });
        var menu = IconButton(rt, "btn_MainMenu", c, "Main menu", "Ui/home", new ButtonArgs
        {
            Y = -290, Width = 460, Height = 110, Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
            OnClick = ending.GotoMainMenu,
        });

        // keys: Enter and Esc both go back to the menu
        SceneKit.Glyph(rt, menu, Keymap.Confirm);
        var keys = root.AddComponent<KeyScope>();
        keys.Default = menu;
        keys.Back = ending.GotoMainMenu;

        // under the card, shown only when no browser could be opened, so that the player can type the address in
        var address = SceneKit.Panel(rt, "Address_panel", column.Transform, new PanelArgs
        {
            Width = 600, Height = 180, Color = Theme.AddressPill, Radius = 28, Shadow = Theme.CardShadow,
        });
        SceneKit.Label(rt, "Caption", address.Transform, new LabelArgs
        {
            Y = 32, Width = 540, Height = 92, Text = "No browser opened. The page is at:", FontSize = 32, Color = Theme.InkSoft,
        });
        ending.Address_text = SceneKit.Label(rt, "Address", address.Transform, new LabelArgs
        {
            Y = -52, Width = 540, Height = 50, Text = config.SocialPageUrl, FontSize = 38, Color = Theme.Ink,
        });
        ending.Address_panel = address.Object;
        SpokenScreen.On(address.Object);
        address.Object.SetActive(false);
        SceneKit.FloorTextSizes(rt);
    }

    /// <summary>A button with its icon at the left and the caption in the room beside it.</summary>
    private static Button IconButton(GameRuntime rt, string name, Transform parent, string caption, string sprite, ButtonArgs args)
    {
        var button = SceneKit.Button(rt, name, parent, args);
        var t = button.Transform;
        var icon = SceneKit.Node(rt, "Icon", t, new Place { X = -args.Width / 2 + 58, Y = 2, Width = 58, Height = 58 });
        icon.AddComponent<Image>().Sprite = rt.Resources.LoadSprite(sprite);
        SceneKit.Label(rt, "Caption", t, new LabelArgs
        {
            X = 30, Y = 2, Width = args.Width - 150, Height = args.Height, Text = caption, FontSize = 46, Color = args.Ink,
        });
        return button;
    }
}
