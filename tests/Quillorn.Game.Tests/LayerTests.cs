/*
 * Checks layering by recording one drawn frame and comparing positions in its list of draw calls,
 * where a later call lies over an earlier one. Each test brings a screen to the moment of
 * interest, captures the frame with DrawRecorder, and finds the shapes by kind, colour, size or
 * rectangle. NothingLiesOver then confirms that the texts stay uncovered.
 */
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>What lies over what on the screens: the floating amounts over the board's cards,
/// the ending's confetti behind its card.</summary>
public class LayerTests
{
    /// <summary>Nothing drawn after the text covers any part of it.</summary>
    private static void NothingLiesOver(DrawRecorder frame, string text)
    {
        var at = frame.IndexOfText(text);
        Assert.True(at >= 0, $"'{text}' was not drawn");
        var box = frame.Calls[at].Rect;
        // Only later calls that are not text and whose rectangles meet the text's box count as
        // covering it; text over text is not caught here.
        var over = frame.Calls.Skip(at + 1).Where(c => c.Kind != DrawRecorder.Kind.Text && DrawRecorder.Overlap(c.Rect, box)).ToList();
        Assert.True(over.Count == 0, $"'{text}' at {box} lies under {string.Join(", ", over)}");
    }

    [Fact]
    public void A_floating_amount_flies_over_the_clue_card()
    {
        using var h = OpenAt(1, 200);
        var card = Canvas.RectOf(h.Find("ClueCard"));

        h.Tap("btn_HintOne");
        // The frame is captured straight after the tap, while the amount is still at the start of
        // its flight.
        var frame = DrawRecorder.Frame(h);

        var amount = frame.Calls[frame.IndexOfText("-20")].Rect;
        // The overlap is checked first, because an amount drawn clear of the card would pass the
        // layering check without proving anything.
        Assert.True(DrawRecorder.Overlap(amount, card), $"the amount at {amount} should start over the card's top edge at {card.Top}");
        NothingLiesOver(frame, "-20");
    }

    [Fact]
    public void A_passed_levels_confetti_falls_over_the_dimmed_board_and_behind_the_pass_panels_card()
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);
        board.Solve();
        h.StepUntil(() => h.Find("btn_nextLevel").ActiveInHierarchy, 600);
        // Half a second more lets the confetti spread before the frame is taken.
        h.StepSeconds(0.5f);
        var frame = DrawRecorder.Frame(h);

        var shade = frame.Calls.FindIndex(c => c.Kind == DrawRecorder.Kind.Fill && c.Color == Theme.Dim);
        var card = frame.Calls.FindIndex(c => c.Kind == DrawRecorder.Kind.Fill && c.Rect == Canvas.RectOf(h.Find("PassPanel").Transform.Find("Panel/Card")!.Object));
        // Confetti has no name in the recording, so pieces are picked out as small fills of size
        // 3. Their indexes are kept, as the index gives the layer.
        var pieces = frame.Calls.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawRecorder.Kind.Fill && x.c.Size == 3 && x.c.Rect.Width <= 23).ToList();
        // Assert.All passes on an empty list, so the count must be shown to exceed 50 before the
        // pieces' order means anything.
        Assert.True(shade >= 0 && card > shade && pieces.Count > 50, $"shade at {shade}, card at {card}, {pieces.Count} pieces");
        Assert.All(pieces, p => Assert.InRange(p.i, shade + 1, card - 1));
        foreach (var text in new[] { "Level complete!", "Next level" }) NothingLiesOver(frame, text);
    }

    [Fact]
    public void The_endings_confetti_falls_behind_the_card()
    {
        using var h = new GameHarness(seed: MenuView.Progress(87));
        h.Load(GameScenes.Ending);
        h.Step(20);
        var frame = DrawRecorder.Frame(h);

        var card = Canvas.RectOf(h.Find("Card"));
        // The card is found by its exact rectangle among the fills; a piece lies behind it when
        // its index is lower.
        var cardAt = frame.Calls.FindIndex(c => c.Kind == DrawRecorder.Kind.Fill && c.Rect == card);
        var pieces = frame.Calls.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawRecorder.Kind.Fill && x.c.Size == 3 && x.c.Rect.Width <= 22).ToList();
        Assert.True(cardAt >= 0 && pieces.Count > 50, $"card at {cardAt}, {pieces.Count} pieces of confetti");
        Assert.All(pieces, p => Assert.True(p.i < cardAt, $"a piece at {p.c.Rect} is drawn over the card"));
        foreach (var text in new[] { "You did it!", "Visit our page", "Main menu" }) NothingLiesOver(frame, text);
    }
}
