using Quillorn.Engine.Audio;

namespace Quillorn.Engine.Testing;

/// <summary>The headless output: records every play with its frame, time, source, volume and whether it
/// was heard; a clip counts as playing until its length has passed (or forever when it loops).</summary>
public sealed class RecordingAudioOutput : IAudioOutput, IWorldBound
{
    private readonly Dictionary<AudioSource, (double Start, AudioClip Clip)> _playing = new();
    private GameRuntime? _rt;

    public List<PlayRecord> Plays { get; } = new();

    /// <summary>Stands for a machine without a sound device; the plays are recorded all the same.</summary>
    public bool IsSilent { get; set; }

    void IWorldBound.Attach(GameRuntime rt) => _rt = rt;

    public void Play(AudioSource source)
    {
        var clock = _rt?.Clock;
        var clip = source.Clip!;
        Plays.Add(new PlayRecord(clock?.Frame ?? 0, clock?.Time ?? 0, SourceName(source), clip.Name, source.Volume, !source.On, source.Loop));
        _playing[source] = (clock?.UnscaledTime ?? 0, clip);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var p)) return false;
        if (source.Loop || p.Clip.Length <= 0) return true;
        return (_rt?.Clock.UnscaledTime ?? 0) - p.Start < p.Clip.Length;
    }

    /// <summary>The source's tag, or its object's name when it has none.</summary>
    public static string SourceName(AudioSource s) => s.Object.Tag.Length > 0 ? s.Object.Tag : s.Object.Name;
}
