using Quillorn.Engine;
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
        var over = frame.Calls.Skip(at + 1).Where(c => c.Kind != DrawRecorder.Kind.Text && DrawRecorder.Overlap(c.Rect, box)).ToList();
        Assert.True(over.Count == 0, $"'{text}' at {box} lies under {string.Join(", ", over)}");
    }

    [Fact]
    public void A_floating_amount_flies_over_the_clue_card()
    {
        using var h = OpenAt(1, 200);
        var card = Canvas.RectOf(h.Find("ClueCard"));

        h.Tap("btn_HintOne");
        var frame = DrawRecorder.Frame(h);

        var amount = frame.Calls[frame.IndexOfText("-20")].Rect;
        Assert.True(DrawRecorder.Overlap(amount, card), $"the amount at {amount} should start over the card's top edge at {card.Top}");
        NothingLiesOver(frame, "-20");
    }

    [Fact]
    public void The_endings_confetti_falls_behind_the_card()
    {
        using var h = new GameHarness(seed: MenuView.Progress(87));
        h.Load(GameScenes.Ending);
        h.Step(20);
        var frame = DrawRecorder.Frame(h);

        var card = Canvas.RectOf(h.Find("Card"));
        var cardAt = frame.Calls.FindIndex(c => c.Kind == DrawRecorder.Kind.Fill && c.Rect == card);
        var pieces = frame.Calls.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawRecorder.Kind.Fill && x.c.Size == 3 && x.c.Rect.Width <= 22).ToList();
        Assert.True(cardAt >= 0 && pieces.Count > 50, $"card at {cardAt}, {pieces.Count} pieces of confetti");
        Assert.All(pieces, p => Assert.True(p.i < cardAt, $"a piece at {p.c.Rect} is drawn over the card"));
        foreach (var text in new[] { "You did it!", "Visit our page", "Main menu" }) NothingLiesOver(frame, text);
    }
}
