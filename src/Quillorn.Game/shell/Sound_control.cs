using Quillorn.Engine.Audio;
using Quillorn.Engine.Objects;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>Plays every effect and music track by identifier on the two tagged audio sources.</summary>
public sealed class Sound_control : Behaviour
{
    public enum sound { button = 0, cantpress = 1, usecoin = 2, addcoin = 3, pass = 4, coincount = 5, loading = 6, dialog = 7, button_bouce = 8 }

    public enum music { bg = 0, victory = 1 }

    public static Sound_control? instance;

    public AudioClip?[] sound_list = Array.Empty<AudioClip?>();
    public AudioClip?[] Music_list = Array.Empty<AudioClip?>();

    protected override void OnCreate()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public void Playsound(sound soundname) => Play(Tags.SFX, Pick(sound_list, (int)soundname));

    public void Playsound(AudioClip? clip) => Play(Tags.SFX, clip);

    public void PlayMusic(music soundname) => Play(Tags.MUSIC, Pick(Music_list, (int)soundname));

    public void PlayMusic(AudioClip? clip) => Play(Tags.MUSIC, clip);

    private static AudioClip? Pick(AudioClip?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private AudioClip? Background => Pick(Music_list, (int)music.bg);

    /// <summary>The background music, unless it is playing already: a way back that left the victory jingle
    /// ended (or nothing) playing gets its music again.</summary>
    public void EnsureBackgroundMusic()
    {
        var source = Runtime.FindWithTag(Tags.MUSIC)?.GetComponent<AudioSource>();
        if (source is null || (source.Clip == Background && source.IsPlaying)) return;
        PlayMusic(music.bg);
    }

    private void Play(string tag, AudioClip? clip)
    {
        // looked up anew on every call: a scene change may have replaced the source
        var source = Runtime.FindWithTag(tag)?.GetComponent<AudioSource>();
        if (source is null || clip is null) return;
        source.Clip = clip;
        // the background music loops; a jingle plays once
        if (tag == Tags.MUSIC) source.Loop = clip == Background;
        source.Play();
    }
}
