using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Audio;

/// <summary>Plays one clip at a time; playing restarts it and cuts off what it played. A source that is
/// switched off stays silent, whatever is played on it.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _on = true;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Output?.Refresh(this); }
    }

    /// <summary>Switched on (heard) or off (silent).</summary>
    public bool On
    {
        get => _on;
        set { if (_on == value) return; _on = value; Output?.Refresh(this); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; Output?.Refresh(this); }
    }

    /// <summary>Starts playing in the object's first frame, unless something already started it.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => Output?.IsPlaying(this) ?? false;

    private IAudioOutput? Output => Lifecycle.IsCreated(State) ? Runtime.Audio : null;

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart && Clip is not null && !IsPlaying) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        Runtime.Audio.Play(this);
    }

    public void Stop() => Output?.Stop(this);

    protected internal override void OnRemove() => Runtime.Audio.Stop(this);
}
