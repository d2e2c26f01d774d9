/*
 * Builds small frames of draw calls and checks when DrawList.SameAs takes two of them for equal.
 * Base gives three fixed calls, Frame lists them with at most one replaced, and each test compares
 * such a frame with another that differs in one known way. The last test fills a long list
 * instead, to check growth and CopyFrom.
 */
using Quillorn.Desktop.Drawing;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>A frame is drawn again only when its draw calls differ from the last drawn frame's.</summary>
public sealed class DrawListTests
{
    private static readonly Sprite Clock = new("Sprites/clock", "clock.png");
    private static readonly Sprite Bed = new("Sprites/bed", "bed.png");

    private static DrawCommand Base(int i) => i switch
    {
        0 => new DrawCommand(DrawKind.Rect, new RectF(0, 0, 10, 10), Rgba.White, 4, TextAlign.Center, null),
        1 => new DrawCommand(DrawKind.Sprite, new RectF(5, 5, 20, 20), Rgba.White, 0, TextAlign.Center, Clock),
        _ => new DrawCommand(DrawKind.Text, new RectF(0, 40, 100, 30), Rgba.Black, 24, TextAlign.Left, "LEVEL"),
    };

    /// <summary>
    /// Each row's index must be the Base call its command is made from; otherwise the frame would
    /// differ in more than the row names.
    /// </summary>
    public static TheoryData<string, int, DrawCommand> Changes => new()
    {
        { "a colour", 0, Base(0) with { Color = Rgba.Black } },
        { "a corner", 0, Base(0) with { Size = 5 } },
        { "a place moved by a fraction", 1, Base(1) with { Rect = new RectF(5.01f, 5, 20, 20) } },
        { "another picture", 1, Base(1) with { Item = Bed } },
        { "a fading tint", 1, Base(1) with { Color = Rgba.White.WithAlpha(0.99f) } },
        { "another text", 2, Base(2) with { Item = "LEVEL 2" } },
        { "another alignment", 2, Base(2) with { Align = TextAlign.Right } },
        { "another kind", 0, Base(0) with { Kind = DrawKind.Sprite, Item = Clock } },
        { "an outline's thickness", 0, Base(0) with { Line = 4 } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_changed_call_makes_a_different_frame(string what, int index, DrawCommand changed)
    {
        var last = Frame();
        var now = Frame();
        // Checked before the change, so that a comparison that always answers false cannot pass.
        Assert.True(now.SameAs(last), "the same calls make the same frame");
        now = Frame(index, changed);
        Assert.False(now.SameAs(last), $"{what} went unnoticed");
    }

    [Fact]
    public void A_frame_with_a_call_more_or_less_or_in_another_order_is_different()
    {
        var last = Frame();
        var longer = Frame();
        longer.Add(Base(0));
        Assert.False(longer.SameAs(last));
        // Asked from both sides: the first three calls agree, so only the count, 3 against 4,
        // tells the frames apart.
        Assert.False(last.SameAs(longer));
        var swapped = new DrawList();
        swapped.Add(Base(1));
        swapped.Add(Base(0));
        swapped.Add(Base(2));
        Assert.False(swapped.SameAs(last));
        // an equal text made anew is the same text
        var copy = new DrawList();
        // The constructor makes a separate string object with the same characters, so comparing
        // references would fail here.
        copy.CopyFrom(Frame(2, Base(2) with { Item = new string("LEVEL".AsSpan()) }));
        Assert.True(copy.SameAs(last));
    }

    [Fact]
    public void A_list_grows_past_its_first_size_and_keeps_every_call()
    {
        var list = new DrawList();
        // Each call's size is its index, so a call lost or misplaced while growing would show: the
        // one at 999 must have size 999.
        for (var i = 0; i < 1000; i++) list.Add(Base(0) with { Size = i });
        var copy = new DrawList();
        copy.CopyFrom(list);
        Assert.Equal(1000, copy.Count);
        Assert.Equal(999f, copy[999].Size);
        Assert.True(copy.SameAs(list));
    }

    private static DrawList Frame(int replace = -1, DrawCommand with = default)
    {
        var list = new DrawList();
        // The default of -1 matches no index, so Frame() gives the three base calls unchanged.
        for (var i = 0; i < 3; i++) list.Add(i == replace ? with : Base(i));
        return list;
    }
}
