/*
 * Plays the first level from an empty store into the second without a display, and checks the
 * published scene list against the runtime's registrations.
 */
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void A_first_level_can_be_solved_and_advanced_headless()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        h.Step(80);
        var board = new BoardView(h);
        Assert.Equal("1", board.LevelLabel);
        Assert.Equal("200", board.CoinLabel);
        board.Solve();
        h.StepSeconds(2.5f);
        Assert.Contains("CORRECT!", h.Lines);
        h.Tap("btn_nextLevel");
        h.StepSeconds(3);
        Assert.Equal("2", board.LevelLabel);
        // The 200 starting coins plus 25 for the pass.
        Assert.Equal(225, board.Coin.Coin);
        Assert.Equal(2, h.Store.GetInt("LEVEL"));
    }

    [Fact]
    public void The_list_of_scene_indices_is_the_registered_scenes()
    {
        // the desktop checks --scene against the list without registering anything
        using var h = new GameHarness();
        // Probes -1 to 98, so unregistered indices are covered too; the list must also be in
        // ascending order.
        Assert.Equal(GameScenes.All, Enumerable.Range(-1, 100).Where(h.Runtime.Scenes.Has));
    }
}
