using System.Diagnostics;
using Quillorn.Desktop.Crash;

namespace Quillorn.Desktop.Tests;

/// <summary>The small cases of the files the game touches: a crash report's fallback folder made by someone else
/// is refused untouched, even by root; a file planted at the name the start checks would try is no reason to
/// refuse a settings file; and the home folder the game mends for itself is the one the libraries it loads see.</summary>
[Trait("Suite", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SmallFileCasesTests
{
    /// <summary>Root may change any folder's mode: a folder another user made, open to all, is refused as it is.</summary>
    [OtherUserFact]
    public void A_crash_folder_of_someone_elses_is_refused_and_left_as_it_was()
    {
        using var folder = new TestFolder();
        var theirs = folder.File("quillorn-0");
        Directory.CreateDirectory(theirs);
        Run("chown", $"{OtherUser.Id}:{OtherUser.Id}", theirs);
        File.SetUnixFileMode(theirs, (UnixFileMode)0b111_111_111);

        Assert.Throws<IOException>(() => CrashFolder.Prepare(theirs));

        Assert.Equal((UnixFileMode)0b111_111_111, File.GetUnixFileMode(theirs));
    }

    /// <summary>Names of the start checks' probe planted for the process the game will be (the shell becomes it):
    /// the settings file is taken all the same, and nothing says the folder is read-only or full.</summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a link to nothing")]
    [InlineData("a folder")]
    public void A_planted_probe_name_is_no_reason_to_refuse_a_settings_file(string planted)
    {
        using var folder = new TestFolder();
        var probe = $"'{folder.Path}'/.settings.json.$$.probe";
        var plant = planted switch
        {
            "a file" => $"touch {probe}",
            "a link to nothing" => $"ln -s /nonexistent {probe}",
            _ => $"mkdir {probe}",
        };

        using var game = GameProcess.StartWithoutDisplayThrough(["sh", "-c", plant + "; exec \"$@\"", "sh"], new Dictionary<string, string?>(),
            "--settings", folder.Settings, "--frames", "1");

        // past the start checks, to where it finds no display
        Assert.True(game.WaitForExit() == DesktopHost.NoWindowExitCode, game.Transcript);
        Assert.DoesNotContain("read-only or full", game.Stderr);
    }

    /// <summary>With HOME unusable the game takes the password database's home; the sound server's client, loaded
    /// by raylib, reads the process's own environment and finds that home too.</summary>
    [AudioWindowFact]
    public void The_mended_home_reaches_the_sound_library()
    {
        using var sink = new NullSink();
        using var folder = new TestFolder();
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = "relative/home",
            ["PULSE_SERVER"] = sink.Server,
            ["XDG_DATA_HOME"] = folder.File("data"),
            ["XDG_CACHE_HOME"] = folder.File("cache"),
        };
        using var game = GameProcess.StartInWindow(environment, "--scene", "1", "--frames", "60");

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.DoesNotContain("home directory", game.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
