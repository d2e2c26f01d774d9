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

    private const string M_MUSIC = "M_MUSIC";
    private const string M_SFX = "M_SFX";
    private const string V_MUSIC = "V_MUSIC";
    private const string V_SFX = "V_SFX";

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

    public static bool ConvertIntToBool(int state) => state == 1;

    public void LoadSoundSetting()
    {
        LoadSwitch(M_MUSIC, Music, Music_toggle);
        LoadSwitch(M_SFX, SFX, SFX_toggle);

        if (Store.HasKey(V_MUSIC)) Music!.Volume = Store.GetFloat(V_MUSIC, 1f);
        else
        {
            Store.SetFloat(V_MUSIC, 1f);
            Music!.Volume = 1f;
        }
        if (Music_slider is not null) Music_slider.Value = Store.GetFloat(V_MUSIC, 1f);

        if (!Store.HasKey(V_SFX)) Store.SetFloat(V_SFX, 1f);
        SFX!.Volume = Store.GetFloat(V_SFX, 1f);
        if (SFX_slider is not null) SFX_slider.Value = Store.GetFloat(V_SFX, 1f);

        Store.Save();
    }

    private void LoadSwitch(string key, AudioSource? source, Toggle? toggle)
    {
        bool on;
        if (Store.HasKey(key)) on = ConvertIntToBool(Store.GetInt(key, 1));
        else
        {
            Store.SetInt(key, 1);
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
        if (SFX.IsActiveAndEnabled && SFX.On) SFX.Play();
        Store.SetInt(M_SFX, ConvertBoolToInt(!state));
        Store.Save();
    }

    public void music_level(float volume)
    {
        if (Music_slider is null) return;
        Music!.Volume = volume;
        Store.SetFloat(V_MUSIC, volume);
        Store.Save();
    }

    public void sfx_level(float volume)
    {
        if (SFX_slider is null) return;
        SFX!.Volume = volume;
        SFX.Clip = SFX_TEST;
        SFX.Play();
        Store.SetFloat(V_SFX, volume);
        Store.Save();
    }

    private void SetMusic(bool on)
    {
        Music!.On = on;
        Store.SetInt(M_MUSIC, ConvertBoolToInt(on));
        Store.Save();
    }

    private void SetEffects(bool on)
    {
        SFX!.On = on;
        Store.SetInt(M_SFX, ConvertBoolToInt(on));
        Store.Save();
    }
}
