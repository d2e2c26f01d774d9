using System.Diagnostics;
using System.Globalization;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>A level judged correct is never lost: the real window game killed with SIGKILL on the pass panel
/// (before the panel's ad, and after its reward break was watched), or closed there as a player closes it,
/// starts the next run at the next level with the reward in the balance, paid once.</summary>
[Trait("Suite", "Reliability")]
public sealed class PassPanelKillTests
{
    public enum End { KillBeforeTheAd, KillAfterTheAd, Close }

    [WindowTheory]
    [InlineData(End.KillBeforeTheAd, 200 - 100 + 25)]
    [InlineData(End.KillAfterTheAd, 200 - 100 + 75)]
    [InlineData(End.Close, 200 - 100 + 25)]
    public void The_next_start_is_at_the_next_level_with_the_reward_paid_once(End end, int balance)
    {
        using var folder = new TestFolder();
        var start = new PlayState(1, 200, "", 1);
        File.WriteAllText(folder.Settings, start.Json());
        var spots = SceneLayout.Of(GameScenes.Game, start.Json(), "btn_HintAll", "btn_Reward");
        var neutral = spots["btn_HintAll"] with { Y = spots["btn_HintAll"].Y - 90 };
        using (var game = GameProcess.StartInWindow(new Dictionary<string, string> { ["XDG_CACHE_HOME"] = folder.File("cache") },
            "--scene", "1", "--settings", folder.Settings, "--echo-pointer", "--frames", "1000000"))
        {
            var player = new WindowPlayer(game);
            var pid = int.Parse(player.X.Run("getwindowpid", player.Window).Trim(), CultureInfo.InvariantCulture);
            player.WaitFor("info: HandleRewardedAdLoaded event received", "that the reward break loaded");
            while (player.Click(neutral) == "LoadingScreen") { }
            while (player.Click(spots["btn_HintAll"]) != "btn_HintAll") Thread.Sleep(50);
            player.WaitFor("info: CORRECT!", "the answer's verdict");
            player.WaitFor("info: Save Level complete", "the passed level kept");
            if (end == End.KillAfterTheAd)
            {
                while (player.Click(spots["btn_Reward"]) != "btn_Reward") Thread.Sleep(50);
                player.WaitFor("info: Reward break watched to the end", "the end of the countdown");
                player.WaitFor("info: Save Coin complete", "the raised reward kept");
            }
            // a close as the system asks for it (a log-out) ends the game as closing its window does
            if (end == End.Close) Process.Start("kill", ["-TERM", pid.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            else Process.GetProcessById(pid).Kill();
            var code = game.WaitForExit();
            if (end == End.Close) Assert.Equal(0, code);
        }

        using var again = GameProcess.StartInWindow("--scene", "1", "--settings", folder.Settings, "--frames", "30");
        Assert.Equal(0, again.WaitForExit());
        var kept = PlayState.Of(new SettingsStore(new SettingsFile(folder.Settings), new GameLog()));
        Assert.Equal(new PlayState(2, balance, "", 1), kept);
    }
}
