using Quillorn.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Audio;

/// <summary>What one audio source is playing: one clip at a time.</summary>
public sealed class AudioVoice
{
    private Sound _alias;
    private ClipData? _aliasOf;

    public AudioVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }
    public AudioClip? Clip { get; private set; }
    public ClipData? Data { get; private set; }
    public bool Playing { get; set; }

    /// <summary>When it started, in the output's own time (used when there is no sound device).</summary>
    public double StartedAt { get; private set; }

    /// <summary>0..1 while music fades in.</summary>
    public float Fade { get; set; } = 1f;

    public Sound Alias => _alias;

    public bool OwnsMusic => Data is { IsMusic: true } d && d.MusicOwner == this;

    public void Begin(AudioClip clip, ClipData? data, double now)
    {
        Halt();
        Clip = clip;
        Data = data;
        StartedAt = now;
        Fade = 1f;
        Playing = true;
    }

    /// <summary>An alias of the effect for this source alone, so that it cuts off only its own sound.</summary>
    public void UseAliasOf(ClipData data)
    {
        if (_aliasOf == data) return;
        ReleaseAlias();
        _alias = LoadSoundAlias(data.Sound);
        _aliasOf = data;
    }

    /// <summary>Stops what it plays.</summary>
    public void Halt()
    {
        if (Data is { IsLoaded: true } d)
        {
            if (d.IsMusic)
            {
                if (d.MusicOwner == this)
                {
                    StopMusicStream(d.Music);
                    d.MusicOwner = null;
                }
            }
            else if (_aliasOf is not null) StopSound(_alias);
        }
        Playing = false;
    }

    public void ReleaseAlias()
    {
        if (_aliasOf is null) return;
        StopSound(_alias);
        UnloadSoundAlias(_alias);
        _aliasOf = null;
    }

    /// <summary>The volume it should sound at now: nothing while its source is switched off.</summary>
    public float Loudness => Source.On ? Source.Volume * Fade : 0f;
}
