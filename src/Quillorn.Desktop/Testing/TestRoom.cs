using Quillorn.Desktop.Audio;
using Quillorn.Desktop.Drawing;
using Quillorn.Engine;

namespace Quillorn.Desktop.Testing;

/// <summary>What the test flags watch, attached to the host's frame loop from here: the fixture scene, the canvas's
/// turns told on stdout, the frame intervals for the window benchmark, and a crash asked for in a given frame.
/// The loop itself only says when a frame stepped, was shown, and when the run ended.</summary>
public sealed class TestRoom : IDisposable
{
    private readonly FixtureScene _fixture;

    private TestRoom(FixtureScene fixture) => _fixture = fixture;

    /// <summary>Registers the fixture scene and attaches the flags' observers to the host.</summary>
    /// <param name="echo">where the pointer, keys and canvas are told (--echo-pointer, --fixture), if anywhere</param>
    public static TestRoom Attach(DesktopHost host, TestingOptions testing, GameRuntime runtime, RaylibDrawer drawer,
        RaylibAudioOutput audio, TextWriter? echo)
    {
        var room = new TestRoom(FixtureScene.Register(runtime, testing));
        if (echo is not null) host.CanvasTurned += landscape => echo.WriteLine(landscape ? "canvas: landscape" : "canvas: portrait");
        if (testing.CrashInFrame > 0) host.Stepped += testing.CrashIfDue;
        host.EndsAfter = room._fixture.EndsWith;
        host.Shown += room._fixture.Shown;
        if (testing.FrameTimesPath is { } times)
        {
            var intervals = new FrameIntervals(times);
            host.Shown += _ => intervals.FrameEnded(drawer.TakeFrameNote(), audio.TakeFrameNote());
            host.Ended += intervals.Write;
        }
        return room;
    }

    public void Dispose() => _fixture.Dispose();
}
