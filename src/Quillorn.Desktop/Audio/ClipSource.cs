using Quillorn.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Audio;

/// <summary>A clip read from its file and, for an effect, decoded into samples: the part of getting a sound
/// ready that needs no sound device, done on any thread (<see cref="Read"/>). <see cref="ClipData"/> makes it a
/// sound on the window's thread.</summary>
public sealed class ClipSource
{
    private ClipSource() { }

    /// <summary>Music: the file's bytes, which its stream decodes as it plays.</summary>
    public byte[]? MusicFile { get; private init; }

    /// <summary>An effect: its samples, or none if they could not be decoded.</summary>
    public Wave Wave { get; private init; }

    /// <summary>What went wrong reading it, for the window's thread to log; null if nothing.</summary>
    public string? Problem { get; private init; }

    public static ClipSource Read(AudioClip clip)
    {
        // a clip with no file (a damaged one) stays silent
        if (clip.File.Length == 0) return new ClipSource();
        byte[] bytes;
        try { bytes = File.ReadAllBytes(clip.File); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new ClipSource { Problem = $"The sound {clip.Name} could not be read: {e.Message}" };
        }
        var ext = Path.GetExtension(clip.File).ToLowerInvariant();
        if (ext == ".ogg") return new ClipSource { MusicFile = bytes };
        var wave = LoadWaveFromMemory(ext, bytes);
        if (wave.SampleCount > 0) return new ClipSource { Wave = wave };
        UnloadWave(wave);
        return new ClipSource { Problem = $"The sound {clip.Name} could not be decoded." };
    }

    /// <summary>Lets the samples go, when they were never made into a sound.</summary>
    public void Drop()
    {
        if (Wave.SampleCount > 0) UnloadWave(Wave);
    }
}
