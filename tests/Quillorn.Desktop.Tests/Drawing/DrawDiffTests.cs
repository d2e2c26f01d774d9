using Quillorn.Desktop.Drawing;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>What a frame drawn in part draws again: every call of either frame that has no equal partner in
/// the other, taken in order, and the places of those calls joined into a few boxes.</summary>
public sealed class DrawDiffTests
{
    /// <summary>Twelve tiles in a row, each a rectangle and its letter.</summary>
    private static DrawCommand Call(int i) => i % 2 == 0
        ? new DrawCommand(DrawKind.Rect, new RectF(i * 50, 0, 40, 40), Rgba.White, 4, TextAlign.Center, null)
        : new DrawCommand(DrawKind.Text, new RectF((i - 1) * 50, 0, 40, 40), Rgba.Black, 24, TextAlign.Center, "ABCDEFGHIJKL"[i / 2].ToString());

    private static readonly DrawCommand Knob = new(DrawKind.Rect, new RectF(0, -300, 30, 30), Rgba.Black, 15, TextAlign.Center, null);

    public static TheoryData<string, int[], int[], string[]> Cases => new()
    {
        { "nothing changed", Range(24), Range(24), [] },
        // the tile's rectangle moved: its old and its new place
        { "one call changed", Range(24), Replace(Range(24), 6, 100), ["6", "100"] },
        // a tile taken out of the pool and drawn last, over the rest
        { "a tile drawn last", Range(24), [.. Range(24).Where(i => i is not (4 or 5)), 4, 5], ["4", "5", "4", "5"] },
        { "a call added at the end", Range(24), [.. Range(24), 101], ["101"] },
        { "a call left out in the middle", Range(24), [.. Range(24).Where(i => i != 11)], ["11"] },
        // two changes far apart are two changes, not everything between them
        { "two calls changed far apart", Range(24), Replace(Replace(Range(24), 2, 102), 21, 103), ["2", "102", "21", "103"] },
        { "a frame that starts over", Range(4), [104, 105], ["0", "1", "2", "3", "104", "105"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_calls_that_differ_are_named_and_no_other(string what, int[] last, int[] now, string[] named)
    {
        var changes = new Recorder();
        List(now).Diff(List(last), changes);
        Assert.True(named.Order().SequenceEqual(changes.Named.Order()), $"{what}: named {string.Join(' ', changes.Named)}");
    }

    [Fact]
    public void Places_that_overlap_join_and_the_boxes_never_pass_their_limit()
    {
        var damage = new DamageRegion();
        damage.Add(new PixelBox(0, 0, 10, 10));
        damage.Add(new PixelBox(5, 5, 20, 20));
        damage.Add(new PixelBox(0, 0, 0, 30));
        Assert.Equal(1, damage.Count);
        Assert.Equal(new PixelBox(0, 0, 20, 20), damage[0]);
        // a box that bridges two joins them both
        damage.Add(new PixelBox(100, 0, 110, 10));
        damage.Add(new PixelBox(15, 0, 105, 5));
        Assert.Equal(1, damage.Count);
        Assert.Equal(new PixelBox(0, 0, 110, 20), damage[0]);

        damage.Clear();
        for (var i = 0; i < 20; i++) damage.Add(new PixelBox(i * 100, 0, i * 100 + 10, 10));
        Assert.Equal(DamageRegion.MaxBoxes, damage.Count);
        // every place is still inside a box
        for (var i = 0; i < 20; i++)
        {
            var place = new PixelBox(i * 100, 0, i * 100 + 10, 10);
            Assert.Contains(Enumerable.Range(0, damage.Count), b => damage[b].Union(place) == damage[b]);
        }
    }

    private static int[] Range(int n) => Enumerable.Range(0, n).ToArray();

    private static int[] Replace(int[] calls, int at, int with)
    {
        var copy = calls.ToArray();
        copy[at] = with;
        return copy;
    }

    /// <summary>Calls from 100 on are other places, far from the tiles.</summary>
    private static DrawList List(int[] calls)
    {
        var list = new DrawList();
        foreach (var c in calls) list.Add(c >= 100 ? Knob with { Size = c } : Call(c));
        return list;
    }

    private sealed class Recorder : IDrawChanges
    {
        public List<string> Named { get; } = new();

        public void Changed(in DrawCommand command) => Named.Add(command.Kind == DrawKind.Rect && command.Rect.CenterY == -300
            ? ((int)command.Size).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Index(command));

        private static string Index(in DrawCommand command)
        {
            for (var i = 0; i < 24; i++)
                if (Call(i).Equals(command)) return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return "?";
        }
    }
}
