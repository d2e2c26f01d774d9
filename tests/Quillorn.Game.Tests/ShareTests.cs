/*
 * Triggers the share control on a headless board and checks what comes out: the PNG on disk, the
 * request the share sheet recorded and the log line with its answer. Each test steps the harness a
 * few frames after the press before it looks. PngHeader compares the picture with the screen by
 * size and colour type, without decoding pixels. The failing cases hand the harness a cache folder
 * that cannot be used, and there the share sheet must receive no request.
 */
using Quillorn.Engine.Platform;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The share control: a screenshot of the frame written as "shared img.png" into the user's own cache
/// folder and handed to the share sheet, whose answer is only logged.</summary>
public class ShareTests
{
    private static string SharedFile(GameHarness h) => Path.Combine(h.CacheFolder, Game_control.ShareFileName);

    /// <summary>Width, height and colour type from a PNG's header.</summary>
    private static (int Width, int Height, byte ColourType) PngHeader(string file)
    {
        // A PNG opens with an 8-byte signature whose bytes 1 to 3 spell "PNG". The header chunk's
        // length and type take 8 more, so width starts at 16, height at 20, and the colour type is
        // byte 25. Numbers are stored high byte first: 00 00 02 1C gives 2 * 256 + 28 = 540.
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
        int BigEndian(int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        return (BigEndian(16), BigEndian(20), bytes[25]);
    }

    [Theory]
    [InlineData(ShareOutcome.Shared, "copy-picture")]
    [InlineData(ShareOutcome.NotShared, "")]
    [InlineData(ShareOutcome.Undetermined, "show-file")]
    public void The_share_button_writes_the_screen_and_opens_the_share_sheet_and_only_logs_its_answer(ShareOutcome outcome, string target)
    {
        using var h = OpenAt(3, coins: 120);
        var board = new BoardView(h);
        // The answer has to be set before the tap, because the sheet gives it while the frames
        // below are stepped.
        h.ShareSheet.Outcome = outcome;
        h.ShareSheet.Target = target;

        h.Tap("btn_Share");
        h.Step(2);

        var request = Assert.Single(h.ShareSheet.Requests);
        Assert.Equal((SharedFile(h), "Quillorn", "What's this song ?"), request);
        // the screen's pixel size, 8-bit RGB (PNG colour type 2: no alpha)
        Assert.Equal((540, 960, (byte)2), PngHeader(SharedFile(h)));
        Assert.Single(h.Lines, l => l.StartsWith("Share result: ", StringComparison.Ordinal));
        Assert.Contains($"Share result: {outcome}, selected app: {target}", h.Lines);
        // Coins and level keep their opening values whichever outcome came back, so sharing earns
        // and costs nothing.
        Assert.Equal(120, board.Coin.Coin);
        Assert.Equal(3, board.Pattern.Level);
        Assert.True(board.Control.ready);
    }

    [Fact]
    public void A_second_share_replaces_the_file_and_two_presses_in_a_frame_share_twice()
    {
        using var h = OpenAt(1);
        var control = new BoardView(h).Control;
        control.Share();
        h.Step(2);
        Assert.Equal(540, PngHeader(SharedFile(h)).Width);

        // The new screen size tells the pictures apart: a file left over from the first share
        // would still be 540 wide.
        h.Screen.Width = 600;
        h.Screen.Height = 1000;
        control.Share();
        // No frame is stepped between the two calls, so neither may swallow the other: one earlier
        // request plus these two makes three.
        control.Share();
        h.Step(3);

        Assert.Equal(3, h.ShareSheet.Requests.Count);
        Assert.All(h.ShareSheet.Requests, r => Assert.Equal(SharedFile(h), r.File));
        Assert.Equal((600, 1000, (byte)2), PngHeader(SharedFile(h)));
        // nothing is left behind beside it
        Assert.Equal(new[] { Game_control.ShareFileName }, Directory.GetFiles(h.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_cache_folder_and_the_file_are_the_users_alone_and_a_planted_link_is_replaced_not_followed()
    {
        // Unix file modes are not supported on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var h = OpenAt(1);
        // The folder is created up front with the wrong mode, so the share has to tighten an
        // existing folder and not merely create a new one correctly.
        Directory.CreateDirectory(h.CacheFolder);
        File.SetUnixFileMode(h.CacheFolder, (UnixFileMode)0x1FF); // left open to everyone
        var victim = Path.Combine(Path.GetDirectoryName(h.CacheFolder)!, Path.GetFileName(h.CacheFolder) + "-victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(SharedFile(h), victim);
        try
        {
            new BoardView(h).Control.Share();
            h.Step(2);

            // Writing through the link would have put PNG bytes into the victim. A null LinkTarget
            // then shows that the path now holds a regular file.
            Assert.Equal("keep me", File.ReadAllText(victim));
            Assert.Null(new FileInfo(SharedFile(h)).LinkTarget);
            Assert.Equal(540, PngHeader(SharedFile(h)).Width);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(h.CacheFolder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SharedFile(h)));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void A_write_that_fails_ends_the_share_without_the_share_sheet()
    {
        // A regular file stands where a directory is needed, so creating the cache folder beneath
        // it must fail. The GUID keeps parallel runs from colliding.
        var blocker = Path.Combine(Path.GetTempPath(), $"quillorn-share-blocker-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where the cache folder's parent should be");
        try
        {
            using var h = new GameHarness(cacheFolder: Path.Combine(blocker, "quillorn"),
                seed: s => s.SetInt("LEVEL", 1)).Load(GameScenes.Game);
            h.Step();
            new BoardView(h).Control.Share();
            h.Step(3);

            // The failure is logged once and ends the share, so there is neither a request nor a
            // result line.
            Assert.Empty(h.ShareSheet.Requests);
            Assert.Single(h.Lines, l => l.StartsWith("The screenshot could not be written", StringComparison.Ordinal));
            Assert.DoesNotContain(h.Lines, l => l.StartsWith("Share result", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_cache_folder_that_is_a_link_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Directory.CreateTempSubdirectory("quillorn-elsewhere-");
        var link = Path.Combine(Path.GetTempPath(), $"quillorn-linked-cache-{Guid.NewGuid():N}");
        Directory.CreateSymbolicLink(link, elsewhere.FullName);
        try
        {
            using var h = new GameHarness(cacheFolder: link, seed: s => s.SetInt("LEVEL", 1)).Load(GameScenes.Game);
            h.Step();
            new BoardView(h).Control.Share();
            h.Step(3);

            Assert.Empty(h.ShareSheet.Requests);
            // Looking in the link's target shows that no file was left there through the link.
            Assert.Empty(elsewhere.GetFiles());
        }
        finally
        {
            // The harness is scoped to the try block and is already disposed here. Deleting the
            // link removes only the link, so its target needs its own delete.
            Directory.Delete(link);
            elsewhere.Delete(recursive: true);
        }
    }
}
