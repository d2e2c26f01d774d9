namespace Quillorn.Desktop.Tests;

/// <summary>A table of cases that each need a virtual X server; skipped without xvfb-run off CI, as a
/// <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.XvfbRun is null && !VirtualDisplay.OnCi)
            Skip = "xvfb-run was not found: install xvfb, xauth, xdotool and xrdb (./test.sh does) to run the window tests.";
    }
}
