using System.Globalization;

namespace Quillorn.WindowBench;

/// <summary>The window benchmark: builds the game (JIT and NativeAOT) and the two reference programs, starts each
/// once unmeasured, then runs them one after another, interleaved, under one virtual X server, and prints each
/// figure of the game as a ratio to the reference programs of the same build; then, once a run, a session played by
/// real input with each frame's interval recorded, beside the bare window's.
/// Usage: dotnet run -c Release --project bench/Quillorn.WindowBench -- [--runs N] [--measure SECONDS] [--jit-only]
/// [--session-only]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var runs = 5;
        var measure = 3.0;
        var jitOnly = false;
        var sessionOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--measure": measure = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jit-only": jitOnly = true; break;
                case "--session-only": sessionOnly = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        var repo = Builds.FindRepository();
        var builds = new List<Build> { Builds.Jit(repo) };
        if (!jitOnly) builds.Add(Builds.Native(repo));
        using var server = XServer.Start();
        var results = new Results();
        foreach (var build in builds)
            foreach (var scenario in Scenario.All(build, repo))
                results.AddFirstStart(build.Name, scenario.Name, Measurement.WarmUp(server, scenario));
        var sessions = builds.ToDictionary(b => b.Name, _ => new List<SessionResult>());
        for (var run = 0; run < runs; run++)
        {
            Console.Error.WriteLine($"run {run + 1} of {runs}");
            foreach (var build in builds)
            {
                if (!sessionOnly)
                    foreach (var scenario in Scenario.All(build, repo))
                        results.Add(build.Name, scenario.Name, Measurement.Take(server, scenario, measure));
                sessions[build.Name].Add(Session.Run(server, build));
            }
        }
        if (!sessionOnly) Report.Print(results, builds, Console.Out);
        Report.PrintSessions(sessions, Console.Out);
        Directory.Delete(RunningProgram.CacheFolder, recursive: true);
        if (Directory.Exists(Builds.NativeFolder)) Directory.Delete(Builds.NativeFolder, recursive: true);
        return 0;
    }
}
