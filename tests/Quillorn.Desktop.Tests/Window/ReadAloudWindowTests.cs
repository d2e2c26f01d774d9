using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Game.shell;
using Xunit.Abstractions;

namespace Quillorn.Desktop.Tests;

/// <summary>The game read aloud in the real window: through a recording stand-in for speech-dispatcher's spd-say
/// first on the PATH (what is said, in order), and through the real speech-dispatcher and espeak-ng, heard on a
/// PulseAudio null sink.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReadAloudWindowTests(ITestOutputHelper output)
{
    /// <summary>Level 1 with reading aloud on (and, for the listening test, the music and effects off, so that
    /// whatever the sink hears is speech).</summary>
    private static string Settings(bool readAloud, bool silentOtherwise)
    {
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("LEVEL", 1);
        store.SetInt("COIN", 200);
        store.SetString("HINT", "");
        store.Set(Accessibility.READ_ALOUD, readAloud ? 1 : 0);
        if (silentOtherwise)
        {
            store.SetInt("M_MUSIC", 0);
            store.SetInt("M_SFX", 0);
        }
        store.Save();
        return ((MemorySettings)store.Backend).Text!;
    }

    [WindowFact]
    public void Level_1_reads_its_clue_the_focused_hint_and_a_typed_letter_through_spd_say()
    {
        using var folder = new TestFolder();
        var speech = new RecordingSpdSay(folder);
        File.WriteAllText(folder.Settings, Settings(readAloud: true, silentOtherwise: false));
        using var game = GameProcess.StartInWindow(speech.Environment, "--scene", "1", "--settings", folder.Settings);
        game.WaitForLine(l => l == "info: first frame shown", "the first frame");

        var opening = speech.WaitFor(l => l.StartsWith("Level 1.", StringComparison.Ordinal), "the level", game);
        Assert.Equal("Level 1. one; mobile phone off; flag: United States. 7 letters.", speech.Said[opening]);
        // the loading screen has gone before keys reach the board
        Thread.Sleep(1500);
        var player = new WindowPlayer(game);
        var hint = speech.TabTo(player, "Hint, 20 coins");
        Assert.True(hint > opening);

        player.X.Run("key", "--window", player.Window, "o");
        var letter = speech.WaitFor(l => l == "O", "the typed letter", game, hint + 1);
        output.WriteLine(string.Join("\n", speech.Said));
        Assert.True(letter > hint);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) || l.Contains("Reading aloud failed", StringComparison.Ordinal));
    }

    [AudioWindowFact]
    public void The_real_speech_dispatcher_is_heard_and_says_nothing_while_reading_aloud_is_off()
    {
        using var sink = new NullSink();
        output.WriteLine($"off: rms {Listen(sink, readAloud: false):F4}");
        var heard = Listen(sink, readAloud: true);
        output.WriteLine($"on: rms {heard:F4}");
        Assert.True(heard > 0.005f, $"nothing was heard with reading aloud on (rms {heard}); {sink.Describe()}");
    }

    /// <summary>Runs level 1 for a few seconds with speech-dispatcher of its own (its socket and its settings in
    /// the test's folder) playing into the sink, and gives how loud the take was; asserts silence when off.</summary>
    private float Listen(NullSink sink, bool readAloud)
    {
        using var folder = new TestFolder();
        var runtime = Directory.CreateDirectory(folder.File("run")).FullName;
        File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(folder.Settings, Settings(readAloud, silentOtherwise: true));
        var env = new Dictionary<string, string>(sink.Environment)
        {
            ["XDG_RUNTIME_DIR"] = runtime,
            ["XDG_CONFIG_HOME"] = folder.File("config"),
            ["HOME"] = folder.Path,
        };
        float[] take;
        using (var game = GameProcess.StartInWindow(env, "--scene", "1", "--settings", folder.Settings))
        {
            game.WaitForLine(l => l == "info: first frame shown", "the first frame");
            take = sink.Record(() => { }, TimeSpan.FromSeconds(7));
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) || l.Contains("Reading aloud failed", StringComparison.Ordinal));
        }
        EndSpeechDispatcher(runtime);
        var rms = NullSink.Rms(take);
        if (!readAloud) Assert.True(NullSink.Peak(take) < 0.001f, $"something was heard with reading aloud off (peak {NullSink.Peak(take)})");
        return rms;
    }

    /// <summary>The daemon spd-say started for the game leaves by itself once idle; it is ended here at once.</summary>
    private static void EndSpeechDispatcher(string runtime)
    {
        var pidFile = Path.Combine(runtime, "speech-dispatcher", "pid", "speech-dispatcher.pid");
        if (!File.Exists(pidFile) || !int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid)) return;
        try
        {
            using var daemon = System.Diagnostics.Process.GetProcessById(pid);
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (ArgumentException) { }
        catch (InvalidOperationException) { }
    }
}
