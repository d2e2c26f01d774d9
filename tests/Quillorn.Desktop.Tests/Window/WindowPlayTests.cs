using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>A level played in the real window with mouse clicks sent through the X server: the answer spelled
/// tile by tile, the pass panel's next-level button, and the progress the game then keeps.</summary>
public sealed class WindowPlayTests
{
    private const ulong Seed = 5;

    [WindowFact]
    public void The_first_level_is_solved_and_passed_by_clicks_and_the_progress_is_kept()
    {
        var plan = PlanFirstLevel(Seed);
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow("--scene", "1", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);

        // the board opens under its loading screen: it takes clicks once the screen has slid past it
        player.ClickWhenUncovered(plan.Neutral, "nothing");

        foreach (var (tile, at) in plan.Tiles) Assert.Equal(tile, player.Click(at));
        player.WaitFor("info: CORRECT!", "the right answer's verdict");

        // the pass panel comes in over the board; its next-level button then takes the click
        while (player.Click(plan.NextLevel) != "btn_nextLevel") { }
        player.WaitFor("info: Save Level complete", "that the next level was saved");

        using var saved = JsonDocument.Parse(File.ReadAllText(folder.Settings));
        var values = saved.RootElement.GetProperty("Values");
        Assert.Equal(2, values.GetProperty("LEVEL").GetProperty("Int").GetInt32());
        Assert.Equal(225, values.GetProperty("COIN").GetProperty("Int").GetInt32());
        Assert.Equal("", values.GetProperty("HINT").GetProperty("String").GetString());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    private sealed record Plan(List<(string Tile, Vector2 At)> Tiles, Vector2 NextLevel, Vector2 Neutral);

    /// <summary>The same seed deals the same tiles: a headless world says which tiles spell level 1 and where
    /// they and the next-level button stand.</summary>
    private static Plan PlanFirstLevel(ulong seed)
    {
        using var rt = HeadlessProfile.World(new RuntimeOptions { Random = new SeededRandom(seed), Settings = new MemorySettings() });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        rt.Step(1f / 60);
        var pool = Game_control.instance!.char_gen!;
        var used = new HashSet<int>();
        var tiles = new List<(string, Vector2)>();
        foreach (var token in Game_pattern.instance!.getCharactor())
        {
            var i = Enumerable.Range(0, Charactor_generate.PoolSize).First(k => !used.Contains(k) && pool.LabelOf(k) == token);
            used.Add(i);
            tiles.Add((pool.Charactors[i].Name, Canvas.RectOf(pool.Charactors[i]).Center));
        }
        var next = Canvas.RectOf(rt.World.Find("btn_nextLevel")!).Center;
        // an empty spot below the hint buttons: the loading screen slides down, so it uncovers this spot last
        var hints = Canvas.RectOf(rt.World.Find("btn_HintOne")!);
        var neutral = new Vector2(0, hints.Bottom - 40);
        return new Plan(tiles, next, neutral);
    }
}
