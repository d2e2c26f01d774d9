using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;

namespace Quillorn.Game.Tests;

/// <summary>The board under a player who taps anywhere, fast, for a long time: nothing may fault, the answer's
/// records must stay consistent every frame, and the level must still be playable afterwards.</summary>
public class WildPlayTests
{
    [Theory]
    [InlineData(1, 11UL)]
    [InlineData(5, 23UL)]
    [InlineData(39, 37UL)]
    [InlineData(56, 41UL)]
    public void Taps_anywhere_never_break_the_board(int level, ulong seed)
    {
        using var h = BoardFixtures.OpenAt(level, coins: 1000);
        var board = new BoardView(h);
        var taps = new SeededRandom(seed);
        var hintOne = h.Find("btn_HintOne");
        var hintAll = h.Find("btn_HintAll");

        for (var frame = 0; frame < 4000 && h.Log.CountOf("CORRECT!") == 0; frame++)
        {
            var roll = taps.Range(0f, 1f);
            if (roll < 0.5f)
            {
                // a tap somewhere on the board: pool, slots, gaps between them
                var p = new Vector2(taps.Range(-360f, 360f), taps.Range(-260f, 240f));
                h.Runtime.Input.Down(p);
                if (roll < 0.4f) h.Runtime.Input.Up(p);
                else h.Runtime.Input.Up(p + new Vector2(taps.Range(-60f, 60f), taps.Range(-60f, 60f)));
            }
            else if (roll < 0.502f) Press(h, hintOne);
            else if (roll < 0.5025f) Press(h, hintAll);
            h.Step();
            AssertConsistent(board);
        }

        // whatever the taps left, the level can still be finished and passed
        h.StepUntil(() => !board.Guess.BlockingTouch!.ActiveSelf || h.Log.CountOf("CORRECT!") > 0, 1200);
        if (h.Log.CountOf("CORRECT!") == 0)
        {
            h.StepUntil(() => board.Control.ready, 200);
            h.Step(30);
            foreach (var tile in board.Guess.Selected_charactor.Where(t => t is not null).ToList())
            {
                if (!tile!.GetComponent<Charactor_panel>()!.Hinted && tile.GetComponent<Charactor_panel>()!.Choosed)
                    board.Guess.Remove_charactor(tile);
            }
            h.Step(30);
            BoardFixtures.FillTheRest(h, board);
        }
        h.StepUntil(() => board.Counter.Object.ActiveSelf, 600);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.False(board.Control.ready);
    }

    private static void Press(GameHarness h, SceneObject button)
    {
        var c = Canvas.RectOf(button).Center;
        h.Runtime.Input.Down(c);
        h.Runtime.Input.Up(c);
    }

    private static void AssertConsistent(BoardView board)
    {
        var answer = board.Answer;
        var placed = board.Guess.Selected_charactor;
        Assert.Equal(answer.Count, placed.Count);
        var seen = new HashSet<SceneObject>();
        for (var k = 0; k < placed.Count; k++)
        {
            var tile = placed[k];
            Assert.Equal(answer[k] == "", tile is null);
            if (tile is null) continue;
            Assert.True(seen.Add(tile), $"a tile holds two positions ({tile.Name})");
            Assert.Equal(tile.GetComponentInChildren<Text>()!.Value, answer[k]);
        }
        for (var i = 0; i < Charactor_generate.PoolSize; i++)
        {
            var panel = board.Panel(i);
            // a hinted tile always holds its position, or is on its way home after the whole-answer hint cleared it
            if (panel.Hinted) Assert.True(board.Guess.PositionOf(board.Tile(i)) >= 0, $"tile {i} is hinted without a position");
        }
    }
}
