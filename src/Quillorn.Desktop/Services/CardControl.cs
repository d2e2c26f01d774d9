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
    private readonly CardControlLines _lines;

    public CardControl(GameRuntime rt, Transform parent, string name, RectF rect, string caption, Rgba face, Rgba lip, Rgba ink, float fontSize,
        RectF? wide = null)
        : this(rt, parent, name, rect, caption, face, lip, ink, fontSize, c => c.IsLandscape && wide is { } w ? w : rect)
    {
    }

    /// <param name="rect">where it is made</param>
    /// <param name="where">where it stands on the canvas as it is</param>
    public CardControl(GameRuntime rt, Transform parent, string name, RectF rect, string caption, Rgba face, Rgba lip, Rgba ink, float fontSize,
        Func<Canvas, RectF> where)
    {
        _face = face;
        _lip = lip;
        _ink = ink;
        Button = SceneKit.Button(rt, name, parent, new ButtonArgs
        {
            X = rect.CenterX, Y = rect.CenterY, Width = rect.Width, Height = rect.Height,
            Caption = caption, Face = face, Lip = lip, Ink = ink, FontSize = fontSize,
        });
        CardKit.Hold(Button, where);
        // a control that does not act shows it in the greyed look of the game's idle buttons, not dimmed
        Button.DimsWhenDisabled = false;
        Face = Button.Object.GetComponent<Image>()!;
        Caption = Button.Object.Find("Caption")?.GetComponent<Text>();
        Note = SceneKit.Label(rt, "Note", Button.Transform, new LabelArgs
        {
            Y = -rect.Height * 0.24f, Width = rect.Width - 20, Height = rect.Height * 0.3f,
            Text = "", FontSize = NoteSize(fontSize), Color = ink,
        });
        _lines = (CardControlLines)Object.AddComponent(new CardControlLines { Caption = Caption, Note = Note });
        _lines.LayOut(rt.Canvas);
    }

    /// <summary>The size of the note under a caption of this size.</summary>
    public static float NoteSize(float captionSize) => MathF.Max(Theme.SmallestTextSize, captionSize * 0.58f);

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
        if (Caption is not null) Caption.Color = Note.Color;
        // with a note the caption moves up to make room for it
        _lines.LayOut(Object.Runtime.Canvas);
    }
}
