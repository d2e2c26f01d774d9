using Quillorn.Game.scenes;

namespace Quillorn.WindowBench;

/// <summary>One program to measure at one window size: its command, how long it settles before the measurement,
/// and, for a busy board, the window pixels the mouse taps in turn meanwhile.</summary>
public sealed record Scenario(string Name, string[] Command, double SettleSeconds, (int X, int Y)[]? Taps, bool IsGame, WindowSize Size)
{
    /// <summary>What the program's environment has besides the benchmark's own (Wine's prefix).</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    public const string Bare = "bare window";
    public const string Board = "hand-drawn board";
    public const string IdleBoard = "idle board";

    public bool Busy => Taps is not null;

    /// <summary>Every program at the benchmark's portrait window, then the references and the board at the wide one.
    /// A quick run settles each a second only.</summary>
    public static IEnumerable<Scenario> All(Build build, string repo, bool quick)
    {
        foreach (var size in WindowSize.All)
        {
            double Settle(double seconds) => quick ? 1 : seconds;
            yield return new Scenario(Bare, [.. build.Reference, "bare", "--size", size.Flag], Settle(2), null, false, size);
            yield return new Scenario(Board, [.. build.Reference, "board", "--size", size.Flag], Settle(2), null, false, size);
            // the menu's loading panel slides away in its first seconds
            if (size == WindowSize.Portrait) yield return new Scenario("menu", Game(build, GameScenes.Menu, 1, size), Settle(6), null, true, size);
            yield return new Scenario(IdleBoard, Game(build, GameScenes.Game, 1, size), Settle(3), null, true, size);
            yield return new Scenario("busy board", Game(build, GameScenes.Game, 1, size), Settle(3), BusyTaps(repo, size), true, size);
            if (size == WindowSize.Portrait) yield return new Scenario("level 39", Game(build, GameScenes.Game, 39, size), Settle(3), null, true, size);
        }
    }

    /// <summary>The first pool tile and the first answer slot, where it flies: tapped in turn, a tile is always in flight.</summary>
    private static (int X, int Y)[] BusyTaps(string repo, WindowSize size)
    {
        var at = Layout.Of(repo, GameScenes.Game, Layout.Progress(1, 200), size.Width, size.Height, "Tile0", "Slot0");
        return [at["Tile0"], at["Slot0"]];
    }

    private static string[] Game(Build build, int scene, int level, WindowSize size)
    {
        var settings = RunFolder.NewFile("settings", "json");
        File.WriteAllText(settings, Layout.Progress(level, 200));
        // --verbose: the "first frame shown" line the start-up is timed by is an info line
        return [.. build.Game, "--scene", scene.ToString(), "--seed", "1", "--settings", settings, "--size", size.Flag, "--verbose"];
    }
}
