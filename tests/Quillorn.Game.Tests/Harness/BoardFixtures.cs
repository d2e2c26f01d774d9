using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>Small set-ups for board tests: a game scene opened at a saved level and ready for taps, tiles
/// relabelled so that a letter is on exactly the tiles a test wants, and readers for sounds and the store.</summary>
public static class BoardFixtures
{
    /// <summary>The game scene opened with this saved progress, stepped until the opening loading screen has
    /// gone and the board takes taps. <paramref name="services"/> scripts the fake services before the scene opens.</summary>
    public static GameHarness OpenAt(int level, int coins = CoinAmounts.StartingBalance, string hint = "", IRandomSource? random = null,
        GameConfig? config = null, Action<GameHarness>? services = null)
    {
        var h = new GameHarness(random: random, config: config, seed: s =>
        {
            s.SetInt("LEVEL", level);
            s.SetInt("COIN", coins);
            s.SetString("HINT", hint);
        });
        services?.Invoke(h);
        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);
        return h;
    }

    /// <summary>Relabels every tile that does not spell the answer, so each token of the level shows on
    /// exactly as many tiles as the answer needs.</summary>
    public static void OnlyAnswerTilesShowAnswerLetters(BoardView board, string filler = "Z")
    {
        var keep = new HashSet<int>(board.SolutionTiles());
        for (var i = 0; i < Charactor_generate.PoolSize; i++)
            if (!keep.Contains(i)) Relabel(board, i, filler);
    }

    public static void Relabel(BoardView board, int tile, string text) =>
        board.Tile(tile).GetComponentInChildren<Text>()!.Value = text;

    /// <summary>The tiles showing this text, in pool order.</summary>
    public static List<int> TilesShowing(BoardView board, string text)
    {
        var found = new List<int>();
        for (var i = 0; i < Charactor_generate.PoolSize; i++)
            if (board.Label(i) == text) found.Add(i);
        return found;
    }

    /// <summary>In the pool: holds no position, not landed in a slot, not hinted.</summary>
    public static bool IsFree(BoardView board, int tile) =>
        board.Guess.PositionOf(board.Tile(tile)) < 0 && !board.Panel(tile).Choosed && !board.Panel(tile).Hinted;

    public static int PositionOf(BoardView board, int tile) => board.Guess.PositionOf(board.Tile(tile));

    /// <summary>Taps a tile once nothing lies over it: a tile flying to a slot passes over the pool and takes
    /// the taps meant for the tiles under it.</summary>
    public static void TapWhenUncovered(GameHarness h, BoardView board, int tile)
    {
        var obj = board.Tile(tile);
        h.StepUntil(() => h.Runtime.Canvas.HitTest(Canvas.RectOf(obj).Center, out var hit, out _) is not null && hit == obj, 120);
        h.Tap(obj);
    }

    /// <summary>Fills every empty position with a free tile showing its letter, lowest position first, and
    /// lets the last flight land.</summary>
    public static void FillTheRest(GameHarness h, BoardView board)
    {
        var tokens = board.Pattern.getCharactor();
        for (var k = 0; k < tokens.Count; k++)
        {
            if (board.Answer[k] != "") continue;
            var tile = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => board.Label(i) == tokens[k] && IsFree(board, i));
            TapWhenUncovered(h, board, tile);
        }
        h.Step(20);
    }

    /// <summary>The effects played since the given count of plays.</summary>
    public static List<string> EffectsSince(GameHarness h, int mark) =>
        h.Audio.Plays.Skip(mark).Where(p => p.Source == "SFX").Select(p => p.Clip).ToList();

    /// <summary>What a relaunch would read: the store as last saved.</summary>
    public static SettingsStore Persisted(GameHarness h) => new(new MemorySettings(h.Settings.Text), new GameLog());

    public static string Mask(int slots, params int[] revealed)
    {
        var chars = new string('0', slots).ToCharArray();
        foreach (var k in revealed) chars[k] = '1';
        return new string(chars);
    }
}
