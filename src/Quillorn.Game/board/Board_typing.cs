using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>Typing on the board. A letter or digit (and "&amp;", and "'" for the "'S" tile) taps the first free
/// pool tile that shows it, in pool order; a character no free tile shows plays <c>cantpress</c>. The take-back
/// key (Backspace, unless the player chose another) taps the placed tile in the highest position that a tap would take back. Every key goes through the
/// tile's own tap, so sounds, hints and locks behave as they do for a tap. A letter can only be taken back once it
/// has landed in its slot: a take-back of one still flying in waits for it, and what is typed after it waits
/// too, so that the keys act in the order they were pressed.</summary>
public sealed class Board_typing : Behaviour, IKeyTarget
{
    private static readonly string[] Letters = MakeLetters();

    // stands for a letter of another alphabet: no tile shows it
    private const string NoTile = "\0";

    // in the waiting line: a take-back, among typed characters
    private const int TakeBackMark = -1;

    private readonly Queue<int> _waiting = new();

    public Charactor_generate? char_gen;
    public Guesspanel_handler? guess;

    public void OnCharacter(int codepoint)
    {
        if (_waiting.Count == 0) Type(codepoint);
        else if (LabelFor(codepoint) is not null) _waiting.Enqueue(codepoint);
    }

    /// <summary>The take-back key (Backspace) or button.</summary>
    public void TakeBack()
    {
        if (_waiting.Count == 0 && LastPlaced() is not { Landed: false }) TakeBackNow();
        else _waiting.Enqueue(TakeBackMark);
    }

    protected override void OnUpdate()
    {
        while (_waiting.Count > 0)
        {
            var next = _waiting.Peek();
            if (next == TakeBackMark && LastPlaced() is { Landed: false }) return;
            _waiting.Dequeue();
            if (next == TakeBackMark) TakeBackNow();
            else Type(next);
        }
    }

    // a level ending, or the scene going, leaves nothing waiting for a board that has changed
    protected override void OnDeactivate() => _waiting.Clear();

    private void Type(int codepoint)
    {
        var label = LabelFor(codepoint);
        if (label is null) return;
        var tiles = char_gen!.Charactors;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (!IsFree(tile) || Label(tile) != label) continue;
            tile.GetComponent<Button>()!.Click();
            return;
        }
        Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
        if (label != NoTile) Narrator.instance?.Say("No free tile " + BoardSpeech.Letter(label));
    }

    public bool OnKey(KeyCode key, bool shift) => false;

    private void TakeBackNow() => LastPlaced()?.Button.Click();

    /// <summary>The placed letter in the highest position that a tap would take back, and whether it has landed.</summary>
    private (Button Button, bool Landed)? LastPlaced()
    {
        var placed = guess!.Selected_charactor;
        for (var k = placed.Count - 1; k >= 0; k--)
        {
            // a hinted letter, or one locked while a wrong answer shakes, does not come back on a tap
            if (placed[k] is not { } tile || tile.GetComponent<Button>() is not { Interactable: true } button) continue;
            return (button, tile.GetComponent<Charactor_panel>()!.Choosed);
        }
        return null;
    }

    /// <summary>Where Tab enters the tiles: the first free one in pool order (null when none is).</summary>
    public SceneObject? FirstFree()
    {
        var tiles = char_gen!.Charactors;
        for (var i = 0; i < tiles.Length; i++)
            if (IsFree(tiles[i])) return tiles[i];
        return null;
    }

    public void OnScroll(float notches) { }

    /// <summary>The tile face a typed character stands for; null for a character no tile can show (a space).</summary>
    public static string? LabelFor(int codepoint)
    {
        if (codepoint == '\'') return "'S";
        if (codepoint == '&') return "&";
        if (codepoint is >= 'a' and <= 'z') return Letters[codepoint - 'a'];
        if (codepoint is >= 'A' and <= 'Z') return Letters[codepoint - 'A'];
        if (codepoint is >= '0' and <= '9') return Letters[26 + codepoint - '0'];
        // a letter of another alphabet is a letter the pool never shows: refused like any missing one
        if (System.Text.Rune.IsValid(codepoint) && System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(codepoint))) return NoTile;
        return null;
    }

    // free: in the pool, not flying, and its tap would place it
    private bool IsFree(SceneObject tile)
    {
        if (!tile.ActiveInHierarchy) return false;
        var panel = tile.GetComponent<Charactor_panel>()!;
        var button = tile.GetComponent<Button>()!;
        return !panel.Choosed && !panel.Hinted && button.Interactable && button.BlocksPointer && guess!.PositionOf(tile) < 0;
    }

    private static string Label(SceneObject tile) => tile.GetComponentInChildren<Text>()!.Value;

    private static string[] MakeLetters()
    {
        var letters = new string[36];
        for (var i = 0; i < 26; i++) letters[i] = ((char)('A' + i)).ToString();
        for (var i = 0; i < 10; i++) letters[26 + i] = ((char)('0' + i)).ToString();
        return letters;
    }
}
