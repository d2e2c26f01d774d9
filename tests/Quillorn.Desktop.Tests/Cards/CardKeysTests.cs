using System.Runtime.Versioning;
using Quillorn.Desktop.Services;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The share card and the reward break in a run started as a player starts the game, with no test
/// flag: each opened by a real click, closed by Esc, and gone through by Tab and Enter. What the game logs is
/// all the test reads.</summary>
[SupportedOSPlatform("linux")]
public sealed class CardKeysTests
{
    private static GameProcess Start(TestFolder folder, string? path = null)
    {
        var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = folder.File("cache") };
        if (path is not null) env["PATH"] = path;
        return GameProcess.StartInWindow(env, "--scene", "1", "--seed", "5", "--settings", folder.Settings);
    }

    /// <summary>Clicks the share button until the picture is written afresh, and the card opens with it: the board
    /// opens under its loading screen, which takes the first clicks.</summary>
    private static void OpenTheCard(WindowPlayer player, string picture)
    {
        var spots = SceneLayout.Of(GameScenes.Game, new PlayState(1, 200, "", 1).Json(), "btn_Share");
        var before = File.Exists(picture) ? File.GetLastWriteTimeUtc(picture) : DateTime.MinValue;
        while (!File.Exists(picture) || File.GetLastWriteTimeUtc(picture) == before)
        {
            player.Tap(spots["btn_Share"]);
            Thread.Sleep(500);
        }
        Thread.Sleep(200);
    }

    [WindowFact]
    public void The_share_card_closes_by_Esc_and_Tab_and_Enter_press_its_controls()
    {
        using var folder = new TestFolder();
        using var game = Start(folder);
        var player = new WindowPlayer(game);
        var picture = Path.Combine(folder.File("cache"), "quillorn", "shared img.png");

        OpenTheCard(player, picture);
        player.X.Run("key", "--window", player.Window, "Escape");
        game.WaitForLine(l => l == "info: Share result: NotShared, selected app: ", "the card closed by Esc");

        // Tab from no ring: the close control first, as on the game's panels, then the picture's copy
        OpenTheCard(player, picture);
        var mark = game.Lines.Count;
        player.X.Run("key", "--window", player.Window, "--delay", "150", "Tab", "Tab", "Return");
        game.WaitForLine(l => l == "info: Share card: The picture is on the clipboard.", "Enter on the focused copy control", mark);
        player.X.Run("key", "--window", player.Window, "--delay", "150", "shift+Tab", "Return");
        game.WaitForLine(l => l == "info: Share result: Shared, selected app: copy-picture", "Enter on the focused close control", mark);
    }

    [WindowFact]
    public void A_clipboard_tool_that_hangs_leaves_the_card_drawing_and_taking_keys()
    {
        using var folder = new TestFolder();
        // a clipboard tool of the test's own that hangs until the test lets it go
        var bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        var release = folder.File("release");
        File.WriteAllText(Path.Combine(bin, "xclip"), $"#!/bin/sh\nwhile [ ! -e '{release}' ]; do sleep 0.05; done\n");
        File.SetUnixFileMode(Path.Combine(bin, "xclip"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var game = Start(folder, bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"));
        var player = new WindowPlayer(game);
        OpenTheCard(player, Path.Combine(folder.File("cache"), "quillorn", "shared img.png"));

        var mark = game.Lines.Count;
        player.X.Run("key", "--window", player.Window, "--delay", "150", "Return");
        // the tool hangs; the window still takes the key that closes the card, and says the share's outcome
        player.X.Run("key", "--window", player.Window, "--delay", "150", "Escape");
        var closed = game.WaitForLine(l => l == "info: Share result: NotShared, selected app: ", "the card closed while the tool hangs", mark);
        // nothing came back from the tool before the close: the window did not wait for it
        Assert.DoesNotContain(game.Lines.Skip(mark).Take(closed - mark), l => l.StartsWith("info: Share card: ", StringComparison.Ordinal));
        File.WriteAllText(release, "");
    }

    [WindowFact]
    public void The_reward_break_closes_by_Esc_without_paying_and_Tab_and_Enter_reach_its_close_control()
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.Settings, new PlayState(1, 200, "", 1).Json());
        using var game = Start(folder);
        var player = new WindowPlayer(game);
        var spots = SceneLayout.Of(GameScenes.Game, new PlayState(1, 200, "", 1).Json(), "btn_HintAll", "btn_Reward");
        game.WaitForLine(l => l == "info: HandleRewardedAdLoaded event received", "the reward break loading");
        // the whole answer, bought once the loading screen has slid away, passes the level
        while (!game.Lines.Contains("info: CORRECT!"))
        {
            player.Tap(spots["btn_HintAll"]);
            Thread.Sleep(400);
        }

        void OpenTheBreak()
        {
            var from = game.Lines.Count;
            while (game.Lines.Skip(from).All(l => l != "info: HandleRewardedAdOpening event received"))
            {
                player.Tap(spots["btn_Reward"]);
                Thread.Sleep(400);
            }
        }

        OpenTheBreak();
        var mark = game.Lines.Count;
        player.X.Run("key", "--window", player.Window, "Escape");
        // a closed break is replaced by a new one
        game.WaitForLine(l => l == "info: HandleRewardedAdLoaded event received", "the break closed by Esc", mark);
        OpenTheBreak();
        mark = game.Lines.Count;
        player.X.Run("key", "--window", player.Window, "--delay", "150", "Tab", "Return");
        game.WaitForLine(l => l == "info: HandleRewardedAdLoaded event received", "Enter on the focused close control", mark);
        // closed early both times: nothing was earned
        Thread.Sleep(TimeSpan.FromSeconds(RewardBreak.Length + 1));
        Assert.DoesNotContain("info: Reward break watched to the end", game.Lines);
    }
}
