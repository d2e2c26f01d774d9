/*
 * Feeds broken settings texts to the game scene and plays the level it settles on. Each row of
 * Files becomes the store's starting text, the harness loads the scene, and BoardFixtures fills
 * the answer by taps until the coin counter appears. No row names an expected level, so the checks
 * hold for whichever level was chosen.
 */
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>Saved progress that a crash, another version or a hand edit left in any shape: the game scene
/// opens without a fault and its first level can be played and passed.</summary>
[Trait("Suite", "Reliability")]
public class DamagedSaveTests
{
    /// <summary>
    /// The rows range from unreadable text to valid JSON with wrong types or extreme values: COIN
    /// at 2147483647 has no room for a reward, and 1e40 is beyond a float's range.
    /// </summary>
    public static TheoryData<string> Files => new()
    {
        "",
        "not json at all",
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"String\":\"twelve\"},\"COIN\":{\"Float\":3.5},\"HINT\":{\"Int\":7}}}",
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":-2147483648},\"COIN\":{\"Int\":-50},\"HINT\":{\"String\":\"1111111111111111111111111\"}}}",
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":5},\"COIN\":{\"Int\":2147483647},\"HINT\":{\"String\":\"1x1\\u00e91\"}}}",
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":56},\"HINT\":{\"String\":\"0000001\"}}}",
        "{\"Version\":1,\"Values\":{\"LEVEL\":{}, \"COIN\":null}}",
        "{\"Values\":[1,2,3]}",
        "{\"Version\":1,\"Values\":{\"V_MUSIC\":{\"Float\":1e40},\"V_SFX\":{\"Float\":-1e39}}}",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_save_opens_a_playable_board(string file)
    {
        using var h = new GameHarness(settingsJson: file).Load(GameScenes.Game);
        var board = new BoardView(h);
        // Both covers must be gone before tapping; StepUntil throws after 600 frames, 10 seconds
        // of game time.
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);

        var level = board.Pattern.Level;
        Assert.InRange(level, 1, board.Pattern.getPatternSize());
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), board.LevelLabel);
        BoardFixtures.FillTheRest(h, board);
        h.StepUntil(() => board.Counter.Object.ActiveSelf, 600);
        Assert.Equal(1, h.Log.CountOf("CORRECT!"));
        Assert.Equal(0, h.Log.Faults);
    }
}
