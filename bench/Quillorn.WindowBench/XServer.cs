using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>One virtual X server for every program of the benchmark. Like a desktop's, it keeps running as it is
/// between programs: left to itself, Xvfb resets when its last client leaves, and a program that connects during
/// the reset waits for it, which would count against whichever program connects soonest after it starts. Its screen
/// holds the 1920 x 1080 window whole: the pointer cannot leave the screen, so a click meant for a part of a window
/// beyond its edge would land on the edge.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static XServer Start()
    {
        // the server picks a free display itself and names it on its output: lock files left by servers that were
        // killed do not stand in its way
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "2560x1440x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLine();
        if (line is null || !int.TryParse(line, out var display))
        {
            if (!p.HasExited) p.Kill();
            throw new InvalidOperationException("no virtual X server could be started");
        }
        return new XServer(p, $":{display}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
