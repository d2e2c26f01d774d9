using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The menu's controls card, opened from the options: one row per action with its key and its
/// controller button (a press on either waits for the new one), the line that says what happened, and the
/// controls that put all back and that go back to the options.</summary>
public static class ControlsPanel
{
    private const float CardWidth = 700;
    private const float RowTop = 275;
    private const float RowStep = 80;
    // the key column holds "Backspace" and the controller's heading "Controller" at the largest text size
    private const float CaptionX = -212;
    private const float KeyX = 22;
    private const float KeyWidth = 232;
    private const float PadX = 240;
    private const float PadWidth = 170;

    /// <summary>Builds the card hidden, and puts the control that opens it on the options card.</summary>
    public static SceneObject Build(GameRuntime rt, Transform ui, SceneObject options, Button open)
    {
        var root = SceneKit.Panel(rt, "ControlsMenu_panel", ui, new PanelArgs
        {
            Color = Theme.Dim,
        }.At(Place.FullCanvas));
        root.BlocksPointer = true;
        SpokenScreen.On(root.Object, () => "Controls");
        var card = SceneKit.Card(rt, "Card", root.Transform, new Place { Y = -40, Width = CardWidth, Height = 1060, FitMargin = 10 });
        var c = card.Transform;
        SceneKit.Label(rt, "Heading", c, new LabelArgs
        {
            Y = 450, Width = 560, Height = 80, Text = "Controls", FontSize = 64, Color = Theme.Ink,
        });
        SceneKit.Label(rt, "KeyHeading", c, new LabelArgs
        {
            X = KeyX, Y = 360, Width = KeyWidth, Height = 50, Text = "Key", FontSize = 36, Color = Theme.InkSoft,
        });
        SceneKit.Label(rt, "PadHeading", c, new LabelArgs
        {
            X = PadX, Y = 360, Width = PadWidth + 40, Height = 50, Text = "Controller", FontSize = 36, Color = Theme.InkSoft,
        });

        var keys = root.Object.AddComponent<Key_options>();
        var listed = GameActions.Listed;
        keys.KeyLabels = new Text[listed.Count];
        keys.ButtonLabels = new Text[listed.Count];
        for (var i = 0; i < listed.Count; i++)
        {
            var row = i;
            var y = RowTop - i * RowStep;
            SceneKit.Label(rt, "Caption", c, new LabelArgs
            {
                X = CaptionX, Y = y, Width = 220, Height = 70, Text = listed[i].Caption,
                FontSize = 40, Color = Theme.Ink, Align = TextAlign.Left,
            });
            var key = SceneKit.Button(rt, "btn_Key_" + listed[i].Id, c, new ButtonArgs
            {
                X = KeyX, Y = y, Width = KeyWidth, Height = 70, Caption = " ", FontSize = 36,
                Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light, OnClick = () => keys.ChooseKey(row),
            });
            keys.KeyLabels[i] = key.Object.GetComponentInChildren<Text>()!;
            var pad = SceneKit.Button(rt, "btn_Pad_" + listed[i].Id, c, new ButtonArgs
            {
                X = PadX, Y = y, Width = PadWidth, Height = 70, Caption = " ", FontSize = 36,
                Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light, OnClick = () => keys.ChooseButton(row),
            });
            keys.ButtonLabels[i] = pad.Object.GetComponentInChildren<Text>()!;
        }
        keys.Status = SceneKit.Label(rt, "Status", c, new LabelArgs
        {
            Y = RowTop - listed.Count * RowStep + 5, Width = 600, Height = 50, Text = "", FontSize = 30, Color = Theme.InkSoft,
        });

        SceneKit.Button(rt, "btn_ResetKeys", c, new ButtonArgs
        {
            X = -150, Y = -440, Width = 270, Height = 100, Caption = "Reset all", FontSize = 44,
            Face = Theme.Pink, Lip = Theme.PinkDeep, Ink = Theme.Light, OnClick = keys.ResetAll,
        });
        var back = SceneKit.Button(rt, "btn_BackKeys", c, new ButtonArgs
        {
            X = 150, Y = -440, Width = 270, Height = 100, Caption = "Back", FontSize = 46,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
        });
        SubCard.Bind(rt, root.Object, options, open, back);
        return root.Object;
    }
}
