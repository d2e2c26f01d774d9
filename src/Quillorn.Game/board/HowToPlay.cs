using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Game.level;

namespace Quillorn.Game.board;

/// <summary>The word on how to play, once: on level 1 of a first game a line beside the answer slots says what
/// to do. It takes no input and blocks nothing; it goes when the first letter lands in a slot, and the store
/// remembers that it went, so it never comes back.</summary>
public sealed class HowToPlay : Behaviour
{
    public static readonly StoredKey<int> SeenKey = GameKeys.HowToPlaySeen;

    public const string Line = "Click or type the song's letters. Backspace or a click on a slot takes one back. Hints cost coins.";

    public Charactor_generate? char_gen;
    public SceneObject? Tip;

    // the level the line was shown on: its room on the board is kept until the next level
    private int _shownOn;

    /// <summary>Whether the board keeps the line's room: while it shows, and on the rest of the level it showed on,
    /// so that the pool does not move when the line goes at the first letter.</summary>
    public bool HoldsRoom => Tip is { ActiveSelf: true } || (_shownOn > 0 && Game_pattern.instance?.Level == _shownOn);

    protected override void OnFirstFrame()
    {
        var first = Game_pattern.instance is { Level: 1 } && !Runtime.Store.Has(SeenKey);
        Tip?.SetActive(first);
        if (first) _shownOn = 1;
    }

    protected override void OnUpdate()
    {
        if (Tip is not { ActiveSelf: true } || char_gen is null) return;
        foreach (var tile in char_gen.Charactors)
        {
            if (tile.GetComponent<Charactor_panel>() is not { Choosed: true }) continue;
            Tip.SetActive(false);
            // kept with the next save (a hint bought, the level passed, the game closed): a tip seen twice after a
            // crash does no harm, a write of its own would be one more for every first letter
            Runtime.Store.Set(SeenKey, 1);
            return;
        }
    }
}
