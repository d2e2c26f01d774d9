using System.Diagnostics;
using System.Globalization;
using Quillorn.Desktop.Services;

namespace Quillorn.Desktop.Tests;

/// <summary>Programs the game starts get a PATH of full folders only and the home folder to work in, so that a
/// system script they run (here the opener, a shell script as xdg-open is) never reaches a program of the same
/// name in the folder the game was started from or one the PATH names relatively; and a program that hangs is
/// ended when the game ends.</summary>
[Trait("Suite", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StartedProgramsTests
{
    [Theory]
    [InlineData(".:/usr/bin::bin:/bin", "/usr/bin:/bin")]
    [InlineData("/usr/bin:/usr/bin:./x:/bin/", "/usr/bin:/bin/")]
    [InlineData("", ChildPrograms.SystemPath)]
    [InlineData(null, ChildPrograms.SystemPath)]
    [InlineData("bin:.", ChildPrograms.SystemPath)]
    public void A_started_program_gets_the_paths_full_folders_only(string? path, string clean) =>
        Assert.Equal(clean, ChildPrograms.CleanPath(path));

    [WindowFact]
    public void The_opener_reaches_no_decoy_works_in_the_home_folder_and_ends_with_the_game()
    {
        using var folder = new TestFolder();
        var home = folder.File("home");
        Directory.CreateDirectory(home);
        // the opener: a script of the system's kind, which runs other programs by name and here then hangs
        Directory.CreateDirectory(folder.File("bin"));
        var opener = folder.File("bin/xdg-open");
        File.WriteAllText(opener, $"""
            #!/bin/sh
            pwd > '{folder.File("pwd.txt")}'
            echo x | grep x > /dev/null 2>&1
            x-www-browser "$1" > /dev/null 2>&1
            echo $$ > '{folder.File("pid.tmp")}'
            mv '{folder.File("pid.tmp")}' '{folder.File("pid.txt")}'
            exec sleep 600
            """.Replace("\r", ""));
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // decoys in the working folder and in folders the PATH names relatively
        foreach (var dir in new[] { folder.Path, folder.File("decoys") })
        {
            Directory.CreateDirectory(dir);
            foreach (var name in new[] { "grep", "x-www-browser" })
            {
                var decoy = Path.Combine(dir, name);
                File.WriteAllText(decoy, $"#!/bin/sh\necho {name} >> '{folder.File("decoy-ran.txt")}'\n");
                File.SetUnixFileMode(decoy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        var env = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_CACHE_HOME"] = folder.File("cache"),
            ["PATH"] = string.Join(Path.PathSeparator, folder.File("bin"), ".", "", "decoys", Environment.GetEnvironmentVariable("PATH")),
        };
        using var game = GameProcess.StartInWindowFrom(folder.Path, env, "--scene", "1", "--settings", folder.Settings, "--echo-pointer", "--frames", "100000");
        var player = new WindowPlayer(game);
        player.WaitFor("info: HandleAdLoaded event received", "that the banner loaded");
        player.ClickWhenUncovered(HouseBanner.Strip.Center, HouseBanner.Name);
        var until = DateTime.UtcNow + GameProcess.Deadline;
        while (!File.Exists(folder.File("pid.txt")))
        {
            Assert.True(DateTime.UtcNow < until, $"the opener never ran.\n{game.Transcript}");
            Thread.Sleep(50);
        }
        var hanging = int.Parse(File.ReadAllText(folder.File("pid.txt")).Trim(), CultureInfo.InvariantCulture);

        Assert.False(File.Exists(folder.File("decoy-ran.txt")), File.Exists(folder.File("decoy-ran.txt")) ? File.ReadAllText(folder.File("decoy-ran.txt")) : "");
        Assert.Equal(home, File.ReadAllText(folder.File("pwd.txt")).Trim());
        Assert.True(Directory.Exists($"/proc/{hanging}"), "the opener did not hang as it should for the test");

        // the game quits as on a log-out
        var pid = int.Parse(player.X.Run("getwindowpid", player.Window).Trim(), CultureInfo.InvariantCulture);
        using (var term = Process.Start("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
        // (the game's own end is watched: a program left running would hold its output open)
        until = DateTime.UtcNow + GameProcess.Deadline;
        while (Running(pid)) Assert.True(DateTime.UtcNow < until, $"the game did not end.\n{game.Transcript}");
        Assert.False(Running(hanging), "the hanging opener outlived the game");
        Assert.True(game.WaitForExit() == 0, game.Transcript);
    }

    private static bool Running(int pid)
    {
        Thread.Sleep(20);
        try { return !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z ", StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }
}
