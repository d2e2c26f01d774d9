namespace Quillorn.Desktop.Testing;

/// <summary>The hidden flags of the window tests: --fixture, --fixture-capture PATH, --echo-pointer and
/// --crash-in-frame N.</summary>
public static class TestingFlags
{
    /// <summary>Takes the flag at <paramref name="i"/> (and its value) into <paramref name="o"/>.</summary>
    /// <returns>false if the flag is not one of these; <paramref name="error"/> is set for a bad value</returns>
    public static bool TryTake(IReadOnlyList<string> args, ref int i, ref DesktopOptions o, out string? error)
    {
        error = null;
        var t = o.Testing;
        switch (args[i])
        {
            case "--fixture":
                o = o with { Scene = FixtureScene.Index, Testing = t with { Fixture = true } };
                return true;
            case "--echo-pointer":
                o = o with { Testing = t with { EchoPointer = true } };
                return true;
            case "--fixture-capture":
                if (!CommandLine.TakeValue(args, ref i, "--fixture-capture", out var capture, out error)) return true;
                if (capture.Trim().Length == 0) error = $"--fixture-capture needs a file path, not '{capture}'.";
                else o = o with { Testing = t with { FixtureCapturePath = capture } };
                return true;
            case "--crash-in-frame":
                if (!CommandLine.TakeValue(args, ref i, "--crash-in-frame", out var frame, out error)) return true;
                if (!CommandLine.TryParseInt(frame, 1, int.MaxValue, out var n)) error = $"--crash-in-frame wants a frame number, 1 or more, not '{frame}'.";
                else o = o with { Testing = t with { CrashInFrame = n } };
                return true;
            default:
                return false;
        }
    }
}
