namespace Quillorn.WindowBench;

/// <summary>Keeps the board busy: taps the first pool tile and then the answer slot it flew to, again and again,
/// so that a tile is always in flight.</summary>
public sealed class Mouse : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    private Mouse(Xdotool x)
    {
        _thread = new Thread(() =>
        {
            while (!_stop.IsCancellationRequested)
            {
                Tap(x, 40, 490);
                Tap(x, 125, 357);
            }
        })
        { IsBackground = true };
        _thread.Start();
    }

    public static Mouse KeepBusy(XServer server, string title) => new(Xdotool.ForWindow(server, title));

    private static void Tap(Xdotool x, int px, int py)
    {
        // a press held for a moment, as a player's is, then the flight's time
        x.Run("mousemove", "--window", x.Window, px.ToString(), py.ToString(), "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.25");
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
    }
}
