using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>The ending's victory jingle in the real window, listened to through a PulseAudio null sink: it is
/// heard, it ends, and it stays ended (the background music loops; a jingle plays once).</summary>
public sealed class EndingMusicWindowTests(ITestOutputHelper output)
{
    /// <summary>The jingle lasts 3 s; the take runs on well past it.</summary>
    private static readonly TimeSpan Take = TimeSpan.FromSeconds(9);

    [AudioWindowFact]
    public void The_endings_jingle_plays_once_and_then_the_ending_is_silent()
    {
        using var sink = new NullSink();
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, new PlayState(87, 200, "", 1).Json());
        using var game = GameProcess.StartInWindow(sink.Environment, "--scene", "1", "--settings", folder.Settings);
        game.WaitForLine(l => l == "info: first frame shown", "the first frame");

        var take = sink.Record(() => { }, Take);

        Assert.True(take.Length > NullSink.Rate * 8, $"only {take.Length} samples were recorded; {sink.Describe()}\n{game.Transcript}");
        var start = take.AsSpan(0, NullSink.Rate).ToArray();
        var end = take.AsSpan(take.Length - 3 * NullSink.Rate).ToArray();
        output.WriteLine($"first second rms {NullSink.Rms(start):F4}, last sound {NullSink.LastSound(take) * 1.0 / NullSink.Rate:F2} s into the take, " +
            $"peak of its last 3 s {NullSink.Peak(end):F5}");
        Assert.True(NullSink.Rms(start) > 0.01f, $"the jingle is not heard (rms {NullSink.Rms(start)})");
        Assert.True(NullSink.Peak(end) < 0.001f, $"something still plays 6 s after the jingle began (peak {NullSink.Peak(end)})");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
