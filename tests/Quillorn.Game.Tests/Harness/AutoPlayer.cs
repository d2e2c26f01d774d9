using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>Plays the game scene level after level as a player would, through taps only: now and then a wrong
/// answer first, a one-letter or a whole-answer hint when the balance allows, then the right tiles and the
/// next-level control. It keeps its own ledger of every price paid and every reward won.</summary>
public sealed class AutoPlayer
{
    private const int HintOnePrice = CoinAmounts.OneLetterHint;
    private const int HintAllPrice = CoinAmounts.WholeAnswerHint;
    private const int Reward = CoinAmounts.LevelReward;

    private readonly GameHarness _h;
    private readonly BoardView _board;

    public AutoPlayer(GameHarness h, int startingBalance)
    {
        _h = h;
        _board = new BoardView(h);
        Ledger = startingBalance;
    }

    /// <summary>What the balance must be: the start, plus the rewards, minus the prices.</summary>
    public int Ledger { get; private set; }

    public int WrongAnswers { get; private set; }
    public int OneLetterHints { get; private set; }
    public int WholeAnswerHints { get; private set; }

    public Func<int, bool> WrongFirstOn { get; init; } = level => level % 7 == 0;
    public Func<int, bool> OneLetterHintOn { get; init; } = level => level % 5 == 0;
    public Func<int, bool> WholeAnswerHintOn { get; init; } = level => level % 13 == 0;

    private bool InEnding => _h.Runtime.Scenes.ActiveIndex == GameScenes.Ending;

    /// <summary>Plays the level in play to its advance; returns false once the ending scene has come.</summary>
    public bool PlayLevel()
    {
        if (InEnding) return false;
        WaitForTheBoard();
        var level = _board.Pattern.Level;
        var last = level == _board.Pattern.getPatternSize();
        var wrongs = _h.Log.CountOf("WRONG!");
        var corrects = _h.Log.CountOf("CORRECT!");

        if (WrongFirstOn(level)) WrongAnswerThenTakeItBack();
        if (OneLetterHintOn(level) && _board.Coin.Coin >= HintOnePrice)
        {
            _h.Tap("btn_HintOne");
            Ledger -= HintOnePrice;
            OneLetterHints++;
        }
        if (WholeAnswerHintOn(level) && _board.Coin.Coin >= HintAllPrice)
        {
            _h.Tap("btn_HintAll");
            Ledger -= HintAllPrice;
            WholeAnswerHints++;
            _h.StepUntil(() => _h.Log.CountOf("CORRECT!") > corrects, 600);
        }
        else FillTheRest(_h, _board);
        if (_h.Log.CountOf("WRONG!") != wrongs + (WrongFirstOn(level) ? 1 : 0))
            throw new Xunit.Sdk.XunitException($"level {level}: an answer was judged wrong that should not be");

        _h.StepUntil(() => _board.Counter.Object.ActiveSelf && _board.Counter.startCoin == _board.Counter.endCoin, 600);
        _h.Tap("btn_nextLevel");
        Ledger += Reward;
        _h.StepUntil(() => InEnding || _board.Pattern.Level != level, 600);
        if (!InEnding && _board.Coin.Coin != Ledger)
            throw new Xunit.Sdk.XunitException($"level {level}: the balance is {_board.Coin.Coin}, the ledger says {Ledger}");
        return !InEnding;
    }

    private void WaitForTheBoard() =>
        _h.StepUntil(() => !_board.Loading.Object.ActiveSelf && !_board.Guess.BlockingTouch!.ActiveSelf && _board.Control.ready, 600);

    /// <summary>Spells the answer with its first two different letters swapped, waits out the wrong lock and
    /// takes every letter back.</summary>
    private void WrongAnswerThenTakeItBack()
    {
        var tiles = _board.SolutionTiles();
        var j = tiles.FindIndex(t => _board.Label(t) != _board.Label(tiles[0]));
        (tiles[0], tiles[j]) = (tiles[j], tiles[0]);
        foreach (var t in tiles) TapWhenUncovered(_h, _board, t);
        WrongAnswers++;
        _h.StepUntil(() => _board.Control.ready, 300);
        foreach (var t in tiles) TapWhenUncovered(_h, _board, t);
        _h.StepUntil(() => Enumerable.Range(0, Charactor_generate.PoolSize).All(i => IsFree(_board, i)), 120);
    }
}
