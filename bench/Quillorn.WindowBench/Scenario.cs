namespace Quillorn.WindowBench;

/// <summary>One program to measure: its command, how long it settles before the measurement, and whether the
/// mouse keeps it busy meanwhile.</summary>
public sealed record Scenario(string Name, string[] Command, double SettleSeconds, bool Busy, bool IsGame)
{
    public const string Bare = "bare window";
    public const string Board = "hand-drawn board";

    public static IEnumerable<Scenario> All(Build build, string repo)
    {
        yield return new Scenario(Bare, [.. build.Reference, "bare"], 2, false, false);
        yield return new Scenario(Board, [.. build.Reference, "board"], 2, false, false);
        // the menu's loading panel slides away in its first seconds
        yield return new Scenario("menu", Game(build, 0, 1), 6, false, true);
        yield return new Scenario("idle board", Game(build, 1, 1), 3, false, true);
        yield return new Scenario("busy board", Game(build, 1, 1), 3, true, true);
        yield return new Scenario("level 39", Game(build, 1, 39), 3, false, true);
    }

    private static string[] Game(Build build, int scene, int level)
    {
        var settings = Path.Combine(Path.GetTempPath(), "quillorn-window-bench", $"settings-{Guid.NewGuid():N}.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":" + level + "},\"COIN\":{\"Int\":200}}}");
        // --verbose: the "first frame shown" line the start-up is timed by is an info line
        return [.. build.Game, "--scene", scene.ToString(), "--seed", "1", "--settings", settings, "--size", "540x960", "--verbose"];
    }
}
