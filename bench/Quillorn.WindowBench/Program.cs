using System.Globalization;

namespace Quillorn.WindowBench;

/// <summary>The window benchmark: builds the game (JIT and NativeAOT) and the two reference programs, starts each
/// once unmeasured, then runs them one after another, interleaved, under one virtual X server, at the game's portrait
/// window and at a 1920 x 1080 one, and prints each figure of the game as a ratio to the reference programs of the
/// same build and size; then, once a run and size, a session played by real input with each frame's interval
/// recorded, beside the bare window's.
/// Usage: dotnet run -c Release --project bench/Quillorn.WindowBench -- [--runs N] [--measure SECONDS] [--jit-only]
/// [--session-only] [--quick] [--wine]. --wine times the Windows build's start under Wine instead, beside the bare
/// window built the same way. --quick (as ./test.sh runs it) is one short run of each program of the JIT build and
/// one short session, to show that every part of the benchmark still runs: its figures are printed, not judged.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (InvalidOperationException e)
        {
            // a program that did not start, a window not found, a click that reached something else: the benchmark
            // no longer runs through, which fails ./test.sh
            Console.Error.WriteLine($"window benchmark: {e.Message}");
            RunFolder.Clear(keepFrameTimes: true);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        var runs = 5;
        var measure = 3.0;
        var jitOnly = false;
        var sessionOnly = false;
        var quick = false;
        var wine = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--measure": measure = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jit-only": jitOnly = true; break;
                case "--session-only": sessionOnly = true; break;
                case "--quick": quick = true; break;
                case "--wine": wine = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        if (quick)
        {
            runs = 1;
            measure = 1;
            jitOnly = true;
        }
        var repo = Builds.FindRepository();
        if (wine)
        {
            using var wineX = XServer.Start();
            UnderWine.Run(wineX, repo, runs, Console.Out);
            RunFolder.Clear(keepFrameTimes: false);
            return 0;
        }
        var builds = new List<Build> { Builds.Jit(repo) };
        if (!jitOnly) builds.Add(Builds.Native(repo));
        using var server = XServer.Start();
        var results = new Results();
        if (!sessionOnly)
            foreach (var build in builds)
                foreach (var scenario in Scenario.All(build, repo, quick))
                    results.AddFirstStart(build.Name, scenario, Measurement.WarmUp(server, scenario));
        var sessionSizes = quick ? [WindowSize.Portrait] : WindowSize.All;
        var sessions = new Dictionary<(string, WindowSize), List<SessionResult>>();
        foreach (var build in builds)
            foreach (var size in sessionSizes)
                sessions[(build.Name, size)] = [];
        for (var run = 0; run < runs; run++)
        {
            Console.Error.WriteLine($"run {run + 1} of {runs}");
            foreach (var build in builds)
            {
                if (!sessionOnly)
                    foreach (var scenario in Scenario.All(build, repo, quick))
                        results.Add(build.Name, scenario, Measurement.Take(server, scenario, measure));
                foreach (var size in sessionSizes)
                    sessions[(build.Name, size)].Add(Session.Run(server, build, repo, size, quick));
            }
        }
        if (!sessionOnly) Report.Print(results, builds, Console.Out);
        Report.PrintSessions(sessions, Console.Out);
        RunFolder.Clear(keepFrameTimes: !quick);
        return 0;
    }
}
