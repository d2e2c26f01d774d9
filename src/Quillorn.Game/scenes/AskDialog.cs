namespace Quillorn.Game;

/// <summary>The question the menu asks before a new game replaces saved progress: a dimmed layer that takes
/// every press, a card that says what will be lost, the confirming control and one that only closes it.</summary>
public static class AskDialog
{
    public static SceneObject Build(GameRuntime rt, Transform ui, MainMenu menu)
    {
        var dim = SceneKit.Panel(rt, "Ask_dialog", ui, new PanelArgs
        {
            Width = Canvas.Width, Height = Canvas.Height, Wide = Place.FullCanvas.Wide, Color = Theme.Dim,
        });
        dim.BlocksPointer = true;
        var card = SceneKit.Card(rt, "Card", dim.Transform, new Place { Y = 20, Width = 620, Height = 600, Wide = new() { Width = 620, Height = 600 } });
        var c = card.Transform;
        SceneKit.Label(rt, "Title", c, new LabelArgs
        {
            Y = 215, Width = 560, Height = 80, Text = "Start a new game?", FontSize = 60, Color = Theme.Ink,
        });
        SceneKit.Label(rt, "Message", c, new LabelArgs
        {
            Y = 95, Width = 540, Height = 130, Text = "Your saved level and coins\nwill be replaced.",
            FontSize = 40, Color = Theme.InkSoft,
        });
        SceneKit.Button(rt, "btn_StartOver", c, new ButtonArgs
        {
            Y = -55, Width = 440, Height = 110, Caption = "Start over", FontSize = 50,
            Face = Theme.Pink, Lip = Theme.PinkDeep, Ink = Theme.Light,
            OnClick = menu.StartOver,
        });
        var cancel = SceneKit.Button(rt, "btn_Cancel", c, new ButtonArgs
        {
            Y = -195, Width = 440, Height = 100, Caption = "Cancel", FontSize = 46,
            Face = Theme.CancelFace, Lip = Theme.CancelLip, Ink = Theme.Ink,
            OnClick = () => dim.Object.SetActive(false),
        });
        // keys: Enter keeps the progress (replacing it takes a click on the confirming control), Esc closes
        SceneKit.Glyph(rt, cancel, Keymap.Back);
        var keys = dim.Object.AddComponent<KeyScope>();
        keys.Default = cancel;
        keys.Back = () => dim.Object.SetActive(false);
        dim.Object.SetActive(false);
        return dim.Object;
    }
}
