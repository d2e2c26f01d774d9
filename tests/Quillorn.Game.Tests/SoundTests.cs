/*
 * Checks which clips reach the sources tagged SFX and MUSIC, and that the object tagged Sound
 * stays the same single one across scene loads. A test loads a scene in a GameHarness and steps
 * it, then causes a sound by a direct call, a tap or a scene change. The outcome is read from two
 * places: the harness's record of plays, which keeps their order, and the AudioSource itself,
 * which shows only its present clip and state.
 */
using Quillorn.Engine.Audio;
using Quillorn.Engine.Objects;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>Effects and music by identifier, and the one sound object that outlives every scene.</summary>
public class SoundTests
{
    private static List<SceneObject> Tagged(GameHarness h, string tag)
    {
        var found = new List<SceneObject>();
        h.Runtime.World.FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>
    /// Assert.Single fails the test when no object or more than one carries the tag, so a second
    /// sound object left by a scene load shows up here too.
    /// </summary>
    private static AudioSource Source(GameHarness h, string tag) =>
        Assert.Single(Tagged(h, tag)).GetComponent<AudioSource>()!;

    /// <summary>
    /// The rows pin both the number and the name of each member: 7 must print as "dialog" and play
    /// the clip "dialog". Renumbering or renaming a member breaks its row, and the spelling
    /// "button_bouce" has to match in the enum and the clip.
    /// </summary>
    [Theory]
    [InlineData(0, "button")]
    [InlineData(1, "cantpress")]
    [InlineData(2, "usecoin")]
    [InlineData(3, "addcoin")]
    [InlineData(4, "pass")]
    [InlineData(5, "coincount")]
    [InlineData(6, "loading")]
    [InlineData(7, "dialog")]
    [InlineData(8, "button_bouce")]
    public void Each_effect_identifier_plays_its_own_clip_on_the_effects_source(int index, string clip)
    {
        using var h = new GameHarness().Load(GameScenes.Menu);
        h.Step();
        var id = (Sound_control.sound)index;

        Sound_control.instance!.Playsound(id);

        // A cast from int accepts any number, and one without a member prints as digits, so this
        // line catches a missing member.
        Assert.Equal(clip, id.ToString());
        Assert.Equal(clip, h.Played("SFX").Last());
        Assert.Equal(clip, Source(h, "SFX").Clip!.Name);
    }

    [Theory]
    [InlineData(0, "bg")]
    [InlineData(1, "victory")]
    public void Each_music_identifier_plays_its_own_track_on_the_music_source(int index, string clip)
    {
        using var h = new GameHarness().Load(GameScenes.Menu);
        h.Step();
        var id = (Sound_control.music)index;

        Sound_control.instance!.PlayMusic(id);

        Assert.Equal(clip, id.ToString());
        Assert.Equal(clip, h.Played("MUSIC").Last());
        Assert.True(Source(h, "MUSIC").IsPlaying);
    }

    [Fact]
    public void At_a_level_advance_the_loading_slide_cuts_off_the_button_sound()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        h.Step(80);
        var board = new BoardView(h);
        board.Solve();
        h.StepSeconds(2.5f);
        // Counted after the level is solved, so that Skip(before) leaves only the plays that the
        // tap on btn_nextLevel causes.
        var before = h.Audio.Plays.Count;

        h.Tap("btn_nextLevel");

        var effects = h.Audio.Plays.Skip(before).Where(p => p.Source == "SFX").ToList();
        Assert.Equal(new[] { "button", "loading" }, effects.Select(p => p.Clip));
        // Both plays fall in the same frame and the source holds one clip, so the second replaces
        // the first at once; the order in the list above decides which is left.
        Assert.Equal(effects[0].Frame, effects[1].Frame);
        var sfx = Source(h, "SFX");
        Assert.Equal("loading", sfx.Clip!.Name);
        Assert.True(sfx.IsPlaying);
    }

    [Fact]
    public void A_switched_off_effects_source_takes_the_clip_and_stays_silent()
    {
        using var h = new GameHarness().Load(GameScenes.Menu);
        h.Step();
        var sfx = Source(h, "SFX");
        sfx.On = false;

        Sound_control.instance!.Playsound(Sound_control.sound.dialog);

        // Being off does not stop the clip from being assigned, and the play is still recorded,
        // only marked Silent.
        Assert.Equal("dialog", sfx.Clip!.Name);
        Assert.True(h.Audio.Plays.Last().Silent);
    }

