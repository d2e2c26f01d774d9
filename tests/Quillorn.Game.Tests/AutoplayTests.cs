/*
 * An AutoPlayer plays level after level from a first launch until PlayLevel reports that none is
 * left, and the saved level and coins are then compared with the player's own count.
 */
using Quillorn.Game.coins;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>The whole game played headless from a first launch to the ending scene.</summary>
public class AutoplayTests
{
    [Fact]
    public void Every_level_can_be_played_from_the_first_to_the_ending_with_the_coins_adding_up()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        h.Step();
        var player = new AutoPlayer(h, startingBalance: CoinAmounts.StartingBalance);
        var played = 0;
        bool more;

        do
        {
            // The level that returns false has been played too, so it is counted before the loop
            // ends.
            more = player.PlayLevel();
            played++;
        } while (more);

        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(86, played);
        var saved = BoardFixtures.Persisted(h);
        // Finishing level 86 leaves 87 stored, one past the last level.
        Assert.Equal(87, saved.GetInt("LEVEL"));
        Assert.Equal(player.Ledger, saved.GetInt("COIN"));
        Assert.Equal(12, player.WrongAnswers);
        Assert.Equal(17, player.OneLetterHints);
        Assert.Equal(6, player.WholeAnswerHints);
        Assert.Equal(0, h.Log.Faults);
    }
}
