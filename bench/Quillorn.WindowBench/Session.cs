using System.Globalization;
using Quillorn.Game.scenes;

namespace Quillorn.WindowBench;

/// <summary>A session played by real input while the game writes when each frame ended (--frame-times): from the
/// menu into the game (a scene change), level 1 typed, level 2 solved with the whole-answer hint, level 3 typed
/// with the pointer over the pool, each passed through the pass panel with Enter, and back to the menu through the
/// options. The moments the board changes (a scene or a level) are noted as it goes. Then the bare window runs as
/// long, writing its own.</summary>
public static class Session
{
    public const string Name = "session";

    /// <summary>How long after a level or scene change its frames count as the change's: the loading screen's
    /// slide in, its bar, and its slide out.</summary>
    public const double ChangeMs = 3000;

    private static readonly string[] Typed = ["oneofus", "", "deathbed"];

    /// <param name="quick">a short session: the first two levels only, and the bare window for a few seconds</param>
    public static SessionResult Run(XServer server, Build build, string repo, WindowSize size, bool quick)
    {
        var gameTimes = RunFolder.NewFile("game", "tsv");
        var bareTimes = RunFolder.NewFile("bare", "tsv");
        var settings = RunFolder.NewFile("settings", "json");
        var changes = new List<double>();
        // where to click, asked of the game: the menu of a first game, and the board (its options panel's Home
        // button among it), whose buttons stand where they are at every level
        var menu = Layout.Of(repo, GameScenes.Menu, "", size.Width, size.Height, "btn_Start");
        var board = Layout.Of(repo, GameScenes.Game, Layout.Progress(2, 200), size.Width, size.Height, "btn_HintAll", "btn_Home", "Tile9");
        // --verbose: the "first frame shown" line the session starts at is an info line
        var game = new Scenario(Name, [.. build.Game, "--seed", "1", "--settings", settings, "--size", size.Flag, "--echo-pointer", "--verbose", "--frame-times", gameTimes], 0, null, true, size);
        var levels = quick ? 2 : Typed.Length;
        double started, ended;
        using (var run = RunningProgram.Start(server, game))
        {
            run.WaitForFirstFrame();
            started = Now();
            var x = Xdotool.ForWindow(server, "Quillorn");
            // the menu's loading panel slides away, then New game
            Thread.Sleep(2500);
            var line = 0;
            changes.Add(Now());
            line = Click(run, x, menu["btn_Start"], line, "btn_Start");
            for (var level = 0; level < levels; level++)
            {
                line = UntilBoard(run, x, line);
                Thread.Sleep(400);
                if (Typed[level].Length == 0) line = Click(run, x, board["btn_HintAll"], line, "btn_HintAll");
                else
                {
                    // the pointer rests on the pool as the letters are typed
                    var (px, py) = board["Tile9"];
                    x.Run("mousemove", "--window", x.Window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
                    Thread.Sleep(300);
                    x.Run("type", "--window", x.Window, "--delay", "120", Typed[level]);
                }
                line = run.WaitForLine(l => l == "info: CORRECT!", "the right answer", line) + 1;
                // Enter reaches the board until the pass panel has come in; there it goes on to the next level
                changes.Add(Now());
                while (true)
                {
                    line = Key(run, x, "Return", line, out var to);
                    if (to == "Panel") break;
                    Thread.Sleep(150);
                }
                changes[^1] = Now();
            }
            line = UntilBoard(run, x, line);
            Thread.Sleep(500);
            line = Key(run, x, "Escape", line, out _);
            Thread.Sleep(500);
            changes.Add(Now());
            line = Click(run, x, board["btn_Home"], line, "btn_Home");
            // the loading screen slides in and out, and the menu is idle
            Thread.Sleep(4000);
            ended = Now();
            run.Stop();
        }
        var bare = new Scenario(Scenario.Bare, [.. build.Reference, "bare", "--size", size.Flag, "--frame-times", bareTimes], 0, null, false, size);
        using (var run = RunningProgram.Start(server, bare))
        {
            run.WaitForFirstFrame();
            Thread.Sleep(TimeSpan.FromMilliseconds(quick ? 3000 : ended - started));
            run.Stop();
        }
        var result = new SessionResult(FrameTime.Read(gameTimes).Where(f => f.EndMs >= started && f.EndMs <= ended).ToArray(),
            FrameTime.Read(bareTimes).Skip(1).ToArray(), changes.ToArray());
        // a quick run clears them away
        if (!quick) Console.Error.WriteLine($"frame times: {gameTimes} (the game), {bareTimes} (bare window)");
        return result;
    }

    private static double Now() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Clicks at a window pixel, holding the button a moment as a player does, and waits for the press to be taken.</summary>
    private static int Click(RunningProgram run, Xdotool x, (int X, int Y) at, int from, string? expected = null)
    {
        var (px, py) = at;
        x.Run("mousemove", "--window", x.Window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        var press = run.WaitForLine(l => l.StartsWith("pointer: pressed ", StringComparison.Ordinal), $"a press at {px},{py}", from);
        if (expected is not null && run.Line(press) != "pointer: pressed " + expected)
            throw new InvalidOperationException($"the press at {px},{py} reached {run.Line(press)}, not {expected}");
        Thread.Sleep(50);
        x.Run("mouseup", "1");
        return press + 1;
    }

    private static int Key(RunningProgram run, Xdotool x, string key, int from, out string to)
    {
        x.Run("key", "--window", x.Window, key);
        var at = run.WaitForLine(l => l.StartsWith("key: went to ", StringComparison.Ordinal), $"where {key} went", from);
        to = run.Line(at)["key: went to ".Length..];
        return at + 1;
    }

    /// <summary>Tab until the keys reach the board, that is until the loading screen has slid away.</summary>
    private static int UntilBoard(RunningProgram run, Xdotool x, int from)
    {
        while (true)
        {
            from = Key(run, x, "Tab", from, out var to);
            if (to == "GameUI") return from;
            Thread.Sleep(100);
        }
    }
}
