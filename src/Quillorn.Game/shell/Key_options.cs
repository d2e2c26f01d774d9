/*
 * Rebinds keys and controller buttons, one row per entry of GameActions.Listed. A press on a row
 * enters Wait, which remembers the action and which column is meant; OnKey or OnPad then takes the
 * next press and cancels, refuses or binds it. A refusal leaves the wait standing, so the player
 * can try again at once. A binding goes through Chosen and Keep, which store the keymap, save and
 * redraw the rows.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.shell;

/// <summary>The controls options: each action with its key and controller button. A press on one of them waits
/// for the new key (or button) and gives it to the action, unless another action has it already, which the
/// line under the list says; "Reset all" puts every action back to its own. Every change is saved at once.</summary>
public sealed class Key_options : Behaviour, IKeyTarget, IPadTarget
{
    /// <summary>
    /// Indexed like GameActions.Listed; ControlsPanel fills both arrays, and Show skips rows beyond
    /// their length.
    /// </summary>
    public Text[] KeyLabels = Array.Empty<Text>();
    public Text[] ButtonLabels = Array.Empty<Text>();
    public Text? Status;

    /// <summary>
    /// Null when nothing is awaited; _waitingForButton has meaning only while this is set.
    /// </summary>
    private InputAction? _waitingFor;
    private bool _waitingForButton;

    private Keymap Map => Runtime.Keys.Keymap;

    /// <summary>What a key press or click on the key column of row <paramref name="row"/> does.</summary>
    public void ChooseKey(int row) => Wait(row, button: false);

    public void ChooseButton(int row) => Wait(row, button: true);

    public void ResetAll()
    {
        // Cleared before Keep redraws, or a waiting row would still show "..." instead of its
        // restored key.
        _waitingFor = null;
        Map.Reset();
        Keep();
        Say("Every key and button is back as it was");
    }

    protected override void OnActivate()
    {
        // A wait doesn't outlast the card: it is dropped on opening and on closing.
        _waitingFor = null;
        Say("");
        Show();
    }

    protected override void OnDeactivate() => _waitingFor = null;

    public void OnCharacter(int codepoint)
    {
        // Only explains why a typed letter or digit binds nothing; the wait goes on.
        if (_waitingFor is null || _waitingForButton) return;
        if (System.Text.Rune.IsValid(codepoint) && System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(codepoint)))
            Say("Letters and digits type on the board: choose another key");
    }

    public bool OnKey(KeyCode key, bool shift)
    {
        // False while nothing is awaited leaves the press unclaimed; during a wait each press
        // returns true, even a refused one.
        if (_waitingFor is not { } action) return false;
        if (_waitingForButton || key == KeyCode.Tab)
        {
            // waiting for a button, any key cancels; Tab always does
            Cancel();
            return true;
        }
        if (!Keymap.CanTake(key))
        {
            Say($"{KeyLabel(key)} moves the ring: choose another key");
            return true;
        }
        // A non-null result is the action that already has the key, so nothing is saved and the
        // wait continues.
        if (Map.SetKey(action, key) is { } holder)
        {
            Say($"{KeyLabel(key)} is taken by {holder.Caption}: choose another key");
            return true;
        }
        Chosen(action, KeyLabel(key));
        return true;
    }

    public bool OnPad(PadButton button)
    {
        if (_waitingFor is not { } action) return false;
        // The mirror of OnKey: any button cancels a wait for a key, and a direction cancels a wait
        // for a button.
        if (!_waitingForButton || PadReader.IsDirection(button))
        {
            Cancel();
            return true;
        }
        if (Map.SetButton(action, button) is { } holder)
        {
            Say($"{PadGlyph.LabelOf(button)} is taken by {holder.Caption}: choose another button");
            return true;
        }
        Chosen(action, PadGlyph.LabelOf(button));
        return true;
    }

    public void OnScroll(float notches) { }

    /// <summary>
    /// Ctrl keys are named by their distance from CtrlA: CtrlR is 17 on, and 'A' + 17 gives
    /// "Ctrl+R".
    /// </summary>
    public static string KeyLabel(KeyCode? key) => key switch
    {
        null => "none",
        KeyCode.Escape => "Esc",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        >= KeyCode.CtrlA and <= KeyCode.CtrlZ => "Ctrl+" + (char)('A' + (key.Value - KeyCode.CtrlA)),
        _ => key.Value.ToString(),
    };

    private void Wait(int row, bool button)
    {
        if (row < 0 || row >= GameActions.Listed.Count) return;
        var action = GameActions.Listed[row];
        // Choosing another row mid-wait simply moves the wait; Show redraws every row, so the
        // earlier "..." goes.
        _waitingFor = action;
        _waitingForButton = button;
        Say(button ? $"Press the controller button for {action.Caption} (the d-pad cancels)" : $"Press the key for {action.Caption} (Tab cancels)");
        Show();
    }

    private void Cancel()
    {
        _waitingFor = null;
        Say("");
        Show();
    }

    private void Chosen(InputAction action, string label)
    {
        _waitingFor = null;
        Keep();
        Say($"{action.Caption}: {label}");
    }

    private void Keep()
    {
        Map.Store(Runtime.Store);
        Runtime.Store.Save("Save Keys complete");
        Show();
    }

    private void Say(string line)
    {
        if (Status is not null) Status.Value = line;
    }

    private void Show()
    {
        var listed = GameActions.Listed;
        for (var i = 0; i < listed.Count; i++)
        {
            // An action without a binding, or without a button, reads "none".
            var b = Map.Find(listed[i]);
            var waiting = _waitingFor == listed[i];
            if (i < KeyLabels.Length) KeyLabels[i].Value = waiting && !_waitingForButton ? "..." : KeyLabel(b?.Key);
            if (i < ButtonLabels.Length)
                ButtonLabels[i].Value = waiting && _waitingForButton ? "..." : b?.Button is { } p ? PadGlyph.LabelOf(p) : "none";
        }
    }
}
