using System.Globalization;
using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using Xunit.Abstractions;
using Step = Quillorn.Desktop.Tests.SavedPlay.Step;

namespace Quillorn.Desktop.Tests;

/// <summary>The real window game played with clicks and keys (the whole-answer hint bought, the level passed, the
/// music switched in the options) and killed with SIGKILL at a moment a seed picks in its saving, again and
/// again, each run started from the file the last one left. After each kill the file must load through the
/// game's own store without a fault and hold the progress of the last save the game logged as complete, or of a
/// step after it; never anything older, mixed or damaged.</summary>
[Trait("Suite", "Reliability")]
public sealed class KilledWindowSaveTests(ITestOutputHelper output)
{
    private const int Slack = 1_000_000;

    [WindowFact]
    public void The_game_killed_while_it_saves_keeps_its_logged_progress_and_goes_on_from_it()
    {
        var kills = Reliability.Full ? 150 : 3;
        var random = new Random(8008);
        using var folder = new TestFolder();
        var settings = folder.Settings;
        var kept = new PlayState(1, Slack, "", 1);
        File.WriteAllText(settings, kept.Json());
        var spots = SceneLayout.Of(GameScenes.Game, kept.Json(), "btn_HintAll", "btn_nextLevel", "Music_toggle");
        var neutral = spots["btn_HintAll"] with { Y = spots["btn_HintAll"].Y - 90 };
        var (writes, logged, inWrite, lost, damaged) = (0, 0, 0, 0, 0);
        var problems = new List<string>();
        string? lastLeft = null;
        for (var round = 0; round < kills; round++)
        {
            // the last levels lead to the ending: the walk starts again from the first, keeping the rest
            if (kept.Level > 80) File.WriteAllText(settings, (kept = kept with { Level = 1, Hint = "" }).Json());
            var start = kept;
            var play = new SavedPlay(start);
            var moment = (SaveKiller.Moment)random.Next(3);
            var at = random.Next(1, moment == SaveKiller.Moment.AfterAction ? 5 : 6);
            var after = moment switch
            {
                SaveKiller.Moment.InSave => TimeSpan.FromMicroseconds(random.Next(0, 3000)),
                SaveKiller.Moment.AfterSave => TimeSpan.FromMicroseconds(random.Next(0, 1000)),
                _ => TimeSpan.FromMilliseconds(random.Next(0, 1500)),
            };
            var switches = random.Next(4);
            using (var game = GameProcess.StartInWindow("--scene", "1", "--settings", settings, "--echo-pointer", "--frames", "1000000"))
            {
                var player = new WindowPlayer(game);
                var pid = int.Parse(player.X.Run("getwindowpid", player.Window).Trim(), CultureInfo.InvariantCulture);
                using var killer = new SaveKiller(pid, settings, moment, at, after);
                try
                {
                    Play(player, play, killer, spots, neutral, switches);
                }
                catch (Xunit.Sdk.XunitException) when (killer.Killed) { }
                killer.Kill();
                game.WaitForExit();
                writes += killer.Writes;
                var problem = Check(settings, play, start, game.Lines, out kept);
                logged += play.LoggedSteps;
                if (problem is not null)
                {
                    if (problem.Damaged) damaged++;
                    else lost++;
                    problems.Add($"round {round} ({moment} {at}, {after.TotalMilliseconds} ms): {problem.What}\n{game.Transcript}");
                }
            }
            // a kill between the write of a new file and its rename leaves that one temporary file, which the next
            // start removes; none is ever left from a round before
            var left = Directory.GetFiles(folder.Path, ".settings.json.*.tmp");
            if (left.Length > 1) problems.Add($"round {round}: temporary files stay behind: {string.Join(", ", left)}");
            if (left.Length == 1 && left[0] != lastLeft) inWrite++;
            lastLeft = left.FirstOrDefault();
        }
        output.WriteLine($"reliability: window game killed while saving: {kills} kills ({inWrite} inside a write), " +
            $"{writes} saves ({logged} logged complete), lost {lost}, damaged {damaged}");
        Assert.True(problems.Count == 0, string.Join("\n\n", problems.Take(3)));
    }

