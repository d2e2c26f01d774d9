using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>Keys and pad buttons while the touch-blocking layer lies over the board. During the replay of a
/// stored hint mask they are kept and handed on, in the order they came, once the replay frees the board; while
/// the whole answer is being given, the board takes nothing more of this level and they are refused with
/// <c>cantpress</c>.</summary>
public sealed class BlockingKeys : Behaviour, IKeyTarget, IPadTarget
{
    private readonly List<Kept> _kept = new();

    public Guesspanel_handler? guess;

    private readonly record struct Kept(int Character, KeyCode? Key, bool Shift, PadButton? Button);

    private bool Keeping => guess is { Replaying: true };

    public void OnCharacter(int codepoint)
    {
        if (Keeping) _kept.Add(new Kept(codepoint, null, false, null));
        else if (Board_typing.LabelFor(codepoint) is not null) Refuse();
    }

    public bool OnKey(KeyCode key, bool shift)
    {
        if (Keeping) _kept.Add(new Kept(0, key, shift, null));
        else Refuse();
        return true;
    }

    public bool OnPad(PadButton button)
    {
        if (Keeping) _kept.Add(new Kept(0, null, false, button));
        else Refuse();
        return true;
    }

    public void OnScroll(float notches) { }

    /// <summary>The replay has freed the board: what was kept reaches it one a frame, in order, from the next
    /// frame's input; a take-back waits for the letter before it to land, as a letter can only be taken back from
    /// its slot.</summary>
    public void HandOn()
    {
        if (_kept.Count == 0) return;
        var kept = _kept.ToArray();
        _kept.Clear();
        guess!.StartSequence(HandingOn(kept));
    }

    private IEnumerator<Wait> HandingOn(Kept[] kept)
    {
        var map = Runtime.Keys.Keymap;
        foreach (var k in kept)
        {
            var takeBack = (k.Key is { } key && map.ActionOf(key) == GameActions.TakeBack)
                || (k.Button is { } pad && map.ActionOf(pad) == GameActions.TakeBack);
            while (takeBack && guess!.LetterInFlight()) yield return Wait.NextFrame;
            if (k.Button is { } button) Runtime.Keys.Pad(button);
            else if (k.Key is { } code) Runtime.Keys.Key(code, k.Shift);
            else Runtime.Keys.Character(k.Character);
            yield return Wait.NextFrame;
        }
    }

    // a replay cut short (the scene goes) keeps nothing for a board that is not there
    protected override void OnDeactivate() => _kept.Clear();

    private static void Refuse() => Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
}
