namespace Quillorn.Engine.Time;

/// <summary>What a timed sequence waits for between two of its steps. A value type, so yielding one
/// allocates nothing.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume at the end of the current frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);

    /// <summary>Resume on the first frame at or past this many seconds of scaled time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after this many seconds of real time; 0 resumes on the next frame.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);
}
