using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>Starts one program on the X server and reads its figures from /proc.</summary>
public static class Measurement
{
    private const int FramesPerSecond = 60;
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(60);

    public static Sample Take(XServer server, Scenario scenario, double measureSeconds)
    {
        var info = new ProcessStartInfo(scenario.Command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in scenario.Command.Skip(1)) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = server.Display;
        // the game's cache (the list of methods its JIT build compiles at start-up) stays the benchmark's own, so
        // that other copies of the game run meanwhile on the machine do not replace it
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "quillorn-window-bench", "cache");
        var firstFrame = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();
        double firstFrameMs = 0;
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.Contains("first frame", StringComparison.Ordinal) && !firstFrame.IsSet)
            {
                firstFrameMs = clock.Elapsed.TotalMilliseconds;
                firstFrame.Set();
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Wait(StartDeadline)) throw new InvalidOperationException($"{scenario.Name}: no first frame");
            Thread.Sleep(TimeSpan.FromSeconds(scenario.SettleSeconds));
            using var driver = scenario.Busy ? Mouse.KeepBusy(server, "Quillorn") : null;
            if (driver is not null) Thread.Sleep(1000);
            var (process0, main0) = Cpu(p.Id);
            Thread.Sleep(TimeSpan.FromSeconds(measureSeconds));
            var (process1, main1) = Cpu(p.Id);
            var frames = measureSeconds * FramesPerSecond;
            return new Sample((process1 - process0) / frames, (main1 - main0) / frames, firstFrameMs, PeakRss(p.Id));
        }
        finally
        {
            Stop(p);
        }
    }

    /// <summary>CPU time in milliseconds of the process and of its main thread, from /proc.</summary>
    private static (double Process, double Main) Cpu(int pid) =>
        (Ticks($"/proc/{pid}/stat"), Ticks($"/proc/{pid}/task/{pid}/stat"));

    private static double Ticks(string statFile)
    {
        var stat = File.ReadAllText(statFile);
        // the fields after the command name, which is in parentheses and may hold spaces
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name; in clock ticks of 10 ms
        return (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0;
    }

    private static double PeakRss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }

    private static void Stop(Process p)
    {
        if (p.HasExited) return;
        // Ctrl+C: the game quits in order, as when its window is closed
        using (var kill = Process.Start("kill", ["-INT", p.Id.ToString()])) kill.WaitForExit();
        if (!p.WaitForExit(5000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }
}
