/*
 * Tests the command line at two depths. The parser tests call CommandLine.Parse in process, which
 * gives either options and a null error, or null and a message naming the flag at fault. The
 * process tests start the executable through GameProcess and judge its exit code, standard output
 * and standard error, since whether help wins or a window is tried shows only there. Most of those
 * runs have no display; the last has an X server without GLX.
 */
using Quillorn.Desktop.Options;
using Quillorn.Desktop.Testing;

namespace Quillorn.Desktop.Tests;

/// <summary>The flags the window takes, and what it says about bad ones or a missing display.</summary>
[Trait("Suite", "Reliability")]
public sealed class CommandLineTests
{
    [Fact]
    public void Flags_are_read_into_options()
    {
        var o = CommandLine.Parse(new[] { "--settings", "/tmp/s.json", "--size", "600x800", "--fullscreen", "--scene", "2",
            "--frames", "30", "--screenshot", "out.png", "--seed", "42" }, out var error);
        Assert.Null(error);
        // Two separate objects are compared by value, so an option that none of these flags should
        // touch must still hold its default for this to pass.
        Assert.Equal(new DesktopOptions
        {
            SettingsPath = "/tmp/s.json", Width = 600, Height = 800, SizeGiven = true, Fullscreen = true, Scene = 2,
            Frames = 30, ScreenshotPath = "out.png", Seed = 42,
        }, o);

        // SizeGiven stays false here, which tells the default 540 x 960 from the same size asked
        // for with --size. A Frames of 0 can only mean that the flag was absent, because --frames
        // 0 is refused.
        var defaults = CommandLine.Parse(Array.Empty<string>(), out _);
        Assert.Equal((540, 960, false, 0, 0, false, null as string), (defaults!.Width, defaults.Height, defaults.SizeGiven, defaults.Scene, defaults.Frames, defaults.Fullscreen, defaults.SettingsPath));
        Assert.Equal((true, FixtureScene.Index), (CommandLine.Parse(new[] { "--fixture" }, out _)!.Testing.Fixture, FixtureScene.Index));
    }

    [Fact]
    public void A_value_may_follow_its_flag_after_an_equals_sign()
    {
        var spaced = CommandLine.Parse(new[] { "--settings", "/tmp/s.json", "--size", "600x800", "--scene", "2", "--frames", "30",
            "--screenshot", "out.png", "--seed", "42", "--fixture-capture", "f.png", "--crash-in-frame", "9" }, out var error);
        Assert.Null(error);
        var joined = CommandLine.Parse(new[] { "--settings=/tmp/s.json", "--size=600x800", "--scene=2", "--frames=30",
            "--screenshot=out.png", "--seed=42", "--fixture-capture=f.png", "--crash-in-frame=9" }, out error);
        Assert.Null(error);
        Assert.Equal(spaced, joined);
        // Equality alone would also hold if both spellings lost the same value, so the size, the
        // capture path and the crash frame are checked against what was typed.
        Assert.Equal((600, 800, true, "f.png", 9L), (joined!.Width, joined.Height, joined.SizeGiven, joined.Testing.FixtureCapturePath, joined.Testing.CrashInFrame));
        // a path that starts with '@' is a path, not a file of flags to read
        Assert.Equal("@home.json", CommandLine.Parse(new[] { "--settings", "@home.json" }, out _)!.SettingsPath);
    }

    [Theory]
    [InlineData("--settings", "--verbose")]
    [InlineData("--size", "--fullscreen")]
    [InlineData("--frames", "--seed")]
    [InlineData("--screenshot", "--version")]
    [InlineData("--crash-in-frame", "--echo-pointer")]
    public void A_flag_followed_by_another_flag_is_missing_its_value(string flag, string next)
    {
        // Nearly any text could pass as a path, so without this rule --settings --verbose would
        // quietly take "--verbose" as the settings file and lose the second flag.
        Assert.Null(CommandLine.Parse(new[] { flag, next }, out var error));
        Assert.Contains("missing", error);
        Assert.Contains(flag, error);
        // The message blames only the flag left without a value; naming the next one too would
        // send the player to the wrong place.
        Assert.DoesNotContain(next, error);
    }

    [Fact]
    public void Help_comes_from_the_same_flags_and_leaves_the_hidden_ones_out()
    {
        Assert.True(CommandLine.Parse(new[] { "--help" }, out _)!.ShowHelp);
        Assert.True(CommandLine.Parse(new[] { "-h" }, out _)!.ShowHelp);
        // The expected names and descriptions come from the flag definitions themselves, so a
        // newly listed flag is checked here without an edit, and one with no description fails.
        foreach (var o in new Flags().Listed)
        {
            Assert.Contains(o.Name, CommandLine.Usage);
            Assert.Contains(o.Description!, CommandLine.Usage);
        }
        // This is a plain substring search: a hidden flag fails it even when its name only turns
        // up inside another flag's description or as the start of a longer name.
        foreach (var o in new TestingFlags().Hidden) Assert.DoesNotContain(o.Name, CommandLine.Usage);
    }

