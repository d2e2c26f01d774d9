using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>Files the run would write in places that cannot take them: the game says so in one line and exits
/// with code 2 before any window, and leaves what is there as it was.</summary>
[Trait("Suite", "Reliability")]
public sealed class BadPathTests
{
    /// <summary>What each case sets up in a fresh folder: the flag, its value, and how the place must look afterwards.</summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "--settings", "device" },
        { "--settings", "pipe" },
        { "--settings", "folder" },
        { "--settings", "link to a folder" },
        { "--settings", "under a file" },
        { "--settings", "missing folder" },
        { "--settings", "in /proc" },
        { "--screenshot", "folder" },
        { "--screenshot", "under a file" },
        { "--screenshot", "in /proc" },
        { "--fixture-capture", "under a file" },
        { "--fixture-capture", "in /proc" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_that_cannot_be_written_is_refused_before_the_window_and_left_alone(string flag, string place)
    {
        using var folder = new TestFolder();
        var path = Make(folder, place);
        var before = Describe(folder, path);

        using var game = GameProcess.StartWithoutDisplay(flag == "--fixture-capture" ? ["--fixture", flag, path] : [flag, path]);

        Assert.True(game.WaitForExit() == 2, game.Transcript);
        var said = game.Stderr.Trim().Split('\n');
        Assert.Single(said);
        Assert.Contains(path, said[0]);
        Assert.Equal(before, Describe(folder, path));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), e => e.Contains(".unreadable") || e.EndsWith(".tmp"));
    }

    [WindowFact]
    public void An_unwritable_data_folder_lets_the_game_run_and_it_says_once_that_progress_is_not_kept()
    {
        using var folder = new TestFolder();
        var notAFolder = folder.File("afile");
        File.WriteAllText(notAFolder, "kept");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = notAFolder, ["HOME"] = folder.Path };

        using var game = GameProcess.StartOnServerFrom(GameProcess.DesktopAssembly, VirtualDisplay.ScreenArgs, ["--scene", "1", "--frames", "90"], environment);

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Single(game.Lines, l => l.StartsWith("warning: Progress will not be kept", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(notAFolder));
    }

    private static string Make(TestFolder folder, string place)
    {
        var file = folder.File("afile");
        switch (place)
        {
            case "device": return "/dev/null";
            case "pipe":
                var pipe = folder.File("pipe");
                using (var mk = Process.Start("mkfifo", pipe)) mk.WaitForExit();
                return pipe;
            case "folder":
                Directory.CreateDirectory(folder.File("adir"));
                return folder.File("adir");
            case "link to a folder":
                Directory.CreateDirectory(folder.File("adir"));
                File.CreateSymbolicLink(folder.File("link"), folder.File("adir"));
                return folder.File("link");
            case "under a file":
                File.WriteAllText(file, "kept");
                return Path.Combine(file, "x.json");
            case "missing folder": return Path.Combine(folder.File("missing"), "settings.json");
            case "in /proc": return "/proc/quillorn-test/settings.json";
            default: throw new ArgumentException(place);
        }
    }

    /// <summary>The kind of what is at the path and of its folder, and everything in the test's folder.</summary>
    private static string Describe(TestFolder folder, string path)
    {
        var parent = Path.GetDirectoryName(path)!;
        var content = FileKind.Of(parent) == FileKind.Kind.Regular ? File.ReadAllText(parent) : "";
        var entries = Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories).Order();
        return $"{FileKind.Of(path)} {FileKind.Of(parent)} {content} [{string.Join(",", entries)}]";
    }
}
