namespace Quillorn.Desktop.Tests;

/// <summary>A test that needs a virtual X server. Without xvfb-run it is skipped on a developer's machine,
/// with a message saying what to install; on CI it runs, and fails, so a missing install step shows.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.XvfbRun is null && !VirtualDisplay.OnCi)
            Skip = "xvfb-run was not found: install xvfb, xauth and xdotool (./test.sh does) to run the window tests.";
    }
}
