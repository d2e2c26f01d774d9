using System.CommandLine;

namespace Quillorn.Desktop.Testing;

/// <summary>The hidden flags of the window tests: --fixture, --fixture-capture PATH, --echo-pointer and
/// --crash-in-frame N. The parser takes them; --help does not list them.</summary>
public sealed class TestingFlags
{
    public Option<bool> Fixture { get; } = Hide(Flags.Switch("--fixture", "show the window tests' scene of every control kind"));
    public Option<string> FixtureCapture { get; } = Hide(Flags.PathFlag("--fixture-capture", "capture the fixture's first frame"));
    public Option<bool> EchoPointer { get; } = Hide(Flags.Switch("--echo-pointer", "print each press and what took it"));
    public Option<int> CrashInFrame { get; } = Hide(Flags.Number("--crash-in-frame", "throw inside frame N", 1, int.MaxValue,
        "--crash-in-frame wants a frame number, 1 or more, not '{0}'."));

    public IEnumerable<Option> Hidden => [Fixture, FixtureCapture, EchoPointer, CrashInFrame];

    /// <summary>Adds what the tests asked for to the options.</summary>
    public DesktopOptions Read(ParseResult line, DesktopOptions o)
    {
        var t = new TestingOptions
        {
            Fixture = line.GetValue(Fixture),
            FixtureCapturePath = line.GetValue(FixtureCapture),
            EchoPointer = line.GetValue(EchoPointer),
            CrashInFrame = line.GetValue(CrashInFrame),
        };
        if (t == TestingOptions.None) return o;
        return t.Fixture ? o with { Scene = FixtureScene.Index, Testing = t } : o with { Testing = t };
    }

    private static T Hide<T>(T option) where T : Option
    {
        option.Hidden = true;
        return option;
    }
}
