using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>A card in front of the board (the pass panel) answers what the board would take from the player, a
/// typed letter, the take-back or the hint, with <c>cantpress</c>, so that it is never lost in silence. The keys
/// the card uses itself (confirm, back, the focus ring's) go on to it.</summary>
public sealed class RefusesBoardKeys : Behaviour, IKeyTarget, IPadTarget
{
    public void OnCharacter(int codepoint)
    {
        if (Board_typing.LabelFor(codepoint) is not null) Refuse();
    }

    public bool OnKey(KeyCode key, bool shift) => IsBoards(Runtime.Keys.Keymap.ActionOf(key)) && Refuse();

    public bool OnPad(PadButton button) => IsBoards(Runtime.Keys.Keymap.ActionOf(button)) && Refuse();

    public void OnScroll(float notches) { }

    private static bool IsBoards(InputAction? action) => action == GameActions.TakeBack || action == GameActions.Hint;

    private static bool Refuse()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
        return true;
    }
}
