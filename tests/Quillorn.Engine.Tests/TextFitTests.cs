using Quillorn.Engine.Resources;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>How a text stands in its box, as the window draws it: measured with the font file's own widths, kept
/// at its size when it fits, broken onto more lines before it shrinks, never shrunk below its floor (where it runs
/// past its box); and how much the player's text size grows a text.</summary>
public class TextFitTests
{
    // every letter one em wide: widths are easy to reckon
    private sealed class Monospace : ITextMeasure
    {
        public float Width(string line, float size) => line.Length * size;
    }

    [Theory]
    // text, box, size, floor => lines, size drawn, past its box
    [InlineData("ab cd", 100, 30, 20, 10, 1, 20, false)]   // fits on one line
    [InlineData("ab cd", 40, 60, 20, 10, 2, 20, false)]    // broken onto two at its size
    [InlineData("ab cd", 40, 20, 20, 0, 2, 9.27f, false)]  // two lines only smaller: larger than shrunk on one
    [InlineData("abcdef", 40, 30, 20, 15, 1, 15, true)]    // one word too wide: shrunk to the floor and past the box
    [InlineData("ab cd ef gh", 50, 200, 20, 5, 2, 9.75f, false)] // four lines are more than three: smaller, on two
    public void A_text_keeps_its_size_breaks_then_shrinks_never_below_its_floor(string text, float width, float height, float size, float floor,
        int lines, float drawn, bool past)
    {
        var fit = TextFit.Of(new Monospace(), text, width, height, size, new TextWrap(3, floor));
        Assert.Equal(lines, fit.Lines);
        Assert.Equal(drawn, fit.Size, 0.1f);
        Assert.Equal(past, fit.Overflows);
    }

    [Fact]
    public void The_shipped_font_is_measured_by_its_own_widths_and_a_damaged_file_by_none()
    {
        var metrics = FontMetrics.Load(ShippedFont());
        Assert.NotNull(metrics);
        // a proportional face: "W" is more than twice as wide as "i"; a space is narrow; width grows with size
        Assert.True(metrics.Width("W", 40) > 2 * metrics.Width("i", 40));
        Assert.True(metrics.Width(" ", 40) < metrics.Width("e", 40));
        Assert.Equal(2 * metrics.Width("Quillorn", 21), metrics.Width("Quillorn", 42), 0.01f);
        // a letter the font lacks is measured as the '?' drawn for it
        Assert.Equal(metrics.Width("?", 40), metrics.Width("\u0E01", 40), 0.01f);

        var damaged = Path.Combine(Path.GetTempPath(), $"quillorn-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(damaged, [0, 1, 0, 0, 0, 9, 0, 0]);
        try { Assert.Null(FontMetrics.Load(damaged)); }
        finally { File.Delete(damaged); }
        Assert.Null(FontMetrics.Load(damaged));
    }

    // the engine's tests are built without the game's assets: the font is read from the repository
    private static string ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var font = Path.Combine(dir.FullName, "assets", "Fonts", "Fredoka-Bold.ttf");
            if (File.Exists(font)) return font;
        }
        throw new FileNotFoundException("assets/Fonts/Fredoka-Bold.ttf is not above the tests");
    }

    [Theory]
    [InlineData(1f, 21, 21)]
    [InlineData(1.5f, 21, 31.5f)]
    [InlineData(2f, 21, 42)]
    [InlineData(2f, 30, 42)]   // grows up to the ceiling
    [InlineData(2f, 64, 64)]   // already larger: stays
    [InlineData(1.25f, 40, 42)]
    public void A_text_grows_with_the_text_size_up_to_the_large_captions(float scale, float size, float grown)
    {
        using var rt = Headless.NewWorld();
        rt.Canvas.LargeText = 42;
        rt.Canvas.SetTextScale(scale);
        Assert.Equal(grown, rt.Canvas.Grown(size), 0.01f);
    }

    [Theory]
    // text size, the text's size, its floor => the floor at that size; and whether "1000" fits a box 100 wide
    [InlineData(1f, 48, 21, 21, true)]
    [InlineData(2f, 48, 21, 21, true)]    // a balance that does not grow shrinks into its box as at 100 %
    [InlineData(2f, 42, 21, 21, true)]
    [InlineData(2f, 30, 21, 42, false)]   // a text that grows keeps its floor as much larger
    [InlineData(1.5f, 30, 21, 31.5f, false)]
    public void A_text_that_does_not_grow_keeps_its_own_floor(float scale, float size, float floor, float grownFloor, bool fits)
    {
        using var rt = Headless.NewWorld();
        rt.Canvas.LargeText = 42;
        rt.Canvas.Measure = new Monospace();
        rt.Canvas.SetTextScale(scale);
        Assert.Equal(grownFloor, rt.Canvas.GrownFloor(size, floor), 0.01f);
        var obj = rt.CreateObject("Balance");
        obj.Transform.Size = new System.Numerics.Vector2(100, 60);
        var text = obj.AddComponent<Text>();
        text.Value = "1000";
        text.FontSize = size;
        text.MinFontSize = floor;
        var fit = text.Fit(rt.Canvas);
        Assert.Equal(fits, !fit.Overflows);
        if (fits) Assert.Equal(25, fit.Size, 0.01f);
    }
}
