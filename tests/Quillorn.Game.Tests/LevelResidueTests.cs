using Quillorn.Engine.Objects;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>What playing a level leaves behind once the next one has begun: nothing. The objects in the world
/// and the running sequences stay level with what the second level began with, over all 86 levels.</summary>
public class LevelResidueTests
{
    private static int Objects(SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.Transform.ChildCount; i++) n += Objects(o.Transform.GetChild(i).Object);
        return n;
    }

    private static (int Objects, int Sequences) Count(GameHarness h)
    {
        var objects = 0;
        foreach (var r in h.Runtime.World.SceneRoots) objects += Objects(r);
        foreach (var r in h.Runtime.World.KeptRoots) objects += Objects(r);
        return (objects, h.Runtime.Sequences.Count);
    }

    [Fact]
    public void Playing_level_after_level_leaves_no_objects_or_sequences_behind()
    {
        using var h = new GameHarness().Load(GameScenes.Game);
        h.Step();
        var player = new AutoPlayer(h, startingBalance: CoinAmounts.StartingBalance);
        var counts = new List<(int Level, int Objects, int Sequences)>();
        var board = new BoardView(h);
        while (player.PlayLevel())
        {
            var (objects, sequences) = Count(h);
            counts.Add((board.Pattern.Level, objects, sequences));
        }

        // levels differ by their answer slots (4 to 16) and clue pictures (1 to 6); a leak grows level after level
        var second = counts[0];
        Assert.All(counts, c => Assert.InRange(c.Objects, second.Objects - 20, second.Objects + 20));
        Assert.All(counts, c => Assert.InRange(c.Sequences, 0, second.Sequences + 2));
    }
}
