namespace Quillorn.Desktop.Tests;

/// <summary>A test that needs a virtual X server. Without xvfb-run it is skipped on a developer's machine,
/// with a message saying what to install; on CI it runs, and fails, so a missing install step shows.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = VirtualDisplay.SkipReason;
    }
}
