namespace Quillorn.Desktop.Tests;

/// <summary>The reliability cases run in a quick form by default and all of them when QUILLORN_RELIABILITY is
/// "full" (tools/reliability.sh sets it).</summary>
public static class Reliability
{
    public static bool Full =>
        string.Equals(Environment.GetEnvironmentVariable("QUILLORN_RELIABILITY"), "full", StringComparison.OrdinalIgnoreCase);
}
