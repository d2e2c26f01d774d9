namespace Quillorn.Engine.Time;

/// <summary>Game time as the host advances it, one frame at a time.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds of scaled time since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the frame being stepped has this number.</summary>
    public long Frame { get; private set; }

    public float TimeScale { get; set; } = 1f;

    internal void Advance(float dt)
    {
        Frame++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
    }
}
