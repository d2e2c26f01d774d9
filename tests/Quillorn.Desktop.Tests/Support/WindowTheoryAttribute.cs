namespace Quillorn.Desktop.Tests;

/// <summary>A table of cases that each need a virtual X server; skipped without xvfb-run off CI, as a
/// <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = VirtualDisplay.SkipReason;
}
