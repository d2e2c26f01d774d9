namespace Quillorn.Desktop.Tests;

/// <summary>A window test that listens to the game through a PulseAudio null sink. Without xvfb-run or the
/// PulseAudio tools it is skipped on a developer's machine, saying what to install; on CI it runs, and fails,
/// so a missing install step shows.</summary>
public sealed class AudioWindowFactAttribute : FactAttribute
{
    public AudioWindowFactAttribute()
    {
        if (VirtualDisplay.OnCi) return;
        if (VirtualDisplay.XvfbRun is null || NullSink.PulseAudio is null || NullSink.Parec is null || NullSink.Pactl is null)
            Skip = "xvfb-run or PulseAudio was not found: install xvfb, xauth, xdotool, pulseaudio and pulseaudio-utils (./test.sh does) to hear the game.";
    }
}
