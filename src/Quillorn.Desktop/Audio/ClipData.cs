using System.Runtime.InteropServices;
using Quillorn.Engine.Audio;
using Quillorn.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Audio;

/// <summary>What the window keeps in <see cref="AudioClip.Backend"/>: an effect (.wav) decoded into a sound,
/// or music (.ogg) streamed from a copy of the file kept in native memory for as long as the stream lives. The
/// file is read and an effect decoded beforehand, off the window's thread (<see cref="ClipSource"/>).</summary>
public sealed unsafe class ClipData : IDisposable
{
    private byte* _fileData;
    private Music _music;

    private ClipData() { }

    public bool IsLoaded { get; private set; }
    public bool IsMusic { get; private set; }

    /// <summary>The decoded effect; sources play aliases of it, so several can sound at once.</summary>
    public Sound Sound { get; private set; }

    public ref Music Music => ref _music;

    /// <summary>A music stream plays for one source at a time: the last one that played it.</summary>
    public AudioVoice? MusicOwner { get; set; }

    /// <summary>Makes what was read into a sound or a music stream, on the window's thread; the samples are let go.</summary>
    public static ClipData Make(AudioClip clip, ClipSource source, GameLog log)
    {
        var data = new ClipData();
        if (source.Problem is { } problem)
        {
            log.Warn(problem);
            return data;
        }
        if (source.MusicFile is { } music) data.LoadMusic(music);
        else if (source.Wave.SampleCount > 0)
        {
            data.Sound = LoadSoundFromWave(source.Wave);
            source.Drop();
            data.IsLoaded = data.Sound.FrameCount > 0;
        }
        else return data;
        if (!data.IsLoaded) log.Warn($"The sound {clip.Name} could not be decoded.");
        return data;
    }

    private void LoadMusic(byte[] bytes)
    {
        // the decoder reads from this memory while it streams, so it must not move or go away
        _fileData = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(_fileData, bytes.Length));
        var ext = ".ogg"u8;
        fixed (byte* e = ext) _music = LoadMusicStreamFromMemory((sbyte*)e, _fileData, bytes.Length);
        IsMusic = true;
        IsLoaded = _music.FrameCount > 0;
        if (IsLoaded) return;
        NativeMemory.Free(_fileData);
        _fileData = null;
    }

    public void Dispose()
    {
        if (IsLoaded)
        {
            if (IsMusic) UnloadMusicStream(_music);
            else UnloadSound(Sound);
        }
        IsLoaded = false;
        if (_fileData != null) NativeMemory.Free(_fileData);
        _fileData = null;
    }
}
