using Quillorn.Engine;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.shell;

/// <summary>The actions a player can give keys and controller buttons of their own, besides confirm and back,
/// with the ones they start with: the hint, taking the last letter back, the options, and fullscreen (which the
/// window answers), switching reading aloud and saying the board again.</summary>
public static class GameActions
{
    public static readonly InputAction Hint = new("hint", "Hint");
    public static readonly InputAction TakeBack = new("takeback", "Take back");
    public static readonly InputAction Options = new("options", "Options");
    public static readonly InputAction ReadAloud = new("readaloud", "Read aloud");
    public static readonly InputAction SayAgain = new("sayagain", "Say again");

    /// <summary>The order the options list them in.</summary>
    public static IReadOnlyList<InputAction> Listed { get; } = [Keymap.Back, Keymap.Confirm, Hint, TakeBack, Options, Keymap.Fullscreen, ReadAloud, SayAgain];

    /// <summary>Adds the game's actions and reads the player's choices.</summary>
    public static void Register(GameRuntime rt)
    {
        var map = rt.Keys.Keymap;
        map.Add(Keymap.Back, KeyCode.Escape, PadButton.East);
        map.Add(Keymap.Confirm, KeyCode.Enter, PadButton.South);
        map.Add(Hint, KeyCode.F1, PadButton.West);
        map.Add(TakeBack, KeyCode.Backspace, PadButton.North);
        map.Add(Options, KeyCode.F10, PadButton.Start);
        map.Add(Keymap.Fullscreen, KeyCode.F11, null);
        map.Add(ReadAloud, KeyCode.CtrlR, null);
        map.Add(SayAgain, KeyCode.F3, null);
        map.Load(rt.Store);
        // reading aloud is switched, and its last line said again, in front of anything
        rt.Keys.OnAnywhere(ReadAloud, () => Narrator.instance?.Switch());
        rt.Keys.OnAnywhere(SayAgain, () => Narrator.instance?.Repeat());
    }
}
