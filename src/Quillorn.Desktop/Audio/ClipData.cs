using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Audio;

/// <summary>What the window keeps in <see cref="AudioClip.Backend"/>: an effect (.wav) decoded into a sound,
/// or music (.ogg) streamed from a copy of the file kept in native memory for as long as the stream lives.</summary>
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

    public static ClipData Load(AudioClip clip, GameLog log)
    {
        var data = new ClipData();
        if (clip.File.Length == 0) return data; // a clip with no file (a damaged one) stays silent
        byte[] bytes;
        try { bytes = File.ReadAllBytes(clip.File); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"The sound {clip.Name} could not be read: {e.Message}");
            return data;
        }
        var ext = Path.GetExtension(clip.File).ToLowerInvariant();
        if (ext == ".ogg") data.LoadMusic(bytes);
        else data.LoadEffect(ext, bytes);
        if (!data.IsLoaded) log.Warn($"The sound {clip.Name} could not be decoded.");
        return data;
    }

    private void LoadEffect(string ext, byte[] bytes)
    {
        var wave = LoadWaveFromMemory(ext, bytes);
        if (wave.SampleCount == 0) return;
        Sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        IsLoaded = Sound.FrameCount > 0;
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
