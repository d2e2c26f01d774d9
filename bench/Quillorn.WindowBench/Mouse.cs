using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>Keeps the board busy: taps the first pool tile and then the answer slot it flew to, again and again,
/// so that a tile is always in flight.</summary>
public sealed class Mouse : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private Mouse(string display, string window)
    {
        _thread = new Thread(() =>
        {
            while (!_stop.IsCancellationRequested)
            {
                Tap(display, window, 40, 490);
                Tap(display, window, 125, 357);
            }
        })
        { IsBackground = true };
        _thread.Start();
    }

    public static Mouse KeepBusy(XServer server, string title)
    {
        var window = Xdotool(server.Display, "search", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? throw new InvalidOperationException("the game's window was not found");
        return new Mouse(server.Display, window);
    }

    private static void Tap(string display, string window, int x, int y)
    {
        // a press held for a moment, as a player's is, then the flight's time
        Xdotool(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.25");
    }

    private static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
    }
}
