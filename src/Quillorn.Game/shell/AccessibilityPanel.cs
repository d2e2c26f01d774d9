using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The menu's accessibility card, opened from the options: reading aloud with the line that says why
/// it cannot be had here, calm motion, the text size, and the way back to the options.</summary>
public static class AccessibilityPanel
{
    private const float RowWidth = 540;

    /// <summary>Builds the card hidden, and binds the control of the options card that opens it.</summary>
    public static SceneObject Build(GameRuntime rt, Transform ui, SceneObject options, Button open)
    {
        var root = SceneKit.Panel(rt, "AccessMenu_panel", ui, new PanelArgs { Color = Theme.Dim }.At(Place.FullCanvas));
        root.BlocksPointer = true;
        SpokenScreen.On(root.Object, () => "Accessibility");
        var card = SceneKit.Card(rt, "Card", root.Transform, new Place { Y = -150, Width = 620, Height = 760, FitMargin = 10 });
        var c = card.Transform;
        SceneKit.Label(rt, "Heading", c, new LabelArgs
        {
            Y = 300, Width = RowWidth, Height = 80, Text = "Accessibility", FontSize = 64, Color = Theme.Ink,
        });

        var access = root.Object.AddComponent<Access_options>();
        access.ReadAloud_toggle = SwitchRow(rt, c, "ReadAloud", 190, "Read aloud");
        access.ReadAloud_caption = access.ReadAloud_toggle.Transform.Parent!.Find("Caption")?.Object.GetComponent<Text>();
        access.Speech_note = SceneKit.Label(rt, "Speech_note", c, new LabelArgs
        {
            Y = 125, Width = RowWidth, Height = 40, Text = "", FontSize = 28, Color = Theme.InkSoft,
        });
        SceneKit.Panel(rt, "Divider", c, new PanelArgs { Y = 85, Width = RowWidth, Height = 4, Color = Theme.Divider, Radius = 2 });
        access.Motion_toggle = SwitchRow(rt, c, "Motion", 20, "Calm motion");
        SceneKit.Panel(rt, "Divider", c, new PanelArgs { Y = -45, Width = RowWidth, Height = 4, Color = Theme.Divider, Radius = 2 });
        access.TextSize_button = SizeRow(rt, c, -110, access);
        access.ReadAloud_toggle.AddChangeHandler(access.Read_aloud);
        access.Motion_toggle.AddChangeHandler(access.Calm_motion);

        var back = SceneKit.Button(rt, "btn_BackAccess", c, new ButtonArgs
        {
            Y = -270, Width = 440, Height = 110, Caption = "Back", FontSize = 50,
            Face = Theme.Green, Lip = Theme.GreenDeep, Ink = Theme.Light,
        });
        SubCard.Bind(rt, root.Object, options, open, back).Default = back;
        return root.Object;
    }

    /// <summary>"Text size" and, at the right end of the row, the button that shows the size and moves to the
    /// next one (100 %, 125 %, 150 %, 200 %, round again).</summary>
    private static Button SizeRow(GameRuntime rt, Transform card, float y, Access_options access)
    {
        var row = SceneKit.Node(rt, "TextSizeRow", card, new Place { Y = y, Width = RowWidth, Height = 80 });
        SceneKit.Label(rt, "Caption", row.Transform, new LabelArgs
        {
            X = -100, Width = 320, Height = 70, Text = "Text size", FontSize = 46, Color = Theme.Ink, Align = TextAlign.Left,
        });
        var button = SceneKit.Button(rt, "btn_TextSize", row.Transform, new ButtonArgs
        {
            X = RowWidth / 2 - 95, Width = 190, Height = 76, Caption = "100 %", FontSize = 40,
            Face = Theme.Sky, Lip = Theme.SkyDeep, Ink = Theme.Light, OnClick = access.Next_text_size,
        });
        Spoken.On(button.Object, access.TextSizeLine);
        return button;
    }

    /// <summary>A caption and the toggle at the right end of the row.</summary>
    private static Toggle SwitchRow(GameRuntime rt, Transform card, string name, float y, string caption)
    {
        var row = SceneKit.Node(rt, name + "Row", card, new Place { Y = y, Width = RowWidth, Height = 80 });
        SceneKit.Label(rt, "Caption", row.Transform, new LabelArgs
        {
            X = -70, Width = 380, Height = 70, Text = caption, FontSize = 46, Color = Theme.Ink, Align = TextAlign.Left,
        });
        var node = SceneKit.Node(rt, name + "_toggle", row.Transform, new Place { X = RowWidth / 2 - 60, Width = 120, Height = 64 });
        var toggle = node.AddComponent<Toggle>();
        toggle.OnColor = Theme.ToggleOn;
        toggle.OffColor = Theme.ToggleOff;
        return toggle;
    }
}
