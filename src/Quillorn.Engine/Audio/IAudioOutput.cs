namespace Quillorn.Engine.Audio;

/// <summary>Where audio sources sound: raylib in the window, a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the beginning, cutting off what the source played.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's volume, loop flag or on/off state changed.</summary>
    void Refresh(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Nothing can be heard: there is no sound device. What the sources are asked still counts.</summary>
    bool IsSilent => false;

    /// <summary>The clip has been loaded and may be played soon: an output may decode it now, off the frame, so
    /// that its first play does not wait. Playing works the same without it.</summary>
    void Prepare(AudioClip clip) { }
}