    [Theory]
    [InlineData("--size", "banana", "--size")]
    [InlineData("--size", "540x", "--size")]
    [InlineData("--size", "10x10", "--size")]
    [InlineData("--size", "-540x960", "--size")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--scene", "one", "--scene")]
    [InlineData("--seed", "-1", "--seed")]
    [InlineData("--screenshot", "", "--screenshot")]
    [InlineData("--settings", " ", "--settings")]
    [InlineData("--fixture-capture", "", "--fixture-capture")]
    [InlineData("--crash-in-frame", "0", "--crash-in-frame")]
    [InlineData("--frame-times", " ", "--frame-times")]
    [InlineData("--wobble", "1", "--wobble")]
    public void A_bad_flag_or_value_is_refused_with_a_message_naming_it(string flag, string value, string named)
    {
        // The values fail in different ways: "banana" and "540x" are not sizes at all, while
        // "10x10" is well formed and is refused for the size it asks for. Blank paths are refused
        // like unreadable numbers.
        Assert.Null(CommandLine.Parse(new[] { flag, value }, out var error));
        Assert.Contains(named, error);
        // The same flag with nothing after it must fail too. For --wobble that is again because
        // the flag is unknown, for the others because the value is missing.
        Assert.Null(CommandLine.Parse(new[] { flag }, out var missing));
        Assert.Contains(flag, missing);
    }

    [Theory]
    [InlineData("--size", "huge")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "7")]
    [InlineData("--scene", "99")]
    [InlineData("--color", "blue")]
    public void The_executable_exits_with_code_2_and_says_why_before_opening_a_window(string flag, string value)
    {
        // There is no display to open a window on, so an error about the flag, not about the
        // window, shows that the arguments are judged first.
        using var game = GameProcess.Quiet(() => GameProcess.StartWithoutDisplay(flag, value));
        Assert.Equal(2, game.WaitForExit());
        var said = game.Stderr.Trim().Split('\n');
        // Scenes 7 and 99 parse as numbers and fail only because no such scene exists, so their
        // message carries the number where the others carry the flag.
        Assert.Contains(flag == "--scene" ? $"no scene {value}" : flag, said[0]);
        // a flag the game does not have points to the help; a bad value is one line; never the whole usage
        Assert.Equal(flag == "--color" ? ["Run with --help to see the flags."] : [], said[1..]);
        Assert.Empty(game.Output);
    }

    /// <summary>--help wins over whatever is wrong beside it: the help is printed and the run ends well.</summary>
    [Theory]
    [InlineData("--help", "--size", "0x0")]
    [InlineData("-h", "--seed", "x")]
    [InlineData("--scene", "abc", "--help")]
    [InlineData("--frames", "--help")]
    [InlineData("--settings", "--help")]
    [InlineData("--wobble", "--help")]
    [InlineData("--settings", " ", "-h")]
    public void Help_beside_a_bad_value_or_flag_prints_the_help_and_exits_0(params string[] args)
    {
        // Here --frames --help succeeds, although a flag followed by another flag normally counts
        // as missing its value: a request for help is honoured wherever it stands, even in the
        // place of a value.
        using var game = GameProcess.Quiet(() => GameProcess.StartWithoutDisplay(args));
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Contains("--settings <PATH>", string.Join('\n', game.Output));
        // An empty standard error shows that the bad flag or value beside the help request is not
        // reported at all.
        Assert.Equal("", game.Stderr);
    }

    [Fact]
    public void Help_lists_the_flags_and_where_the_settings_file_is_and_version_says_the_version_both_without_a_window()
    {
        using var folder = new TestFolder();
        using (var help = GameProcess.StartWithoutDisplay("--settings", folder.Settings, "--help"))
        {
            Assert.Equal(0, help.WaitForExit());
            var text = string.Join('\n', help.Lines);
            foreach (var flag in new[] { "--settings", "--size", "--fullscreen", "--scene", "--frames", "--screenshot", "--seed", "--version" })
                Assert.Contains(flag, text);
            // The help names the settings file this run would use, so the path given before --help
            // must appear, made absolute.
            Assert.Contains(Path.GetFullPath(folder.Settings), text);
        }
        using var version = GameProcess.StartWithoutDisplay("--version");
        Assert.Equal(0, version.WaitForExit());
        Assert.Equal(new[] { "Quillorn 1.0.0" }, version.Lines);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_instead_of_crashing()
    {
        using var folder = new TestFolder();
        // The frame limit keeps the test from hanging: should a window open after all, the run
        // would still end by itself.
        using var game = GameProcess.StartWithoutDisplay("--frames", "5", "--settings", folder.Settings);
        Assert.Equal(DesktopHost.NoWindowExitCode, game.WaitForExit());
        Assert.Contains("could not open a window", game.Stderr);
        Assert.Contains("xvfb-run", game.Stderr);
    }

    [WindowFact]
    public void A_display_without_OpenGL_ends_with_one_clear_line_and_no_crash()
    {
        using var folder = new TestFolder();
        // Unlike the case above, an X server is running and accepts connections. With its GLX
        // extension off, the failure comes later, when the OpenGL context is created, and must
        // still end in the same exit code.
        using var game = GameProcess.StartOnServer(VirtualDisplay.ScreenArgs + " -extension GLX", "--frames", "5", "--settings", folder.Settings);
        Assert.Equal(DesktopHost.NoWindowExitCode, game.WaitForExit());
        Assert.Contains("Quillorn could not open a window: raylib says", game.Stderr);
    }
}
