using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Services;

/// <summary>A control of one of the host's cards, made of the engine's own parts: a button on a rounded face with
/// its darker lip, a caption, and a note under the caption that says why the control does not act.</summary>
public sealed class CardControl
{
    private readonly Rgba _face;
    private readonly Rgba _lip;
    private readonly Rgba _ink;

    public CardControl(GameRuntime rt, Transform parent, string name, RectF rect, string caption, Rgba face, Rgba lip, Rgba ink, float fontSize,
        RectF? wide = null)
    {
        _face = face;
        _lip = lip;
        _ink = ink;
        Button = SceneKit.Button(rt, name, parent, new ButtonArgs
        {
            X = rect.CenterX, Y = rect.CenterY, Width = rect.Width, Height = rect.Height,
            Caption = caption, Face = face, Lip = lip, Ink = ink, FontSize = fontSize,
        });
        CardKit.Hold(Button, rect, wide);
        // a control that does not act shows it in the greyed look of the game's idle buttons, not dimmed
        Button.DimsWhenDisabled = false;
        Face = Button.Object.GetComponent<Image>()!;
        Caption = Button.Object.Find("Caption")?.GetComponent<Text>();
        Note = SceneKit.Label(rt, "Note", Button.Transform, new LabelArgs
        {
            Y = -rect.Height * 0.24f, Width = rect.Width - 20, Height = rect.Height * 0.3f,
            Text = "", FontSize = MathF.Max(Theme.SmallestTextSize, fontSize * 0.58f), Color = ink,
        });
    }

    public Button Button { get; }
    public Image Face { get; }
    /// <summary>The caption, for a control that has one.</summary>
    public Text? Caption { get; }
    public Text Note { get; }

    public SceneObject Object => Button.Object;

    public bool Enabled => Button.Interactable;

    public void OnClick(Action click) => Button.AddClickHandler(click);

    /// <summary>Lets the control act, or greys it with the reason under its caption.</summary>
    public void SetEnabled(bool enabled, string note = "")
    {
        Button.Interactable = enabled;
        Face.Color = enabled ? _face : Theme.ClaimedFace;
        Face.ShadowColor = enabled ? _lip : Theme.TileLocked;
        Note.Color = enabled ? _ink : Theme.InkSoft;
        Note.Value = note;
        if (Caption is null) return;
        Caption.Color = Note.Color;
        // with a note the caption moves up to make room for it
        Caption.Transform.LocalPosition = new Vector3(0, note.Length == 0 ? 2 : Object.Transform.Size.Y * 0.16f, 0);
    }
}
