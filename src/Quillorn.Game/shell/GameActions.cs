using Quillorn.Engine;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.shell;

/// <summary>The actions a player can give keys and controller buttons of their own, besides confirm and back,
/// with the ones they start with: the hint, taking the last letter back, the options, and fullscreen (which the
/// window answers), switching reading aloud and saying the board again.</summary>
public static class GameActions
{
    public const string Hint = "hint";
    public const string TakeBack = "takeback";
    public const string Options = "options";
    public const string Fullscreen = Keymap.Fullscreen;
    public const string ReadAloud = "readaloud";
    public const string SayAgain = "sayagain";

    /// <summary>The order the options list them in.</summary>
    public static IReadOnlyList<string> Listed { get; } = new[] { Keymap.Back, Keymap.Confirm, Hint, TakeBack, Options, Fullscreen, ReadAloud, SayAgain };

    /// <summary>Adds the game's actions and reads the player's choices.</summary>
    public static void Register(GameRuntime rt)
    {
        var map = rt.Keys.Keymap;
        map.Add(Keymap.Back, "Back", KeyCode.Escape, PadButton.East);
        map.Add(Keymap.Confirm, "Confirm", KeyCode.Enter, PadButton.South);
        map.Add(Hint, "Hint", KeyCode.F1, PadButton.West);
        map.Add(TakeBack, "Take back", KeyCode.Backspace, PadButton.North);
        map.Add(Options, "Options", KeyCode.F10, PadButton.Start);
        map.Add(Fullscreen, "Fullscreen", KeyCode.F11, null);
        map.Add(ReadAloud, "Read aloud", KeyCode.CtrlR, null);
        map.Add(SayAgain, "Say again", KeyCode.F3, null);
        map.Load(rt.Store);
        // reading aloud is switched, and its last line said again, in front of anything
        rt.Keys.OnAnywhere(ReadAloud, () => Narrator.instance?.Switch());
        rt.Keys.OnAnywhere(SayAgain, () => Narrator.instance?.Repeat());
    }
}
