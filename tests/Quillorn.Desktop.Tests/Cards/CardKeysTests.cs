using System.Runtime.Versioning;
using Quillorn.Game;

namespace Quillorn.Desktop.Tests;

/// <summary>The share card and the reward break in a run started as a player starts the game, with no test
/// flag: each opened by a real click, closed by Esc, and gone through by Tab and Enter. What the game logs is
/// all the test reads.</summary>
[SupportedOSPlatform("linux")]
public sealed class CardKeysTests
{
    private static GameProcess Start(TestFolder folder) =>
        GameProcess.StartInWindow(new Dictionary<string, string> { ["XDG_CACHE_HOME"] = folder.File("cache") },
            "--scene", "1", "--seed", "5", "--settings", folder.Settings);

    [WindowFact]
    public void The_share_card_closes_by_Esc_and_Tab_and_Enter_press_its_controls()
    {
        using var folder = new TestFolder();
        using var game = Start(folder);
        var player = new WindowPlayer(game);
        var spots = SceneLayout.Of(GameScenes.Game, new PlayState(1, 200, "", 1).Json(), "btn_Share");
        var picture = Path.Combine(folder.File("cache"), "quillorn", "shared img.png");

        // the board opens under its loading screen: the share button is clicked until it has slid away and the
        // picture is written afresh, and the card opens with it
        var shared = 0;
        void OpenTheCard()
        {
            var before = File.Exists(picture) ? File.GetLastWriteTimeUtc(picture) : DateTime.MinValue;
            while (!File.Exists(picture) || File.GetLastWriteTimeUtc(picture) == before)
            {
                player.Tap(spots["btn_Share"]);
                Thread.Sleep(500);
            }
            Thread.Sleep(200);
            shared++;
        }

        OpenTheCard();
        player.X.Run("key", "--window", player.Window, "Escape");
        game.WaitForLine(l => l == "info: Share result: NotShared, selected app: ", "the card closed by Esc");

        // Tab from no ring: the close control first, as on the game's panels, then the picture's copy
        OpenTheCard();
        var mark = game.Lines.Count;
        player.X.Run("key", "--window", player.Window, "--delay", "150", "Tab", "Tab", "Return");
        game.WaitForLine(l => l == "info: Share card: The picture is on the clipboard.", "Enter on the focused copy control", mark);
        player.X.Run("key", "--window", player.Window, "--delay", "150", "shift+Tab", "Return");
        game.WaitForLine(l => l == "info: Share result: Shared, selected app: copy-picture", "Enter on the focused close control", mark);
        Assert.Equal(2, shared);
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
