using System.Numerics;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Passes levels in the real window as a player in a hurry does: the whole-answer hint bought, then the
/// next level; it keeps the progress the file should hold once each save is through.</summary>
public sealed class LevelPlayer
{
    /// <summary>Coins enough for every hint a test buys.</summary>
    public const int Coins = 1_000_000;

    private readonly Dictionary<string, Vector2> _at;
    private readonly Vector2 _neutral;

    public LevelPlayer(GameProcess game, PlayState start)
    {
        Player = new WindowPlayer(game);
        Now = start;
        _at = SceneLayout.Of(GameScenes.Game, start.Json(), "btn_HintAll", "btn_nextLevel");
        _neutral = _at["btn_HintAll"] with { Y = _at["btn_HintAll"].Y - 90 };
        // the board opens under its loading screen; a press it does not take says it has slid away
        while (Player.Click(_neutral) == "LoadingScreen") { }
    }

    public static PlayState Start => new(1, Coins, "", 1);

    public WindowPlayer Player { get; }

    /// <summary>The progress after the last level passed.</summary>
    public PlayState Now { get; private set; }

    /// <summary>Buys the whole answer and goes on to the next level; waits for the game's word on its save.</summary>
    /// <param name="saved">the log line that ends the step: by default the save's "complete"</param>
    public void PassLevel(Func<string, bool>? saved = null)
    {
        ClickUntilTaken(_at["btn_HintAll"], "btn_HintAll");
        Player.WaitFor("info: CORRECT!", "the answer's verdict");
        ClickUntilTaken(_at["btn_nextLevel"], "btn_nextLevel");
        Now = Now with { Level = Now.Level + 1, Coin = Now.Coin - CoinAmounts.WholeAnswerHint + CoinAmounts.LevelReward };
        Player.Line = Player.Game.WaitForLine(saved ?? (l => l == "info: Save Level complete"), "the next level's save", Player.Line);
    }

    /// <summary>The progress the file at <paramref name="path"/> holds, read through the game's own store.</summary>
    public static PlayState InFile(string path)
    {
        var log = new GameLog();
        var state = PlayState.Of(new SettingsStore(new SettingsFile(path), log));
        Assert.Empty(log.Lines);
        return state with { Hint = "" };
    }

    private void ClickUntilTaken(Vector2 at, string name)
    {
        while (Player.Click(at) != name) Thread.Sleep(50);
    }
}
