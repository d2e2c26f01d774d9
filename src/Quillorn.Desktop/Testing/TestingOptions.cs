namespace Quillorn.Desktop.Testing;

/// <summary>What the window tests ask of a run through flags the usage text does not list.</summary>
public sealed record TestingOptions
{
    public static TestingOptions None { get; } = new();

    /// <summary>The window-test fixture: shows every control kind and echoes pointer events and clicks on stdout.</summary>
    public bool Fixture { get; init; }

    /// <summary>Where the fixture captures its first frame through the game's capture service.</summary>
    public string? FixtureCapturePath { get; init; }

    /// <summary>Echo every press and release on stdout (the window tests wait for them before the next step).</summary>
    public bool EchoPointer { get; init; }

    /// <summary>Draw each frame drawn in part whole as well, off screen, and report where the two differ.</summary>
    public bool CheckRedraw { get; init; }

    /// <summary>Where the interval from each frame to the next is written, one a line in milliseconds, as the
    /// window closes: for the window benchmark.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>Throw inside this frame (counted from 1), to show what a crash leaves behind; 0 for never.</summary>
    public long CrashInFrame { get; init; }

    /// <summary>Throws if this frame is the one the test asked to crash in.</summary>
    public void CrashIfDue(long frame)
    {
        if (CrashInFrame > 0 && frame == CrashInFrame)
            throw new InvalidOperationException($"A crash asked for by --crash-in-frame {CrashInFrame}.");
    }
}
