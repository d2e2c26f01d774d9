using System.Diagnostics;

namespace Quillorn.Desktop.Window;

/// <summary>Measures real frame time for the world. The window is the only place that reads a wall clock.</summary>
public sealed class FrameTimer
{
    private long _last = Stopwatch.GetTimestamp();

    /// <summary>Seconds since the previous call (or since the timer was made), at most
    /// <see cref="Engine.GameRuntime.MaxFrameTime"/> so that a dragged or stalled window does not jump the game.</summary>
    public float NextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var dt = (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return Math.Clamp(dt, 0f, Engine.GameRuntime.MaxFrameTime);
    }
}