    [Fact]
    public void The_sound_object_of_the_menu_serves_the_game_scene_and_the_menu_again()
    {
        using var h = new GameHarness().Load(GameScenes.Menu);
        h.Step();
        var sound = Assert.Single(Tagged(h, "Sound"));
        var control = Sound_control.instance;
        var music = Source(h, "MUSIC");
        Assert.Equal(new[] { "bg" }, h.Played("MUSIC"));

        foreach (var scene in new[] { GameScenes.Game, GameScenes.Menu })
        {
            h.Runtime.Scenes.LoadScene(scene);
            h.Step(3);
            Assert.Equal(scene, h.Runtime.Scenes.ActiveIndex);
            Assert.Same(sound, Assert.Single(Tagged(h, "Sound")));
            Assert.Same(control, Sound_control.instance);
            Assert.Same(music, Source(h, "MUSIC"));
        }

        // Coming back to the menu while "bg" is still playing adds no second play, so the record
        // keeps its one entry through both loads.
        Assert.Equal(new[] { "bg" }, h.Played("MUSIC"));
        Assert.True(music.IsPlaying);
        Assert.Equal("bg", music.Clip!.Name);

        Sound_control.instance!.Playsound(Sound_control.sound.button);
        Assert.Equal("button", Source(h, "SFX").Clip!.Name);
    }

    /// <summary>
    /// With LEVEL stored as 87, loading the game scene leads on to the ending within three steps,
    /// and "victory" has replaced "bg" on the same source by then.
    /// </summary>
    [Fact]
    public void The_victory_music_of_a_finished_game_plays_on_into_the_ending()
    {
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", 87)).Load(GameScenes.Menu);
        h.Step();
        var music = Source(h, "MUSIC");

        h.Runtime.Scenes.LoadScene(GameScenes.Game);
        h.Step(3);

        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
        Assert.Equal(new[] { "bg", "victory" }, h.Played("MUSIC"));
        Assert.Same(music, Source(h, "MUSIC"));
        Assert.Equal("victory", music.Clip!.Name);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_game_scene_opened_first_brings_the_sound_object_that_the_menu_then_keeps()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        h.Step();
        var sound = Assert.Single(Tagged(h, "Sound"));
        var control = Sound_control.instance;
        Assert.NotNull(control);
        Assert.Same(sound, control.Object);

        h.Runtime.Scenes.LoadScene(GameScenes.Menu);
        h.Step(3);

        Assert.Same(sound, Assert.Single(Tagged(h, "Sound")));
        Assert.Same(control, Sound_control.instance);
        // One play of "bg" covers both scenes, so the menu neither brings its own sound object nor
        // starts the music again.
        Assert.Equal(new[] { "bg" }, h.Played("MUSIC"));
    }

    [Fact]
    public void The_victory_jingle_plays_once_and_a_way_home_during_it_brings_the_background_music_back()
    {
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", 1)).Load(GameScenes.Menu);
        h.Step();
        var music = Source(h, "MUSIC");
        Assert.True(music.Loop);
        h.Runtime.Scenes.LoadScene(GameScenes.Game);
        h.Step(3);
        var board = new BoardView(h);
        BoardFixtures.FillTheRest(h, board);
        // Clip may be null, hence the ?. in the condition. The wait ends as soon as the jingle is
        // on the source, so the scene change below happens during it.
        h.StepUntil(() => music.Clip?.Name == "victory");
        Assert.False(music.Loop);

        // home from the game's options while the jingle plays: the menu starts the looping background music
        h.Runtime.Scenes.LoadScene(GameScenes.Menu);
        h.Step(3);
        // The jingle turned Loop off, so starting "bg" again must also turn it back on; comparing
        // all three values together shows clip, loop and playing state in one failure.
        Assert.Equal(("bg", true, true), (music.Clip!.Name, music.Loop, music.IsPlaying));
        Assert.Equal(new[] { "bg", "victory", "bg" }, h.Played("MUSIC"));
    }
}
