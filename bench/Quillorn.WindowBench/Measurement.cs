namespace Quillorn.WindowBench;

/// <summary>Starts one program on the X server and reads its figures from /proc.</summary>
public static class Measurement
{
    private const int FramesPerSecond = 60;

    /// <summary>Starts the program once and ends it at its first frame, unmeasured: what it keeps between starts
    /// (the graphics driver's compiled shaders, the game's list of start-up methods) is then there, as for a player
    /// who has started it before.</summary>
    /// <returns>the time from its start to its first frame</returns>
    public static double WarmUp(XServer server, Scenario scenario)
    {
        using var run = RunningProgram.Start(server, scenario);
        run.WaitForFirstFrame();
        return run.FirstFrameMs;
    }

    public static Sample Take(XServer server, Scenario scenario, double measureSeconds)
    {
        using var run = RunningProgram.Start(server, scenario);
        run.WaitForFirstFrame();
        Thread.Sleep(TimeSpan.FromSeconds(scenario.SettleSeconds));
        using var driver = scenario.Taps is { } taps ? Mouse.KeepBusy(server, "Quillorn", taps) : null;
        if (driver is not null) Thread.Sleep(1000);
        var pid = run.Process.Id;
        var (process0, main0) = Cpu(pid);
        Thread.Sleep(TimeSpan.FromSeconds(measureSeconds));
        var (process1, main1) = Cpu(pid);
        var frames = measureSeconds * FramesPerSecond;
        return new Sample((process1 - process0) / frames, (main1 - main0) / frames, run.FirstFrameMs, PeakRss(pid));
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
}
