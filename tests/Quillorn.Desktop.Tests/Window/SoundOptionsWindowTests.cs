using System.Text.Json;
using Quillorn.Game.scenes;
using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>The menu's sound options in the real window, listened to through a PulseAudio null sink: the music
/// toggle silences the music at once, and the effects slider sets the loudness of what is heard.</summary>
public sealed class SoundOptionsWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Take = TimeSpan.FromSeconds(1);

    /// <summary>More than the sound the game's output keeps queued in the server at a time.</summary>
    private static readonly TimeSpan OutputLatency = TimeSpan.FromSeconds(0.5);

    /// <summary>Waits for the store to hold what a click's handler writes: the handler runs in the frame after the
    /// one that saw the release, which the pointer echo reports.</summary>
    private static void WaitForStored(string settings, Func<JsonElement, bool> holds, string what)
    {
        var until = DateTime.UtcNow + GameProcess.Deadline;
        while (true)
        {
            try
            {
                if (holds(JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("Values"))) return;
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { }
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"The store never held {what}.");
            Thread.Sleep(20);
        }
    }

    [AudioWindowFact]
    public void Switching_music_off_and_moving_the_effects_slider_change_the_stored_keys_and_what_is_heard()
    {
        using var sink = new NullSink();
        using var folder = new TestFolder();
        using var game = GameProcess.StartInWindow(sink.Environment, "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        var at = SceneLayout.Of(GameScenes.Menu, "", "btn_Option", "Music_toggle");
        var quiet = SceneLayout.Along(GameScenes.Menu, "", "SFX_slider", 0.2f);
        var loud = SceneLayout.Along(GameScenes.Menu, "", "SFX_slider", 0.9f);

        player.ClickWhenUncovered(at["btn_Option"], "btn_Option");
        Assert.DoesNotContain(game.Lines, l => l.Contains("No sound device", StringComparison.Ordinal));
        var music = sink.Record(() => { }, Take);
        Assert.True(music.Length > NullSink.Rate / 2, $"only {music.Length} samples were recorded; {sink.Describe()}\n{game.Transcript}");
        Assert.True(NullSink.Rms(music) > 0.01f, $"the music is not heard (rms {NullSink.Rms(music)})");

        Assert.Equal("Music_toggle", player.Click(at["Music_toggle"]));
        WaitForStored(folder.Settings, v => v.GetProperty("M_MUSIC").GetProperty("Int").GetInt32() == 0, "M_MUSIC = 0");
        // what the output had already handed to the server still plays out: the take is judged after that
        var muted = sink.Record(() => { }, Take + OutputLatency);
        var settled = muted.AsSpan(Math.Min(muted.Length, (int)(NullSink.Rate * OutputLatency.TotalSeconds))).ToArray();
        Assert.True(settled.Length > NullSink.Rate / 2, $"only {muted.Length} samples were recorded");
        Assert.True(NullSink.Peak(settled) < 0.001f, $"music is still heard once switched off (peak {NullSink.Peak(settled)})");

        // each change of the effects slider plays the test clip at the new volume
        var soft = sink.Record(() => Assert.Equal("SFX_slider", player.Click(quiet)), Take);
        WaitForStored(folder.Settings, v => Math.Abs(v.GetProperty("V_SFX").GetProperty("Float").GetSingle() - 0.2f) < 0.01f, "V_SFX = 0.2");
        var strong = sink.Record(() => Assert.Equal("SFX_slider", player.Click(loud)), Take);
        WaitForStored(folder.Settings, v => Math.Abs(v.GetProperty("V_SFX").GetProperty("Float").GetSingle() - 0.9f) < 0.01f, "V_SFX = 0.9");

        var (softPeak, strongPeak) = (NullSink.Peak(soft), NullSink.Peak(strong));
        output.WriteLine($"music rms {NullSink.Rms(music):F4}, silent {NullSink.LastSound(muted) * 1000.0 / NullSink.Rate:F0} ms into the muted take, " +
            $"muted peak after that {NullSink.Peak(settled):F5}, test clip peak at 0.2: {softPeak:F4}, at 0.9: {strongPeak:F4}");
        Assert.True(softPeak > 0.01f, $"the test clip at 0.2 is not heard (peak {softPeak})");
        // 0.9 against 0.2 is 4.5 times as loud; the margin covers where in the clip the takes start
        Assert.True(strongPeak > 3 * softPeak, $"the test clip at 0.9 (peak {strongPeak}) is not louder than at 0.2 (peak {softPeak})");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