    private sealed record Fault(string What, bool Damaged);

    /// <summary>The file as the game's own store reads it: whole, loaded without a warning, and holding the
    /// progress of the last logged save or of a step after it.</summary>
    private static Fault? Check(string settings, SavedPlay play, PlayState start, IReadOnlyList<string> lines, out PlayState kept)
    {
        kept = start;
        if (!File.Exists(settings) || new FileInfo(settings).Length == 0) return new Fault("the settings file is missing or empty", true);
        var log = new GameLog();
        var store = new SettingsStore(new SettingsFile(settings), log);
        if (log.Lines.Count > 0) return new Fault("the store did not load the file: " + string.Join("; ", log.Lines.Select(l => l.Message)), true);
        kept = PlayState.Of(store);
        var wrong = play.Problem(start, lines, kept);
        return wrong is null ? null : new Fault(wrong, false);
    }

    /// <summary>Plays level after level: the music switched in the options now and then, the whole-answer hint
    /// (unless the file already holds it, which the board plays back), then the next level; each step told to
    /// <paramref name="play"/> once the press that makes it has been taken, before it is released.</summary>
    private static void Play(WindowPlayer player, SavedPlay play, SaveKiller killer, Dictionary<string, Vector2> at, Vector2 neutral, int switches)
    {
        // the board opens under its loading screen; a press it does not take says it has slid away (onto nothing,
        // or the board's blocking layer while a stored hint plays back)
        var from = player.Line;
        while (player.Click(neutral) == "LoadingScreen") { }
        for (var level = 0; level < 4; level++)
        {
            if (play.Now.Hint.Length == 0)
            {
                if ((switches >> level & 1) != 0)
                {
                    killer.Acting();
                    // Esc on the board opens the options over it; in front, Esc closes them
                    while (player.Key("Escape") != "GameUI") { }
                    ClickUntilTaken(player, at["Music_toggle"], "Music_toggle", () => play.Did(Step.Switch, play.Now with { Music = 1 - play.Now.Music }));
                    while (player.Key("Escape") != "Options_panel") { }
                }
                killer.Acting();
                var slots = AnswerSlots(play.Now.Level);
                // the whole answer is judged correct as its last letter lands, and the passed level is kept then
                ClickUntilTaken(player, at["btn_HintAll"], "btn_HintAll", () =>
                {
                    play.Did(Step.Hint, play.Now with { Coin = play.Now.Coin - CoinAmounts.WholeAnswerHint, Hint = new string('1', slots) });
                    play.Did(Step.Level, Passed(play.Now));
                });
            }
            else play.Did(Step.Level, Passed(play.Now));
            // a hint the file held is played back as the board opens, perhaps before it was uncovered
            if (level == 0) player.Line = from;
            player.WaitFor("info: CORRECT!", "the answer's verdict");
            killer.Acting();
            // the advance writes the kept progress once more
            ClickUntilTaken(player, at["btn_nextLevel"], "btn_nextLevel", () => play.Did(Step.Level, play.Now));
            player.WaitFor("info: Save Level complete", "the next level's save");
        }
    }

    private static PlayState Passed(PlayState now) =>
        now with { Level = now.Level + 1, Coin = now.Coin + CoinAmounts.LevelReward, Hint = "" };

    private static void ClickUntilTaken(WindowPlayer player, Vector2 at, string name, Action taken)
    {
        while (player.Click(at, hit =>
        {
            if (hit == name) taken();
        }) != name) Thread.Sleep(50);
    }

    private static readonly Dictionary<int, int> Slots = new();

    /// <summary>The answer slots of a level, as the board lays them out.</summary>
    private static int AnswerSlots(int level)
    {
        if (Slots.TryGetValue(level, out var n)) return n;
        using var rt = HeadlessProfile.World(new RuntimeOptions { Settings = new MemorySettings(new PlayState(level, Slack, "", 1).Json()) });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        rt.Step(1f / 60);
        return Slots[level] = Game_control.instance!.guess!.PlayerAnswer.Count;
    }
}
