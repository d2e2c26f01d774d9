using System.Globalization;
using System.Text;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>Reads the game aloud through the platform's speech while the player has it on: what the focus ring
/// reaches, and whatever the screens say of themselves. What is said in one frame is read as one utterance, in
/// the order it was said, so a letter and the verdict it brings come together; the next utterance cuts off the
/// one before. It lives on the sound object, which every scene carries.</summary>
public sealed class Narrator : Behaviour
{
    public static Narrator? instance;

    private readonly StringBuilder _pending = new();
    private string _last = "";

    // the focused control as last read, and the state it was read in
    private SceneObject? _focused;
    private int _focusedState;

    protected override void OnCreate()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    /// <summary>Whether reading aloud is on (and the platform can speak).</summary>
    public bool On => Runtime.Services.Speech.Unavailable is null && Accessibility.ReadAloud(Runtime.Store);

    /// <summary>Reads <paramref name="line"/> aloud with the rest of this frame's lines, when reading aloud is on.</summary>
    public void Say(string line)
    {
        if (line.Length == 0 || !On) return;
        if (_pending.Length > 0) _pending.Append(_pending[^1] is '.' or '!' or '?' ? " " : ". ");
        _pending.Append(line);
    }

    /// <summary>Reads the last utterance again.</summary>
    public void Repeat()
    {
        if (_last.Length > 0) Say(_last);
    }

    /// <summary>The read-aloud key: switches it and says so; where the platform cannot speak, the refusal sound.</summary>
    public void Switch()
    {
        if (Runtime.Services.Speech.Unavailable is not null)
        {
            Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
            return;
        }
        SetOn(!Accessibility.ReadAloud(Runtime.Store));
    }

    public void SetOn(bool on)
    {
        Accessibility.SetReadAloud(Runtime.Store, on);
        _focused = null;
        if (on) Say("Read aloud on");
        else
        {
            _pending.Clear();
            Runtime.Services.Speech.Stop();
        }
    }

    protected override void OnUpdate()
    {
        WatchFocus();
        if (_pending.Length == 0) return;
        _last = _pending.ToString();
        _pending.Clear();
        Runtime.Services.Speech.Say(_last);
    }

    /// <summary>The focus ring reaching a control, or the focused control changing its state (a switch flipped, a
    /// volume moved), reads it.</summary>
    private void WatchFocus()
    {
        var focus = Runtime.Keys.Focus;
        var control = focus.Visible ? focus.Focused : null;
        if (control is null || control.IsDestroyed || !control.ActiveInHierarchy)
        {
            _focused = null;
            return;
        }
        var state = StateOf(control);
        if (control == _focused && state == _focusedState) return;
        _focused = control;
        _focusedState = state;
        if (On) Say(Describe(control));
    }

    private static int StateOf(SceneObject control)
    {
        if (control.GetComponent<Toggle>() is { } toggle) return (toggle.IsOn ? 1 : 0) + (toggle.Interactable ? 2 : 0);
        if (control.GetComponent<Slider>() is { } slider) return (int)MathF.Round(slider.Value * 100);
        if (control.GetComponent<Button>() is { } button) return button.Interactable ? 1 : 0;
        return 0;
    }

    /// <summary>A control's name and state as read aloud: its own line where it has one, else its caption, a
    /// switch's on or off, a slider's per cent.</summary>
    public static string Describe(SceneObject control)
    {
        var line = control.GetComponent<Spoken>() is { Line: { } own } ? own() : null;
        if (control.GetComponent<Toggle>() is { } toggle)
            line = $"{line ?? Caption(control.Transform.Parent) ?? control.Name}, {(toggle.IsOn ? "on" : "off")}";
        else if (control.GetComponent<Slider>() is { } slider)
            line = string.Create(CultureInfo.InvariantCulture, $"{line ?? control.Name}, {MathF.Round(slider.Value * 100)} %");
        else line ??= Caption(control.Transform) ?? control.Name;
        if (control.GetComponent<Button>() is { Interactable: false } || control.GetComponent<Toggle>() is { Interactable: false })
            line += ", unavailable";
        return line;
    }

    /// <summary>The texts under a control (or a switch's row), in order, as one line.</summary>
    private static string? Caption(Transform? under)
    {
        if (under is null) return null;
        var texts = new List<string>();
        Collect(under, texts);
        return texts.Count == 0 ? null : string.Join(", ", texts);
    }

    private static void Collect(Transform t, List<string> texts)
    {
        if (!t.Object.ActiveSelf) return;
        if (t.Object.GetComponent<Text>() is { Value: { Length: > 0 } value } && !string.IsNullOrWhiteSpace(value)) texts.Add(value.Replace('\n', ' '));
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), texts);
    }
}
