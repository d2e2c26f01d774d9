/*
 * Seeds a headless world's store with a level and coins, loads the board, solves the level where
 * the case asks, then checks the progress line.
 */
using Quillorn.Desktop.Services;
using Quillorn.Engine.Testing;
using Quillorn.Game.board;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The house ads' progress line counts the level in play, and a solved level as done.</summary>
public sealed class PlayerProgressTests
{
    /// <summary>
    /// The level in play still counts as to go: level 9 leaves 86 - 9 + 1 = 78, and solving it
    /// leaves 77.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Level 1 of 86: 86 songs to go")]
    [InlineData(9, false, "Level 9 of 86: 78 songs to go")]
    [InlineData(9, true, "Level 10 of 86: 77 songs to go")]
    [InlineData(85, true, "Level 86 of 86: 1 song to go")]
    [InlineData(86, true, "All 86 songs found")]
    public void The_line_names_the_level_in_play(int level, bool solve, string line)
    {
        using var rt = HeadlessProfile.World();
        rt.Store.SetInt("LEVEL", level);
        rt.Store.SetInt("COIN", 500);
        GameScenes.Register(rt, null);
        rt.Scenes.LoadNow(GameScenes.Game);
        for (var i = 0; i < 120; i++) rt.Step(1f / 60);

        if (solve)
        {
            Game_control.instance!.HintforAnswer();
            for (var i = 0; i < 240; i++) rt.Step(1f / 60);
        }

        Assert.True(line == PlayerProgress.Describe(), string.Join("\n", rt.Log.Lines.Select(l => l.Message)));
        // Same compares references, so a second call with nothing changed must return the very
        // same string, not an equal one built anew.
        Assert.Same(PlayerProgress.Describe(), PlayerProgress.Describe());
    }
}
