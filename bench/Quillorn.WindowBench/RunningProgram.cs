using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>One program of the benchmark started on the X server, with the time from its start to the "first frame"
/// line it prints. Disposing it ends it as a player would (Ctrl+C: the game quits in order).</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(60);

    private readonly string _name;
    private readonly ManualResetEventSlim _firstFrame = new();
    private readonly List<string> _lines = new();

    private RunningProgram(string name, Process process)
    {
        _name = name;
        Process = process;
    }

    /// <summary>The game's cache folder for this run of the benchmark.</summary>
    public static string CacheFolder { get; } = Path.Combine(RunFolder.Path, "cache");

    public Process Process { get; }

    public double FirstFrameMs { get; private set; }

    public static RunningProgram Start(XServer server, Scenario scenario)
    {
        var info = new ProcessStartInfo(scenario.Command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in scenario.Command.Skip(1)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = server.Display;
        // the game's cache (the list of methods its JIT build compiles at start-up) is this benchmark's own, empty
        // when it starts, so that the first starts are the first after a build, and that other copies of the game
        // run meanwhile on the machine do not replace it
        info.Environment["XDG_CACHE_HOME"] = CacheFolder;
        // and its log is this run's own, beside it
        info.Environment["XDG_STATE_HOME"] = Path.Combine(RunFolder.Path, "state");
        foreach (var (name, value) in scenario.Environment) info.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        var run = new RunningProgram(scenario.Name, Process.Start(info)!);
        run.Process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (run._lines)
            {
                run._lines.Add(e.Data);
                Monitor.PulseAll(run._lines);
            }
            if (!e.Data.Contains("first frame", StringComparison.Ordinal) || run._firstFrame.IsSet) return;
            run.FirstFrameMs = clock.Elapsed.TotalMilliseconds;
            run._firstFrame.Set();
        };
        run.Process.ErrorDataReceived += (_, _) => { };
        run.Process.BeginOutputReadLine();
        run.Process.BeginErrorReadLine();
        return run;
    }

    public void WaitForFirstFrame()
    {
        if (!_firstFrame.Wait(StartDeadline)) throw new InvalidOperationException($"{_name}: no first frame");
    }

    public string Line(int index)
    {
        lock (_lines) return _lines[index];
    }

    /// <summary>Waits for a line after <paramref name="from"/> that matches, for at most <paramref name="seconds"/>.</summary>
    /// <returns>the index of the line</returns>
    public int WaitForLine(Func<string, bool> match, string what, int from, double seconds = 30)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        lock (_lines)
        {
            for (var i = from; ; i++)
            {
                while (i >= _lines.Count)
                {
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || Process.HasExited) throw new InvalidOperationException($"{_name}: never printed {what}");
                    Monitor.Wait(_lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
                }
                if (match(_lines[i])) return i;
            }
        }
    }

    /// <summary>Ends the program as a player would and waits until it has.</summary>
    public void Stop()
    {
        if (Process.HasExited) return;
        using (var kill = Process.Start("kill", ["-INT", Process.Id.ToString()])) kill.WaitForExit();
        if (!Process.WaitForExit(10000)) Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
    }

    public void Dispose()
    {
        var p = Process;
        if (!p.HasExited)
        {
            using (var kill = Process.Start("kill", ["-INT", p.Id.ToString()])) kill.WaitForExit();
            if (!p.WaitForExit(5000)) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        p.Dispose();
        _firstFrame.Dispose();
    }
}
