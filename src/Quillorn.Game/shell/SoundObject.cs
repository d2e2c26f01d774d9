/*
 * Builds the tagged object tree that Sound_control plays through. Build creates the parent with
 * its control components, has Load fill both clip lists, then adds an effects child and a music
 * child. Sound_control later finds the sources on those children by tag, not by reference.
 */
using Quillorn.Engine;
using Quillorn.Engine.Audio;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The sound object that scenes carry: the effects and music sources with every clip. Only the
/// first one lives on; later copies remove themselves.</summary>
public static class SoundObject
{
    /// <summary>
    /// The order must match the Sound_control.sound values, which index the loaded list: usecoin =
    /// 2 picks the third name.
    /// </summary>
    private static readonly string[] Effects =
        { "button", "cantpress", "usecoin", "addcoin", "pass", "coincount", "loading", "dialog", "button_bouce" };

    private static readonly string[] Music = { "bg", "victory" };

    public static Sound_control Build(GameRuntime rt)
    {
        var obj = rt.CreateObject("SoundManager");
        // Set before protect is added, since protect counts the objects with this tag to spot a
        // later copy.
        obj.Tag = Tags.Sound;
        var control = obj.AddComponent<Sound_control>();
        obj.AddComponent<protect>();
        obj.AddComponent<Narrator>();
        control.sound_list = Load(rt, Effects);
        control.Music_list = Load(rt, Music);

        var sfx = rt.CreateObject("SFX", obj.Transform);
        sfx.Tag = Tags.SFX;
        sfx.AddComponent<AudioSource>();

        var music = rt.CreateObject("MUSIC", obj.Transform);
        music.Tag = Tags.MUSIC;
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Clip = control.Music_list[(int)Sound_control.music.bg];
        source.PlayOnStart = true;
        return control;
    }

    private static AudioClip?[] Load(GameRuntime rt, string[] names)
    {
        var clips = new AudioClip?[names.Length];
        for (var i = 0; i < names.Length; i++) clips[i] = rt.Resources.LoadClip("Audio/" + names[i]);
        return clips;
    }
}
