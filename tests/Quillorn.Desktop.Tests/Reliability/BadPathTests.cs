using System.Diagnostics;
using Quillorn.Desktop.Storage;

namespace Quillorn.Desktop.Tests;

/// <summary>Files the run would write in places that cannot take them, and settings files the game did not make:
/// the game says so in one line and exits with code 2 before any window, and leaves what is there as it was.</summary>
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
        { "--settings", "JSON of another program" },
        { "--settings", "a later version's file" },
        { "--settings", "noise" },
        { "--settings", "an oversized file" },
        { "--settings", "link to another program's file" },
        { "--settings", "link to nothing" },
        { "--settings", "an empty file" },
        { "--settings", "link to an empty file" },
        { "--settings", "link to a cut-short file" },
        { "--settings", "other text" },
        { "--settings", "link planted at its lock" },
        { "--settings", "pipe planted at its lock" },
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

        // a run that kept nothing ends with the unsaved-progress code, and says so on stderr
        Assert.True(game.WaitForExit() == DesktopHost.UnsavedExitCode, game.Transcript);
        Assert.Single(game.Lines, l => l.StartsWith("warning: Progress will not be kept", StringComparison.Ordinal));
        Assert.Single(game.Stderr.Split('\n'), l => l.StartsWith("Quillorn: progress was not kept: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(notAFolder));
    }

    /// <summary>A file the game did not make at the usual path: the game runs, keeps nothing, says so once (the
    /// folder's name, with a control character in it, printed escaped), and leaves the file as it was.</summary>
    /// <summary>Links count as the file they point to only when that is a whole settings file of the game's: a
    /// damaged or empty file elsewhere is someone else's, never set aside or replaced, and no lock file is made
    /// beside it. A link planted at the lock's name is said, and the run keeps nothing rather than run as a second
    /// writer.</summary>
    [WindowTheory]
    [InlineData("JSON of another program")]
    [InlineData("a later version's file")]
    [InlineData("an oversized file")]
    [InlineData("other text")]
    [InlineData("link to an empty file")]
    [InlineData("link to a cut-short file")]
    [InlineData("link to nothing")]
    [InlineData("link planted at its lock")]
    public void A_file_the_game_did_not_make_on_the_usual_path_is_left_as_it_was_and_the_run_keeps_nothing(string place)
    {
        using var folder = new TestFolder();
        var data = folder.File("data\u001b[2J");
        var settings = Path.Combine(data, "quillorn", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        var made = Make(folder, place);
        if (place == "link planted at its lock")
        {
            File.WriteAllText(settings, "{ \"Version\": 1, \"Values\": { \"LEVEL\": { \"Int\": 4 } } }");
            File.Move(folder.File(".settings.json.lock"), Path.Combine(data, "quillorn", ".settings.json.lock"));
        }
        else File.Move(made, settings);
        var before = Describe(folder, settings);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };

        using var game = GameProcess.Quiet(() => GameProcess.StartOnServerFrom(GameProcess.DesktopAssembly, VirtualDisplay.ScreenArgs, ["--scene", "1", "--frames", "90"], environment));

        Assert.True(game.WaitForExit() == DesktopHost.UnsavedExitCode, game.Transcript);
        Assert.Single(game.Stderr.Split('\n'), l => l.StartsWith("Quillorn: progress was not kept: ", StringComparison.Ordinal));
        var warning = Assert.Single(game.Lines, l => l.StartsWith("warning: Progress will not be kept", StringComparison.Ordinal));
        Assert.Contains("data\\u001b[2J", warning);
        Assert.DoesNotContain(game.Lines, l => l.Contains('\u001b', StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        // no lock file where the game does not write
        Assert.Equal(before, Describe(folder, settings));
        if (place == "link planted at its lock")
            Assert.Single(game.Stderr.Split('\n'), l => l.StartsWith("Quillorn: the settings file", StringComparison.Ordinal) && l.Contains("cannot be locked against a second copy", StringComparison.Ordinal));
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
            case "JSON of another program":
                File.WriteAllText(folder.Settings, Foreign);
                return folder.Settings;
            case "a later version's file":
                File.WriteAllText(folder.Settings, Later);
                return folder.Settings;
            case "noise":
                File.WriteAllBytes(folder.Settings, [0x7f, 0x45, 0x4c, 0x46, 2, 1, 1, 0, 0xff, 0xfe]);
                return folder.Settings;
            case "an oversized file":
                // sparse: 1.1 GB on paper, nothing on the disk; reading it whole would take seconds and gigabytes
                using (var fs = new FileStream(folder.Settings, FileMode.CreateNew)) fs.SetLength(1_100_000_000);
                return folder.Settings;
            case "link to another program's file":
                File.WriteAllText(folder.File("package.json"), Foreign);
                File.CreateSymbolicLink(folder.Settings, folder.File("package.json"));
                return folder.Settings;
            case "other text":
                File.WriteAllText(folder.Settings, "root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n");
                return folder.Settings;
            case "an empty file":
                File.WriteAllText(folder.Settings, "");
                return folder.Settings;
            case "link to an empty file":
                File.WriteAllText(folder.File("notes.txt"), "");
                File.CreateSymbolicLink(folder.Settings, folder.File("notes.txt"));
                return folder.Settings;
            case "link to a cut-short file":
                File.WriteAllText(folder.File("elsewhere.json"), "{ \"Version\": 1, \"Values\": { \"LEV");
                File.CreateSymbolicLink(folder.Settings, folder.File("elsewhere.json"));
                return folder.Settings;
            case "link to nothing":
                File.CreateSymbolicLink(folder.Settings, folder.File("nothing-here.json"));
                return folder.Settings;
            case "link planted at its lock":
                File.WriteAllText(folder.File("victim.txt"), "someone else's");
                File.CreateSymbolicLink(folder.File(".settings.json.lock"), folder.File("victim.txt"));
                return folder.Settings;
            case "pipe planted at its lock":
                using (var mk = Process.Start("mkfifo", folder.File(".settings.json.lock"))) mk.WaitForExit();
                return folder.Settings;
            default: throw new ArgumentException(place);
        }
    }

    private const string Foreign = "{ \"name\": \"my-app\", \"version\": \"1.0.0\", \"dependencies\": { \"left-pad\": \"1.3.0\" } }";
    private const string Later = "{ \"Version\": 2, \"Values\": { \"LEVEL\": { \"Int\": 30 } }, \"Cloud\": { \"Id\": 7 } }";

    /// <summary>The kind of what is at the path and of its folder, and everything in the test's folder: each
    /// entry's kind, and a regular file's size, time and (when small) text.</summary>
    private static string Describe(TestFolder folder, string path)
    {
        var parent = Path.GetDirectoryName(path)!;
        var content = FileKind.Of(parent) == FileKind.Kind.Regular ? File.ReadAllText(parent) : "";
        var entries = Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories).Order().Select(e =>
        {
            var info = new FileInfo(e);
            if (info.LinkTarget is { } target) return $"{e} -> {target}";
            if (FileKind.Of(e) != FileKind.Kind.Regular) return $"{e} {FileKind.Of(e)}";
            var text = info.Length < 4096 ? File.ReadAllText(e) : "";
            return $"{e} {info.Length} {info.LastWriteTimeUtc.Ticks} {text}";
        });
        return $"{FileKind.Of(path)} {FileKind.Of(parent)} {content} [{string.Join(",", entries)}]";
    }
}
