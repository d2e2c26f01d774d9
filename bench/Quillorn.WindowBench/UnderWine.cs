using System.Diagnostics;
using System.Globalization;
using Quillorn.Game.scenes;

namespace Quillorn.WindowBench;

/// <summary>The Windows build's start under Wine: the game (menu and board) and the bare window, both published
/// for Windows the same way, started one after another, interleaved, on the benchmark's X server, each timed from
/// its start to its first frame shown. Wine's own server is kept running between them, as a desktop's would be
/// after the first program, so that neither pays for starting it.</summary>
public static class UnderWine
{
    public static void Run(XServer server, string repo, int runs, TextWriter w)
    {
        var build = Builds.Windows(repo);
        var prefix = Path.Combine(RunFolder.Path, "wine");
        var env = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // no .NET Framework or browser to install into the new prefix
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        };
        Wine(server, env, "wineboot", "--init");
        using var wineServer = Start(server, env, "wineserver", "--persistent", "--foreground");
        try
        {
            var scenarios = new[]
            {
                new Scenario(Scenario.Bare, [.. build.Reference, "bare"], 0, null, false, WindowSize.Portrait) { Environment = env },
                new Scenario("menu", [.. build.Game, "--scene", GameScenes.Menu.ToString(CultureInfo.InvariantCulture), "--size", WindowSize.Portrait.Flag, "--verbose"], 0, null, true, WindowSize.Portrait) { Environment = env },
                new Scenario("board", [.. build.Game, "--scene", GameScenes.Game.ToString(CultureInfo.InvariantCulture), "--size", WindowSize.Portrait.Flag, "--verbose"], 0, null, true, WindowSize.Portrait) { Environment = env },
            };
            var first = scenarios.ToDictionary(s => s.Name, s => FirstFrame(server, s));
            var times = scenarios.ToDictionary(s => s.Name, _ => new List<double>());
            for (var run = 0; run < runs; run++)
                foreach (var s in scenarios)
                    times[s.Name].Add(FirstFrame(server, s));
            var bare = Median(times[Scenario.Bare]);
            w.WriteLine($"### Windows build under Wine ({WineVersion()}): start to first frame (ms), median (min-max) of {runs} runs");
            w.WriteLine();
            w.WriteLine("| program | start to first frame (ms) | / bare window | first start after the build (ms) | / bare window |");
            w.WriteLine("|---|---:|---:|---:|---:|");
            foreach (var s in scenarios)
            {
                var t = times[s.Name];
                w.WriteLine($"| {s.Name} | {F(Median(t))} ({F(t.Min())}-{F(t.Max())}) | {F(Median(t) / bare)}x | {F(first[s.Name])} | {F(first[s.Name] / first[Scenario.Bare])}x |");
            }
            w.WriteLine();
        }
        finally
        {
            Wine(server, env, "wineserver", "--kill");
        }
    }

    /// <summary>Starts the program, waits for its first frame and ends it at once: only its start is measured.</summary>
    private static double FirstFrame(XServer server, Scenario scenario)
    {
        using var run = RunningProgram.Start(server, scenario);
        run.WaitForFirstFrame();
        var ms = run.FirstFrameMs;
        run.Process.Kill(entireProcessTree: true);
        run.Process.WaitForExit();
        return ms;
    }

    private static Process Start(XServer server, IReadOnlyDictionary<string, string> env, string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = server.Display;
        foreach (var (name, value) in env) info.Environment[name] = value;
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void Wine(XServer server, IReadOnlyDictionary<string, string> env, string command, params string[] args)
    {
        using var p = Start(server, env, command, args);
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) throw new InvalidOperationException($"{command} did not end");
    }

    private static string WineVersion()
    {
        using var p = Process.Start(new ProcessStartInfo("wine", "--version") { RedirectStandardOutput = true })!;
        var v = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return v;
    }

    private static double Median(IReadOnlyList<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string F(double x) => x.ToString(x >= 100 ? "0" : x >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
}
