using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The accessibility options: reading aloud (greyed, with the reason under it, where the platform
/// cannot speak), calm motion and the text size, each kept at once; a new text size lays every screen out again
/// at once. The read-aloud switch follows the key that switches it from anywhere.</summary>
public sealed class Access_options : Behaviour
{
    public Toggle? ReadAloud_toggle;
    public Toggle? Motion_toggle;
    public Text? Speech_note;
    public Text? ReadAloud_caption;
    public Button? TextSize_button;

    protected override void OnActivate() => Show();

    protected override void OnUpdate()
    {
        // the read-aloud key works in front of this card too
        if (ReadAloud_toggle is not null) ReadAloud_toggle.IsOn = Accessibility.ReadAloud(Runtime.Store) && Runtime.Services.Speech.Unavailable is null;
    }

    public void Read_aloud(bool on)
    {
        if (Narrator.instance is { } narrator) narrator.SetOn(on);
        else Accessibility.SetReadAloud(Runtime.Store, on);
    }

    public void Calm_motion(bool on) => Accessibility.SetReduceMotion(Runtime.Store, on);

    /// <summary>The text size button: the next size, kept, and every screen laid out for it; said aloud.</summary>
    public void Next_text_size()
    {
        var size = Accessibility.NextTextSize(Accessibility.TextSize(Runtime.Store));
        Accessibility.SetTextSize(Runtime.Store, size);
        Runtime.Canvas.SetTextScale(size / 100f);
        ShowTextSize();
        Narrator.instance?.Say(TextSizeLine());
    }

    public string TextSizeLine() => $"Text size, {Accessibility.TextSize(Runtime.Store)} %";

    private void ShowTextSize()
    {
        if (TextSize_button?.Object.GetComponentInChildren<Text>() is { } caption)
            caption.Value = $"{Accessibility.TextSize(Runtime.Store)} %";
    }

    private void Show()
    {
        var why = Runtime.Services.Speech.Unavailable;
        if (ReadAloud_toggle is not null)
        {
            ReadAloud_toggle.Interactable = why is null;
            ReadAloud_toggle.IsOn = why is null && Accessibility.ReadAloud(Runtime.Store);
        }
        if (ReadAloud_caption is not null) ReadAloud_caption.Color = why is null ? Theme.Ink : Theme.InkSoft;
        if (Speech_note is not null)
        {
            Speech_note.Value = why ?? "";
            Speech_note.Object.SetActive(why is not null);
        }
        if (Motion_toggle is not null) Motion_toggle.IsOn = Accessibility.ReduceMotion(Runtime.Store);
        ShowTextSize();
    }
}
