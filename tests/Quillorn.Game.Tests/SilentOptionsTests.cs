/*
 * Opens the sound options with and without an audio device and checks the silent note, the greyed
 * sliders and the stored settings. The device flag is set before the scene loads, then taps go
 * through the real controls and results are read from the flushed store. The last test also
 * records a drawn frame, so the grey is checked in what is painted and not only in the slider's
 * flag.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The sound options are honest: without a sound device they say the game is silent and keep what
/// the player sets; a switched-off channel's slider is drawn greyed and still kept.</summary>
public class SilentOptionsTests
{
    /// <summary>
    /// IsSilent is set before Load so that the scene starts with it, and the loading screen must be
    /// gone before a test taps the menu.
    /// </summary>
    private static GameHarness OpenMenu(bool silent)
    {
        var h = new GameHarness(seed: Progress(3));
        h.Audio.IsSilent = silent;
        h.Load(GameScenes.Menu);
        h.Step();
        WaitForTheLoadingScreen(h);
        return h;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menus_options_say_the_game_is_silent_only_without_a_device_and_keep_every_change(bool silent)
    {
        using var h = OpenMenu(silent);
        h.Tap("btn_Option");

        Assert.Equal(silent, Shown(h, "Silent_note"));
        h.Tap("Music_toggle");
        TapSlider(h, "SFX_slider", 0.25f);

        var saved = Persisted(h);
        // The fallback 1 differs from the expected 0, so a toggle that stored nothing would fail.
        Assert.Equal(0, saved.GetInt("M_MUSIC", 1));
        Assert.Equal(0.25f, saved.GetFloat("V_SFX"), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_games_options_say_it_too(bool silent)
    {
        using var h = new GameHarness(seed: Progress(3));
        h.Audio.IsSilent = silent;
        h.Load(GameScenes.Game);
        h.StepUntil(() => !new BoardView(h).Loading.Object.ActiveSelf);
        h.Tap("btn_Settings");

        Assert.Equal(silent, Shown(h, "Silent_note"));
        h.Tap("SFX_toggle");
        Assert.Equal(0, Persisted(h).GetInt("M_SFX", 1));
    }

    [Fact]
    public void A_switched_off_channels_slider_is_greyed_and_still_takes_and_keeps_a_change()
    {
        using var h = OpenMenu(false);
        h.Tap("btn_Option");
        var music = h.Find("Music_slider").GetComponent<Slider>()!;
        var effects = h.Find("SFX_slider").GetComponent<Slider>()!;
        Assert.False(music.Greyed);

        h.Tap("Music_toggle");
        h.Step();

        Assert.True(music.Greyed);
        Assert.False(effects.Greyed);
        var frame = DrawRecorder.Frame(h);
        var track = Canvas.RectOf(music.Object);
        // A fill whose centre lies inside the music track must use the grey, and the next check
        // rules out one in the normal fill colour.
        Assert.Contains(frame.Calls, c => c.Kind == DrawRecorder.Kind.Fill && c.Color == music.GreyColor && track.Contains(c.Rect.Center));
        Assert.DoesNotContain(frame.Calls, c => c.Kind == DrawRecorder.Kind.Fill && c.Color == music.FillColor && track.Contains(c.Rect.Center));

        // The slider is still greyed here, yet the tap must move it and store the volume.
        TapSlider(h, "Music_slider", 0.5f);
        Assert.Equal(0.5f, Persisted(h).GetFloat("V_MUSIC"), 2);

        h.Tap("Music_toggle");
        h.Step();
        Assert.False(music.Greyed);
    }
}
