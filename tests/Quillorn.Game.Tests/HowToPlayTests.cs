using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The word on how to play: on level 1 of a first game only, gone when the first letter lands, and
/// never back.</summary>
public class HowToPlayTests
{
    [Fact]
    public void On_a_first_level_1_the_tip_shows_takes_no_tap_and_goes_when_the_first_letter_lands_for_good()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        Assert.True(Shown(h, "HowToPlay"));
        // it takes nothing: a tap on it reaches what lies under it (nothing but the board)
        var tip = Canvas.RectOf(h.Find("HowToPlay"));
        Assert.Null(h.Runtime.Canvas.HitTest(tip.Center, out _, out _));

        var first = board.SolutionTiles()[0];
        h.Tap(board.Tile(first));
        Assert.True(Shown(h, "HowToPlay"), "the letter is still on its way");
        h.StepUntil(() => board.Panel(first).Choosed, 60);
        h.Step();
        Assert.False(Shown(h, "HowToPlay"));

        // taken back, the letter does not bring it back
        h.Tap(board.Tile(first));
        h.Step(30);
        Assert.False(Shown(h, "HowToPlay"));
        Assert.Equal(1, h.Store.Get(HowToPlay.SeenKey));

        h.Runtime.Store.Save();
        using var again = new GameHarness(h.Settings.Text).Load(GameScenes.Game);
        again.StepUntil(() => !new BoardView(again).Loading.Object.ActiveSelf);
        Assert.False(Shown(again, "HowToPlay"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void Past_level_1_there_is_no_tip(int level)
    {
        using var h = OpenAt(level);
        Assert.False(Shown(h, "HowToPlay"));
    }

    [Fact]
    public void A_hint_that_lands_a_letter_takes_the_tip_away_too()
    {
        using var h = OpenAt(1);
        h.Tap("btn_HintOne");
        h.Step(40);
        Assert.False(Shown(h, "HowToPlay"));
    }
}
