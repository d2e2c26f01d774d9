/*
 * Checks that each sound setting agrees in the places it lives: the audio source, the toggle on
 * screen and the flushed store. Open loads a scene with an optional seed, and taps then go through
 * the real controls. The tests note how many plays were recorded before an action and look only at
 * later ones, since scenes may start sounds of their own. A play on a switched-off source is still
 * recorded, marked Silent, so "nothing played" and "nothing heard" are separate checks.
 */
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The sound options: the four stored keys, the menu's toggles (on = sound on) and sliders, the
/// game's toggles (on = muted), the test clip, and settings that carry from one scene to the next.</summary>
public class SoundOptionsTests
{
    [Fact]
    public void A_first_launch_writes_and_flushes_all_four_keys_with_both_sources_on_at_full_volume()
    {
        using var h = Open(GameScenes.Menu);

        var saved = Persisted(h);
        // The -1 fallbacks make a key that was never flushed fail, where a fallback of 1 would
        // hide it.
        Assert.Equal(1, saved.GetInt("M_MUSIC", -1));
        Assert.Equal(1, saved.GetInt("M_SFX", -1));
        Assert.Equal(1f, saved.GetFloat("V_MUSIC", -1));
        Assert.Equal(1f, saved.GetFloat("V_SFX", -1));
        foreach (var tag in new[] { "MUSIC", "SFX" })
        {
            Assert.True(Source(h, tag).On);
            Assert.Equal(1f, Source(h, tag).Volume);
        }
        Assert.True(Toggle(h, "Music_toggle").IsOn);
        Assert.True(Toggle(h, "SFX_toggle").IsOn);
    }

    /// <summary>
    /// The source is off in both scenes, but the toggles read opposite ways: the menu's shows off
    /// for no sound, the game's shows on for muted. Loading must not rewrite the 2 as 0.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Menu, false)]
    [InlineData(GameScenes.Game, true)]
    public void A_stored_M_SFX_of_2_counts_as_off_and_stays_2(int scene, bool toggleShows)
    {
        using var h = Open(scene, s =>
        {
            // Progress returns a seeding action; it is invoked here so that one more key can be
            // added on top.
            MenuView.Progress(1)(s);
            s.SetInt("M_SFX", 2);
        });

        Assert.False(Source(h, "SFX").On);
        Assert.Equal(toggleShows, Toggle(h, "SFX_toggle").IsOn);
        Assert.Equal(2, Persisted(h).GetInt("M_SFX"));
    }

    [Fact]
    public void The_menu_toggles_switch_the_sources_store_the_keys_and_play_no_test_clip()
    {
        using var h = Open(GameScenes.Menu);
        h.Tap("btn_Option");
        var mark = h.Audio.Plays.Count;

        h.Tap("Music_toggle");
        h.Tap("SFX_toggle");

        Assert.False(Source(h, "MUSIC").On);
        Assert.False(Source(h, "SFX").On);
        var saved = Persisted(h);
        Assert.Equal(0, saved.GetInt("M_MUSIC"));
        Assert.Equal(0, saved.GetInt("M_SFX"));
        Assert.Empty(EffectsSince(h, mark));

        // Switching effects back on in the menu plays no clip either, unlike the game's toggle.
        h.Tap("SFX_toggle");
        Assert.True(Source(h, "SFX").On);
        Assert.Equal(1, Persisted(h).GetInt("M_SFX"));
        Assert.Empty(EffectsSince(h, mark));
    }

    [Fact]
    public void The_effects_slider_plays_the_test_clip_at_each_new_volume_and_the_music_slider_plays_nothing()
    {
        using var h = Open(GameScenes.Menu);
        h.Tap("btn_Option");
        var mark = h.Audio.Plays.Count;

        TapSlider(h, "Music_slider", 0.5f);
        // No play of any kind may follow, where the toggle test above looks only at effects.
        Assert.Empty(h.Audio.Plays.Skip(mark));
        Assert.Equal(0.5f, Source(h, "MUSIC").Volume, 2);
        Assert.Equal(0.5f, Persisted(h).GetFloat("V_MUSIC"), 2);

        TapSlider(h, "SFX_slider", 0.25f);
        TapSlider(h, "SFX_slider", 0.75f);
        var tests = h.Audio.Plays.Skip(mark).ToList();
        Assert.Equal(new[] { "sfx_test", "sfx_test" }, tests.Select(p => p.Clip));
        // The clip carries the new volume, so the volume has to be set before the clip is played.
        Assert.Equal(0.25f, tests[0].Volume, 2);
        Assert.Equal(0.75f, tests[1].Volume, 2);
        Assert.All(tests, p => Assert.False(p.Silent));
        Assert.Equal(0.75f, Persisted(h).GetFloat("V_SFX"), 2);

        // with effects off the clip is played on the switched-off source and nothing is heard
        h.Tap("SFX_toggle");
        TapSlider(h, "SFX_slider", 0.4f);
        Assert.True(h.Audio.Plays.Last() is { Clip: "sfx_test", Silent: true });
    }

