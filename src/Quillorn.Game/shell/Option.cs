/*
 * Carries the stored sound settings, a switch and a volume each for music and effects, between the
 * store, the audio sources and the panel's controls. The first frame finds both sources by tag and
 * loads the settings, writing a default for each one missing. After that the handlers work the
 * other way: each puts its change on the source, stores it and saves at once. They use the sources
 * without a null check, so the sources must have been found first.
 */
using Quillorn.Engine.Audio;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The sound options: music and effects on or off, and the volume of each, kept in the store and
/// applied to the two audio sources of the sound object. The menu's panel shows a toggle that is on for sound
/// on; the game's panel binds the handlers ending in <c>_gameplay</c>, whose toggle is on for muted.</summary>
public sealed class Option : Behaviour
{
    public AudioSource? Music;
    public AudioSource? SFX;
    public AudioClip? SFX_TEST;
    public Slider? Music_slider;
    public Slider? SFX_slider;
    public Toggle? Music_toggle;
    public Toggle? SFX_toggle;

    private static readonly StoredKey<int> M_MUSIC = GameKeys.MusicOn;
    private static readonly StoredKey<int> M_SFX = GameKeys.EffectsOn;
    private static readonly StoredKey<float> V_MUSIC = GameKeys.MusicVolume;
    private static readonly StoredKey<float> V_SFX = GameKeys.EffectsVolume;

    private SettingsStore Store => Runtime.Store;

    // the game scene's toggles say "muted" when they are on
    private bool ShowsMuted => Runtime.Scenes.ActiveIndex == GameScenes.Game;

    protected override void OnFirstFrame()
    {
        Music = Runtime.FindWithTag(Tags.MUSIC)?.GetComponent<AudioSource>();
        SFX = Runtime.FindWithTag(Tags.SFX)?.GetComponent<AudioSource>();
        LoadSoundSetting();
    }

    public static int ConvertBoolToInt(bool state) => state ? 1 : 0;

    /// <summary>
    /// Only 1 reads as on; 0 and every other number read as off.
    /// </summary>
    public static bool ConvertIntToBool(int state) => state == 1;

    public void LoadSoundSetting()
    {
        LoadSwitch(M_MUSIC, Music, Music_toggle);
        LoadSwitch(M_SFX, SFX, SFX_toggle);

        // A volume not stored yet becomes 1 in both the store and the source, so the slider's read
        // below finds a value.
        if (Store.Has(V_MUSIC)) Music!.Volume = Store.Get(V_MUSIC);
        else
        {
            Store.Set(V_MUSIC, 1f);
            Music!.Volume = 1f;
        }
        if (Music_slider is not null) Music_slider.Value = Store.Get(V_MUSIC);

        if (!Store.Has(V_SFX)) Store.Set(V_SFX, 1f);
        SFX!.Volume = Store.Get(V_SFX);
        if (SFX_slider is not null) SFX_slider.Value = Store.Get(V_SFX);

        Store.Save();
    }

    /// <summary>
    /// A switch not stored yet starts on and is stored as 1. The source follows the stored value,
    /// while the toggle is reversed in the game scene: a stored 1 gives On true and IsOn false
    /// there.
    /// </summary>
    private void LoadSwitch(StoredKey<int> key, AudioSource? source, Toggle? toggle)
    {
        bool on;
        if (Store.Has(key)) on = ConvertIntToBool(Store.Get(key));
        else
        {
            Store.Set(key, 1);
            on = true;
        }
        source!.On = on;
        toggle!.IsOn = ShowsMuted ? !on : on;
    }

    public void Mute_music(bool state) => SetMusic(state);

    public void Mute_sfx(bool state) => SetEffects(state);

    public void Mute_music_gameplay(bool state) => SetMusic(!state);

    public void Mute_sfx_gameplay(bool state)
    {
        SFX!.On = !state;
        SFX.Clip = SFX_TEST;
        // The source was switched just above, so unmuting plays the test clip and muting plays
        // nothing.
        if (SFX.IsActiveAndEnabled && SFX.On) SFX.Play();
        Store.Set(M_SFX, ConvertBoolToInt(!state));
        Store.Save();
    }

    public void music_level(float volume)
    {
        // Without a slider the call leaves both source and store as they were.
        if (Music_slider is null) return;
        Music!.Volume = volume;
        Store.Set(V_MUSIC, volume);
        Store.Save();
    }

    public void sfx_level(float volume)
    {
        if (SFX_slider is null) return;
        SFX!.Volume = volume;
        SFX.Clip = SFX_TEST;
        SFX.Play();
        Store.Set(V_SFX, volume);
        Store.Save();
    }

    private void SetMusic(bool on)
    {
        Music!.On = on;
        Store.Set(M_MUSIC, ConvertBoolToInt(on));
        Store.Save();
    }

    private void SetEffects(bool on)
    {
        SFX!.On = on;
        Store.Set(M_SFX, ConvertBoolToInt(on));
        Store.Save();
    }
}
