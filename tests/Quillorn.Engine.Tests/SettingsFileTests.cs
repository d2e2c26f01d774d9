/*
 * Tests the settings file on a real disk, mostly through a SettingsStore. A save must replace the
 * file whole or leave the old one as it was; a failed save must keep the values in memory and
 * report the problem; files that are damaged, of a later version or too large each get their own
 * treatment. The usual path is to prepare the file or make FaultMidWrite throw, build a store,
 * which reads the file, then set values and save. Results are read back through a second store, so
 * that the first one's memory cannot answer for the disk.
 */
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Tests;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case works in its own
    /// folder and Dispose removes it with everything planted there.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-settings-");

    /// <summary>
    /// Nothing here creates the data folder: tests that plant a file must do so first, while the
    /// others show that a save creates it.
    /// </summary>
    private string SettingsPath => Path.Combine(_folder.FullName, "data", "settings.json");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_flush_writes_a_file_a_new_store_reads_back()
    {
        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        store.SetInt("Level", 4);
        Assert.False(File.Exists(SettingsPath));

        store.Save();

        Assert.Equal(4, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
        // Only the settings file may remain: whatever temporary file the save used must be gone
        // from its folder.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_flush_interrupted_mid_write_leaves_the_previous_file_readable()
    {
        var file = new SettingsFile(SettingsPath);
        var log = new GameLog();
        var store = new SettingsStore(file, log);
        store.SetInt("Level", 4);
        store.Save();
        var before = File.ReadAllText(SettingsPath);

        store.SetInt("Level", 5);
        store.SetString("Name", "a longer value so that half of the file differs");
        file.FaultMidWrite = () => throw new IOException("the power went out");
        // The exception thrown by the hook does not leave Save; it ends up in the log as an error,
        // which is checked below.
        store.Save();

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        var reread = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());
        Assert.Equal(4, reread.GetInt("Level"));
        // Level is still 4 and Name is absent, so nothing of the interrupted save can be seen, not
        // even the part written before the fault.
        Assert.False(reread.HasKey("Name"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the power went out"));
        // the values stay in memory, and the next flush goes through
        Assert.Equal(5, store.GetInt("Level"));
        file.FaultMidWrite = null;
        store.Save();
        Assert.Equal(5, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
    }

    /// <summary>
    /// The rows cover JSON that breaks off, plain text, an empty file, valid JSON of the wrong
    /// shape and control characters. All of them end the same way: the content is kept under
    /// another name and the store starts empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"Version\": 1, \"Values\": { \"Level\": { \"Int\": 4 ")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001\u00ff\ufffd")]
    public void An_unreadable_file_is_moved_aside_and_logged_and_the_store_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);
        var log = new GameLog();

        // Building the store is what reads the file, so the move and the log line have already
        // happened when this returns.
        var store = new SettingsStore(new SettingsFile(SettingsPath), log);

        Assert.Equal(0, store.Count);
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.False(File.Exists(SettingsPath));
        var aside = SettingsPath + ".unreadable";
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(aside));
        // With the bad file out of the way, its path is free again and an ordinary save must work.
        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal(2, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
    }

    [Fact]
    public void A_linked_settings_file_stays_a_link_and_its_target_is_replaced_then_the_targets_folder_flushed()
    {
        var real = Path.Combine(_folder.FullName, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{}");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath, real);
        var flushed = new List<(string Folder, string Content)>();
        // The callback stands in for flushing a folder to disk and reads the target at that
        // moment. If the flush came before the replacement, it would still see the old {} and the
        // check for Level would fail.
        var store = new SettingsStore(new SettingsFile(SettingsPath, dir => flushed.Add((dir, File.ReadAllText(real)))), new GameLog());

        store.SetInt("Level", 9);
        store.Save();

        // Renaming a new file onto the link's own path would turn the link into a plain file; the
        // save has to resolve the link and replace what it points to.
        Assert.Equal(real, new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(9, new SettingsStore(new SettingsFile(real), new GameLog()).GetInt("Level"));
        // the folder is flushed once the new file is in place, and it is the folder the file really is in
        Assert.Equal(Path.GetDirectoryName(real), Assert.Single(flushed).Folder);
        Assert.Contains("\"Level\"", flushed[0].Content);
        Assert.Equal(new[] { "real.json" }, Directory.GetFiles(Path.GetDirectoryName(real)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_save_is_said_keeps_the_changes_leaves_no_temporary_file_and_the_next_save_retries()
    {
        var file = new SettingsFile(SettingsPath);
        var log = new GameLog();
        var store = new SettingsStore(file, log);
        store.SetInt("Level", 1);
        Assert.True(store.Save());
        var problems = new List<string?>();
        // Subscribed after the good save, so the list holds only what the saves below report.
        store.SaveProblemChanged += problems.Add;

        store.SetInt("Level", 2);
        store.SetInt("Coin", 300);
        // This failure is reported as a full disk and not in the exception's own words, unlike a
        // plain IOException, whose message is passed on.
        file.FaultMidWrite = () => throw new IOException("No space left on device", 28);
        store.Save("Save Level complete");
        // The second attempt fails with the same text and is still announced, so listeners hear of
        // each failed save and not only of a change in wording.
        store.Save("Save Level complete");

        Assert.Equal(new[] { "Saving failed: the disk is full.", "Saving failed: the disk is full." }, problems);
        Assert.Equal("Saving failed: the disk is full.", store.SaveProblem);
        // Level counts as unsaved although the file has a value for it, because the file holds 1
        // and memory holds 2.
        Assert.Equal(new[] { "Level", "Coin" }, store.Unsaved);
        Assert.False(log.Contains("Save Level complete"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));

        file.FaultMidWrite = null;
        store.Save("Save Level complete");

        // The null says that the problem is over; it comes with the first save that goes through.
        Assert.Equal(new string?[] { "Saving failed: the disk is full.", "Saving failed: the disk is full.", null }, problems);
        Assert.Null(store.SaveProblem);
        Assert.Empty(store.Unsaved);
        // Asked for three times but logged once: the lines of the two failed saves are dropped,
        // not kept for later.
        Assert.Equal(1, log.CountOf("Save Level complete"));
        Assert.Equal(300, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Coin"));
    }

    [Fact]
    public void Lines_kept_for_a_hold_are_logged_only_when_its_save_reaches_the_file()
    {
        var file = new SettingsFile(SettingsPath) { FaultMidWrite = () => throw new IOException("the disk went away") };
        var log = new GameLog();
        var store = new SettingsStore(file, log);
        using (store.HoldSaves())
        {
            store.SetInt("Level", 3);
            // Inside the hold this only asks for a save. The write is tried when the using block
            // ends, fails there, and the line is therefore never logged.
            store.Save("Save Level complete");
        }
        Assert.False(log.Contains("Save Level complete"));
        Assert.Equal("Saving failed: the disk went away.", store.SaveProblem);
    }

    /// <summary>What a tester plants where the game writes: a link to a file of someone else's, and a named pipe.</summary>
    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_a_pipe_planted_at_a_temporary_name_is_never_followed(string planted)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        var victim = Path.Combine(_folder.FullName, "victim.txt");
        File.WriteAllText(victim, "someone else's");
        // the names a save used to write, and any a guess could give
        foreach (var name in new[] { SettingsPath + ".tmp", Path.Combine(Path.GetDirectoryName(SettingsPath)!, ".settings.json.tmp") })
        {
            // Following the link would overwrite the victim file. Opening a pipe for writing waits
            // for a reader, so following that one would hang the test instead of failing an
            // assertion.
            if (planted == "link") File.CreateSymbolicLink(name, victim);
            else Assert.Equal(0, Mkfifo(name));
        }
        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());

        store.SetInt("Level", 7);
        Assert.True(store.Save());

        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Equal(7, new SettingsStore(new SettingsFile(SettingsPath), new GameLog()).GetInt("Level"));
        // The settings file and the two planted entries: the save neither removes what was planted
        // nor leaves a temporary file of its own.
        Assert.Equal(3, Directory.GetFileSystemEntries(Path.GetDirectoryName(SettingsPath)!).Length);
    }

    /// <summary>
    /// Pairs file contents with the kind they must be taken for. The game's own layout counts even
    /// without a Version; the same layout cut short or with a stray control character is Damaged;
    /// valid JSON of another shape is Foreign, also when only Values has the wrong type; what is
    /// neither JSON nor the start of the game's layout is Unknown; a higher Version is Newer.
    /// </summary>
    public static TheoryData<string, SettingsFileKind> Kinds() => new()
    {
        { "{\n  \"Version\": 1,\n  \"Values\": {\n    \"LEVEL\": {\n      \"Int\": 5\n    }\n  }\n}", SettingsFileKind.Game },
        { "{ \"Values\": {} }", SettingsFileKind.Game },
        { "{\n  \"Version\": 1,\n  \"Values\": {\n    \"LEV", SettingsFileKind.Damaged },
        { "{\n  \"Ver", SettingsFileKind.Damaged },
        { "", SettingsFileKind.Empty },
        { "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":1\u00022}}}", SettingsFileKind.Damaged },
        { "\u0000\u0001\u00ff binary noise", SettingsFileKind.Unknown },
        { "[core]\n\trepositoryformatversion = 0\n", SettingsFileKind.Unknown },
        { "{ \"name\": \"my-app\", \"version\": \"1.0.0\", \"dependencies\": {} }", SettingsFileKind.Foreign },
        { "{ \"Version\": 1, \"Values\": [1, 2] }", SettingsFileKind.Foreign },
        { "[1, 2, 3]", SettingsFileKind.Foreign },
        { "null", SettingsFileKind.Foreign },
        { "{ \"Version\": 2, \"Values\": { \"LEVEL\": { \"Int\": 5 } }, \"Cloud\": \"x\" }", SettingsFileKind.Newer },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_file_is_told_for_what_it_is_before_the_game_reads_it(string content, SettingsFileKind kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        Assert.Equal(kind, SettingsFile.Inspect(SettingsPath, out var text));
        // The text is handed out for every kind in this table, even the unreadable ones; only the
        // oversized file tested below gives null.
        Assert.Equal(content, text);
    }

    [Fact]
    public void A_file_of_a_later_version_is_read_and_never_rewritten()
    {
        const string later = "{ \"Version\": 2, \"Values\": { \"LEVEL\": { \"Int\": 5 } }, \"Cloud\": \"kept\" }";
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, later);
        var store = new SettingsStore(new SettingsFile(SettingsPath), new GameLog());

        Assert.Equal(5, store.GetInt("LEVEL"));
        store.SetInt("LEVEL", 6);
        // Reading and changing values in memory still work, but the save is refused and returns
        // false.
        Assert.False(store.Save());

        // Compared as a whole, so losing the Cloud entry or merely laying the JSON out anew would
        // fail.
        Assert.Equal(later, File.ReadAllText(SettingsPath));
        Assert.Equal("The settings file is of a later version of the game.", store.SaveProblem);
    }

    [Fact]
    public void An_oversized_file_is_never_read_whole_and_never_replaced()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        // sparse: 2.4 GB on paper, nothing on the disk
        using (var fs = new FileStream(SettingsPath, FileMode.CreateNew)) fs.SetLength(2_400_000_000);
        var log = new GameLog();

        Assert.Equal(SettingsFileKind.TooLarge, SettingsFile.Inspect(SettingsPath, out var text));
        Assert.Null(text);
        // Building a store on such a file does not throw. The store can be used in memory, and
        // only saving is refused.
        var store = new SettingsStore(new SettingsFile(SettingsPath), log);
        store.SetInt("LEVEL", 2);

        Assert.False(store.Save());
        Assert.Equal(2_400_000_000, new FileInfo(SettingsPath).Length);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("larger than 1 MB"));
    }

    [Fact]
    public void Left_over_temporary_files_of_the_games_naming_go_and_nothing_else()
    {
        var dir = Path.GetDirectoryName(SettingsPath)!;
        Directory.CreateDirectory(dir);
        // The full pattern is a dot, the settings file's name, a dot, sixteen hexadecimal digits
        // and .tmp.
        var ours = Path.Combine(dir, ".settings.json.0123456789abcdef.tmp");
        File.WriteAllText(ours, "{ half");
        // Each name misses the pattern in one way: no middle part, a middle part that is not
        // hexadecimal, no leading dot, and the name of another file.
        var others = new[] { ".settings.json.tmp", ".settings.json.notours.tmp", "settings.json.0123456789abcdef.tmp", ".other.json.0123456789abcdef.tmp" };
        foreach (var name in others) File.WriteAllText(Path.Combine(dir, name), "kept");

        // The result is the number of files removed, here just the one that fits.
        Assert.Equal(1, new SettingsFile(SettingsPath).RemoveLeftOvers());

        Assert.False(File.Exists(ours));
        Assert.All(others, name => Assert.True(File.Exists(Path.Combine(dir, name))));
    }

    /// <summary>
    /// The C library call that creates a named pipe; it returns 0 on success, which the caller
    /// asserts. The default mode 0x180 is octal 600, read and write for the owner alone; C# has no
    /// octal literals.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int Mkfifo(string path, int mode = 0x180);
}