    [Fact]
    public void In_the_game_a_toggle_on_means_muted_and_unmuting_effects_plays_the_test_clip_once()
    {
        using var h = Open(GameScenes.Game, MenuView.Progress(1));
        h.Tap("btn_Settings");
        Assert.True(Shown(h, "Options_panel"));
        var music = Toggle(h, "Music_toggle");
        var effects = Toggle(h, "SFX_toggle");
        // Off means audible here, the reverse of the menu's toggles.
        Assert.False(music.IsOn);
        Assert.False(effects.IsOn);
        var mark = h.Audio.Plays.Count;

        h.Tap("Music_toggle");
        Assert.True(music.IsOn);
        Assert.False(Source(h, "MUSIC").On);
        Assert.Equal(0, Persisted(h).GetInt("M_MUSIC"));

        h.Tap("SFX_toggle");
        Assert.False(Source(h, "SFX").On);
        Assert.Equal(0, Persisted(h).GetInt("M_SFX"));
        // Plays on a muted source may be recorded, so this checks only that none was audible.
        Assert.DoesNotContain(h.Audio.Plays.Skip(mark), p => !p.Silent);

        h.Tap("SFX_toggle");
        Assert.True(Source(h, "SFX").On);
        Assert.Equal(1, Persisted(h).GetInt("M_SFX"));
        // Music is still muted at this point, so its plays are Silent and cannot disturb the
        // count; unmuting effects must give exactly one audible clip.
        var heard = h.Audio.Plays.Skip(mark).Where(p => !p.Silent).ToList();
        Assert.Equal("sfx_test", Assert.Single(heard).Clip);

        h.Tap("btn_Resume");
        Assert.False(Shown(h, "Options_panel"));
    }

    [Fact]
    public void Music_muted_in_the_game_stays_silent_back_in_the_menu_where_its_toggle_shows_off()
    {
        using var h = Open(GameScenes.Menu, MenuView.Progress(2));
        h.Tap("btn_Continue");
        StepUntilScene(h, GameScenes.Game);
        h.Tap("btn_Settings");
        h.Tap("Music_toggle");
        // Taken after muting, so the audible music of the first menu visit is left out.
        var mark = h.Audio.Plays.Count;

        h.Tap("btn_Home");
        StepUntilScene(h, GameScenes.Menu);

        Assert.False(Source(h, "MUSIC").On);
        Assert.False(Toggle(h, "Music_toggle").IsOn);
        Assert.True(Toggle(h, "SFX_toggle").IsOn);
        // The menu may start its music again, but on a source that is still off.
        Assert.All(h.Audio.Plays.Skip(mark).Where(p => p.Source == "MUSIC"), p => Assert.True(p.Silent));
        Assert.Equal(2, Persisted(h).GetInt("LEVEL"));
    }

    [Fact]
    public void Without_sliders_the_volume_handlers_do_nothing_and_the_stored_volumes_still_apply()
    {
        using var h = Open(GameScenes.Game, s =>
        {
            MenuView.Progress(1)(s);
            s.SetFloat("V_MUSIC", 0.4f);
            s.SetFloat("V_SFX", 0.6f);
        });
        var option = Option(h);
        // The game's options have toggles only, so both slider references are null and the
        // handlers below have nothing to act on.
        Assert.Null(option.Music_slider);
        Assert.Null(option.SFX_slider);
        // The stored volumes reach the sources when the scene loads, with no slider involved.
        Assert.Equal(0.4f, Source(h, "MUSIC").Volume, 3);
        Assert.Equal(0.6f, Source(h, "SFX").Volume, 3);
        var flushes = h.Settings.Saves;
        var mark = h.Audio.Plays.Count;

        option.music_level(0.9f);
        option.sfx_level(0.1f);

        // The arguments 0.9 and 0.1 must leave no trace: no flush, no changed key, no new source
        // volume and no test clip.
        Assert.Equal(flushes, h.Settings.Saves);
        Assert.Equal(0.4f, h.Store.GetFloat("V_MUSIC"), 3);
        Assert.Equal(0.6f, h.Store.GetFloat("V_SFX"), 3);
        Assert.Equal(0.4f, Source(h, "MUSIC").Volume, 3);
        Assert.Empty(h.Audio.Plays.Skip(mark));
    }

    [Fact]
    public void The_settings_control_sits_under_the_pass_panel()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        // Waits until the coin counter reads 25, so the tap comes after the level has been passed.
        h.StepUntil(() => board.Counter.startCoin == 25);

        h.Tap("btn_Settings");

        // The pass panel lies on top, so the tap must not get through to the settings button and
        // open the options.
        Assert.False(Shown(h, "Options_panel"));
    }
}
