using System.Numerics;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>Calm motion takes the movement out and keeps every timing: a level played with it gives the same
/// events, sounds and stored progress as without, while nothing shakes, hops, flies or slides.</summary>
public class CalmMotionTests
{
    private sealed record Run(List<string> Events, List<string> Plays, string Stored, bool Moved);

    /// <summary>From the menu into level 1 (the loading screen both ways), a hint the balance refuses, a wrong
    /// answer, the right one with its hop and confetti, the reward, and on to level 2.</summary>
    private static Run Play(bool calm)
    {
        using var h = new GameHarness(seed: s =>
        {
            s.SetInt("LEVEL", 1);
            s.SetInt("COIN", 10);
            s.SetString("HINT", "");
            s.Set(Accessibility.REDUCE_MOTION, calm ? 1 : 0);
        });
        h.Load(GameScenes.Menu);
        var moved = false;
        // where each letter came to rest in its slot: a hop lifts it off that place
        var rest = new Dictionary<Quillorn.Engine.Objects.SceneObject, Vector3>();
        bool Hops(Quillorn.Engine.Objects.SceneObject tile)
        {
            if (tile.GetComponent<Charactor_panel>() is not { Choosed: true }) return false;
            if (!rest.TryGetValue(tile, out var at)) rest[tile] = at = tile.Transform.LocalPosition;
            return Vector3.Distance(at, tile.Transform.LocalPosition) > 1;
        }
        void Watch()
        {
            // the balance shakes on its offset, the loading screen slides on its place
            if (h.Runtime.World.Find("CoinPill") is { } pill && pill.AnimOffset != Vector2.Zero) moved = true;
            if (h.Runtime.World.Find("LoadingScreen") is { ActiveInHierarchy: true } loading && loading.Transform.LocalPosition != Vector3.Zero) moved = true;
            if (Game_control.instance is { guess: { } guess } && !guess.IsDestroyed)
            {
                foreach (var gone in rest.Keys.Where(t => guess.PositionOf(t) < 0).ToList()) rest.Remove(gone);
                foreach (var tile in guess.Selected_charactor)
                    if (tile is not null && (tile.AnimOffset != Vector2.Zero || tile.AnimScale != 1 || Hops(tile))) moved = true;
            }
        }
        void StepWatching(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                h.Step();
                Watch();
            }
        }

        StepWatching(90);
        h.Press(KeyCode.Enter);
        StepWatching(240);
        var board = new BoardView(h);
        h.Press(KeyCode.F1);
        StepWatching(60);
        h.Type("oneofsu");
        StepWatching(150);
        foreach (var _ in "su") h.Press(KeyCode.Backspace);
        StepWatching(30);
        h.Type("us");
        StepWatching(400);
        h.Press(KeyCode.Enter);
        StepWatching(300);
        Assert.Equal(2, board.Pattern.Level);

        var events = h.Log.Lines.Select(l => $"{l.Frame} {l.Message}").ToList();
        var plays = h.Audio.Plays.Select(p => $"{p.Frame} {p.Source} {p.Clip}").ToList();
        var stored = Persisted(h);
        stored.Delete(Accessibility.REDUCE_MOTION);
        return new Run(events, plays, string.Join(",", stored.Keys.Order().Select(k => $"{k}={stored.GetString(k, "")}{stored.GetInt(k, -1)}")), moved);
    }

    [Fact]
    public void A_level_played_calm_gives_the_same_events_sounds_and_progress_without_moving()
    {
        var moving = Play(calm: false);
        var calm = Play(calm: true);

        Assert.True(moving.Moved, "the usual game shakes, hops and slides");
        Assert.False(calm.Moved, "calm motion moved something");
        Assert.Equal(moving.Events, calm.Events);
        Assert.Equal(moving.Plays, calm.Plays);
        Assert.Equal(moving.Stored, calm.Stored);
        Assert.Contains(calm.Events, e => e.EndsWith("CORRECT!", StringComparison.Ordinal));
        Assert.Contains(calm.Events, e => e.EndsWith("WRONG!", StringComparison.Ordinal));
        Assert.Contains(calm.Events, e => e.EndsWith("Do not have enough coin.", StringComparison.Ordinal));
    }
}
