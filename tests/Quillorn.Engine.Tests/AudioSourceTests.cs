/*
 * Plays a one-second clip through an audio source whose output records plays, so the tests need no
 * sound device. The helper builds the world, the source and the clip, and returns the recorder
 * taken from the runtime. Time moves when a test steps the world, which lets a clip run out after
 * a known number of frames.
 */
using Quillorn.Engine.Audio;
using Quillorn.Engine.Testing;

namespace Quillorn.Engine.Tests;

public class AudioSourceTests
{
    private static (GameRuntime Rt, AudioSource Source, RecordingAudioOutput Output) Speaker()
    {
        var rt = Headless.NewWorld();
        var obj = rt.CreateObject("Speaker");
        obj.Tag = "Sound";
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tap", "", length: 1f);
        return (rt, source, (RecordingAudioOutput)rt.Audio);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_play_is_recorded_and_is_silent_when_the_source_is_switched_off(bool on)
    {
        var (rt, source, output) = Speaker();
        using var _ = rt;
        source.On = on;
        source.Volume = 0.4f;
        rt.Step(Headless.FrameTime);

        source.Play();

        var play = Assert.Single(output.Plays);
        // A switched-off source still leaves a record with its volume of 0.4 intact; it differs in
        // the silent flag alone.
        Assert.Equal(new PlayRecord(1, rt.Clock.Time, "Sound", "tap", 0.4f, Silent: !on, Loop: false), play);
    }

    [Fact]
    public void Playing_again_restarts_the_clip()
    {
        var (rt, source, output) = Speaker();
        using var _ = rt;
        source.Play();
        rt.Steps(30);
        source.Play();
        rt.Steps(45);
        // 1.25 s after the first start: playing only because the second play restarted it
        Assert.True(source.IsPlaying);

        // 45 and 16 frames make 61 since the second play, one more than the clip's 60, so it has
        // just run out.
        rt.Steps(16);

        Assert.False(source.IsPlaying);
        Assert.Equal(2, output.Plays.Count);
    }
}
