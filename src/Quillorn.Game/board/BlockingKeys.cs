using Quillorn.Engine.Objects;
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

    /// <summary>The replay has freed the board: what was kept reaches it in the next frame's input, in order.</summary>
    public void HandOn()
    {
        foreach (var kept in _kept)
        {
            if (kept.Button is { } button) Runtime.Keys.Pad(button);
            else if (kept.Key is { } key) Runtime.Keys.Key(key, kept.Shift);
            else Runtime.Keys.Character(kept.Character);
        }
        _kept.Clear();
    }

    // a replay cut short (the scene goes) keeps nothing for a board that is not there
    protected override void OnDeactivate() => _kept.Clear();

    private static void Refuse() => Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
}
