using System.CommandLine;
using Quillorn.Desktop.Options;

namespace Quillorn.Desktop.Testing;

/// <summary>The hidden flags of the window tests and the window benchmark: --fixture, --fixture-capture PATH,
/// --echo-pointer, --crash-in-frame N, --check-redraw and --frame-times PATH. The parser takes them; --help does
/// not list them. Each only reports what happens.</summary>
public sealed class TestingFlags
{
    public Option<bool> Fixture { get; } = Hide(Flags.Switch("--fixture", "show the window tests' scene of every control kind"));
    public Option<string> FixtureCapture { get; } = Hide(Flags.PathFlag("--fixture-capture", "capture the fixture's first frame"));
    public Option<bool> EchoPointer { get; } = Hide(Flags.Switch("--echo-pointer", "print each press and what took it"));
    public Option<int> CrashInFrame { get; } = Hide(Flags.Number("--crash-in-frame", "throw inside frame N", 1, int.MaxValue,
        "--crash-in-frame wants a frame number, 1 or more, not '{0}'."));
    public Option<bool> CheckRedraw { get; } = Hide(Flags.Switch("--check-redraw", "draw each partly drawn frame whole as well, and report where they differ"));
    public Option<string> FrameTimes { get; } = Hide(Flags.PathFlag("--frame-times", "write each frame's interval to this file at the end"));

    public IEnumerable<Option> Hidden => [Fixture, FixtureCapture, EchoPointer, CrashInFrame, CheckRedraw, FrameTimes];

    /// <summary>Adds what the tests asked for to the options.</summary>
    public DesktopOptions Read(ParseResult line, DesktopOptions o)
    {
        var t = new TestingOptions
        {
            Fixture = line.GetValue(Fixture),
            FixtureCapturePath = line.GetValue(FixtureCapture),
            EchoPointer = line.GetValue(EchoPointer),
            CrashInFrame = line.GetValue(CrashInFrame),
            CheckRedraw = line.GetValue(CheckRedraw),
            FrameTimesPath = line.GetValue(FrameTimes),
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
