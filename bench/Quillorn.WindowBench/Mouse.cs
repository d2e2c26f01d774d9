using System.Globalization;

namespace Quillorn.WindowBench;

/// <summary>Keeps the board busy: taps the first pool tile and then the answer slot it flew to, again and again,
/// so that a tile is always in flight.</summary>
public sealed class Mouse : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private Mouse(Xdotool x, (int X, int Y)[] taps)
    {
        _thread = new Thread(() =>
        {
            while (!_stop.IsCancellationRequested)
                foreach (var (px, py) in taps) Tap(x, px, py);
        })
        { IsBackground = true };
        _thread.Start();
    }

    /// <param name="taps">the window pixels tapped in turn</param>
    public static Mouse KeepBusy(XServer server, string title, (int X, int Y)[] taps) => new(Xdotool.ForWindow(server, title), taps);

    private static void Tap(Xdotool x, int px, int py)
    {
        // a press held for a moment, as a player's is, then the flight's time
        x.Run("mousemove", "--window", x.Window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.25");
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
    }
}
