using System.Collections.Concurrent;
using Quillorn.Desktop.Runtime;
using Quillorn.Desktop.Window;
using Quillorn.Engine.Audio;
using Quillorn.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Audio;

/// <summary>Plays the game's sources through raylib: effects as sounds, music as streams. Without a sound
/// device it stays silent, says so once, and keeps track of what would be playing.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const float MusicFadeIn = 0.4f;

    private readonly GameLog _log;
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new();
    private readonly List<AudioVoice> _active = new();
    private readonly List<ClipData> _clips = new();
    private readonly ConcurrentDictionary<AudioClip, Task<ClipSource>> _reading = new();
    private int _readAtPlay;
    private double _time;

    /// <param name="device">the sound device being opened (<see cref="OpenDevice"/>): true when it is there</param>
    public RaylibAudioOutput(Task<bool> device, GameLog log)
    {
        _log = log;
        HasDevice = device.Result;
        if (!HasDevice) log.Warn("No sound device could be opened: the game runs silent.");
    }

    /// <summary>Opens the sound device on a thread of its own, so that it opens while the window does. Nothing
    /// else of raylib's audio may be used until it is done.</summary>
    public static Task<bool> OpenDevice() =>
        StartUpThread.Run(() =>
        {
            // raylib explains a missing device in several warnings; the game's log gets one line instead
            RaylibLog.QuietAudio(true);
            try { AlsaQuiet.While(InitAudioDevice); }
            finally { RaylibLog.QuietAudio(false); }
            return (bool)IsAudioDeviceReady();
        });

    public bool HasDevice { get; }

    public bool IsSilent => !HasDevice;

    /// <summary>The clip was loaded: its file is read and decoded now, on a worker, before its first play. Called on
    /// whichever thread builds the scene.</summary>
    public void Prepare(AudioClip clip)
    {
        if (!HasDevice || clip.Backend is ClipData || clip.File.Length == 0) return;
        var reading = new Task<ClipSource>(() => ClipSource.Read(clip));
        if (_reading.TryAdd(clip, reading)) reading.Start();
    }

    /// <summary>Whether a frame since last asked had to read a sound at its first play, for the frame times.</summary>
    public string? TakeFrameNote()
    {
        var note = _readAtPlay > 0 ? "sound read at its first play" : null;
        _readAtPlay = 0;
        return note;
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null) return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new AudioVoice(source);
            _voices[source] = voice;
        }
        var data = HasDevice ? DataOf(clip) : null;
        voice.Begin(clip, data, _time);
        if (!_active.Contains(voice)) _active.Add(voice);
        if (data is null) return;
        if (!data.IsLoaded)
        {
            voice.Playing = false;
            return;
        }
        if (data.IsMusic)
        {
            if (data.MusicOwner is { } other && other != voice) other.Halt();
            data.MusicOwner = voice;
            data.Music.Looping = source.Loop;
            voice.Fade = 0f;
            SetMusicVolume(data.Music, 0f);
            PlayMusicStream(data.Music);
        }
        else
        {
            voice.UseAliasOf(data);
            SetSoundVolume(voice.Alias, voice.Loudness);
            PlaySound(voice.Alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Halt();
        voice.ReleaseAlias();
        _active.Remove(voice);
    }

    public void Refresh(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || voice.Data is not { IsLoaded: true } data) return;
        if (data.IsMusic)
        {
            if (!voice.OwnsMusic) return;
            data.Music.Looping = source.Loop;
            SetMusicVolume(data.Music, voice.Loudness);
        }
        else SetSoundVolume(voice.Alias, voice.Loudness);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || !voice.Playing) return false;
        if (!HasDevice)
        {
            var length = voice.Clip?.Length ?? 0;
            return source.Loop || length <= 0 || _time - voice.StartedAt < length;
        }
        if (voice.Data is not { IsLoaded: true } data) return false;
        return data.IsMusic ? voice.OwnsMusic && IsMusicStreamPlaying(data.Music) : source.Loop || IsSoundPlaying(voice.Alias);
    }

    /// <summary>Once a frame: feeds the music streams, fades music in, repeats looping effects.</summary>
    public void Update(float dt)
    {
        _time += dt;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (!voice.Playing)
            {
                _active.RemoveAt(i);
                continue;
            }
            if (voice.Data is not { IsLoaded: true } data) continue;
            if (data.IsMusic)
            {
                if (!voice.OwnsMusic || !IsMusicStreamPlaying(data.Music))
                {
                    voice.Playing = false;
                    continue;
                }
                UpdateMusicStream(data.Music);
                if (voice.Fade < 1f)
                {
                    voice.Fade = Math.Min(1f, voice.Fade + dt / MusicFadeIn);
                    SetMusicVolume(data.Music, voice.Loudness);
                }
            }
            else if (!IsSoundPlaying(voice.Alias))
            {
                if (voice.Source.Loop) PlaySound(voice.Alias);
                else voice.Playing = false;
            }
        }
    }

    private ClipData DataOf(AudioClip clip)
    {
        if (clip.Backend is ClipData loaded) return loaded;
        ClipSource source;
        if (_reading.TryRemove(clip, out var reading)) source = reading.Result;
        else
        {
            source = ClipSource.Read(clip);
            if (clip.File.Length > 0) _readAtPlay++;
        }
        var data = ClipData.Make(clip, source, _log);
        clip.Backend = data;
        _clips.Add(data);
        return data;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Halt();
            voice.ReleaseAlias();
        }
        _voices.Clear();
        _active.Clear();
        foreach (var clip in _clips) clip.Dispose();
        _clips.Clear();
        foreach (var reading in _reading.Values) reading.Result.Drop();
        _reading.Clear();
        if (HasDevice) CloseAudioDevice();
    }
}
