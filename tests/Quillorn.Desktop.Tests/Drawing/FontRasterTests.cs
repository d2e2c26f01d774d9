using Quillorn.Desktop.Drawing;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The font's atlas as made off the window's thread: one byte of coverage a texel, with its mipmaps, and
/// the grey-and-alpha form uploaded where the renderer cannot read the coverage into all four channels.</summary>
public sealed class FontRasterTests
{
    [Fact]
    public async Task The_atlas_keeps_only_the_rows_with_glyphs_and_its_grey_and_alpha_form_is_premultiplied_coverage()
    {
        using var raster = await FontRaster.Start(Path.Combine(FolderResources.FindAssets(), "Fonts", "Fredoka-Bold.ttf"));
        Assert.Null(raster.Problem);
        Check(raster);
    }

    /// <summary>The atlas holds ASCII and a few marks; letters outside them are added when first needed, and a
    /// letter the font does not have is left to its '?'.</summary>
    [Theory]
    [InlineData("é", true)]
    [InlineData("Ünïcødé", true)]
    [InlineData("中", false)]
    public async Task A_letter_outside_ASCII_is_added_when_asked_for_and_the_atlas_stays_small(string letters, bool inFont)
    {
        using var raster = await FontRaster.Start(Path.Combine(FolderResources.FindAssets(), "Fonts", "Fredoka-Bold.ttf"));
        var held = raster.Codepoints;
        Assert.DoesNotContain('é', held);
        Assert.InRange(held.Length, 95, 110);
        var wanted = letters.EnumerateRunes().Select(r => r.Value).Where(c => !held.Contains(c)).Distinct().ToList();

        using var more = FontRaster.With(raster.Bytes, held, wanted);

        Assert.Null(more.Problem);
        Assert.All(held, c => Assert.Contains(c, more.Codepoints));
        if (inFont)
        {
            Assert.Empty(more.Absent);
            Assert.Equal(held.Length + wanted.Count, more.GlyphCount);
        }
        else
        {
            Assert.Equal(wanted, more.Absent);
            Assert.Equal(held.Length, more.GlyphCount);
        }
        Check(more);
    }

    /// <summary>Every form the balance label can take (a hand-edited file may hold any balance) fits its box at
    /// the board's smallest text size, in the game's font.</summary>
    [Fact]
    public async Task The_longest_balance_fits_its_label_at_the_boards_smallest_text_size()
    {
        using var raster = await FontRaster.Start(Path.Combine(FolderResources.FindAssets(), "Fonts", "Fredoka-Bold.ttf"));
        using var rt = HeadlessProfile.World();
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        rt.Step(1f / 60);
        var label = rt.World.Find("Coin_amount")!;
        var box = Canvas.RectOf(label).Width;
        var floor = label.GetComponent<Text>()!.MinFontSize;
        Assert.True(floor > 0, "the balance has no smallest size");

        var tooWide = new List<string>();
        for (var d = '0'; d <= '9'; d++)
        {
            var digits = new string(d, 5);
            foreach (var shown in new[] { BalanceText.Of(-int.Parse(digits)), $"-{digits[..3]}K", $"-{digits[..3]}M", $"-{d}.{d}M", $"-{d}.{d}B" })
            {
                var width = raster.Width(shown) * floor / FontRaster.BaseSize;
                if (width > box) tooWide.Add($"{shown}: {width:0.0} of {box}");
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
        // what the label could not show in full before it was shortened
        Assert.True(raster.Width("2147483647") * floor / FontRaster.BaseSize > box);
    }

    private static unsafe void Check(FontRaster raster)
    {
        var atlas = raster.Atlas;
        Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayscale, atlas.Format);
        Assert.True(atlas.Height < 1024 && atlas.Height % 128 == 0, $"the atlas is {atlas.Width} x {atlas.Height}");
        Assert.True(atlas.Mipmaps > 10, "the atlas has no mipmaps");

        var both = raster.GreyAndAlpha();
        try
        {
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayAlpha, both.Format);
            Assert.Equal((atlas.Width, atlas.Height, atlas.Mipmaps), (both.Width, both.Height, both.Mipmaps));
            var coverage = (byte*)atlas.Data;
            var pairs = (byte*)both.Data;
            var texels = MipChain.Size(atlas);
            long chain = 0;
            for (var level = 0; level < atlas.Mipmaps; level++)
                chain += (long)Math.Max(1, atlas.Width >> level) * Math.Max(1, atlas.Height >> level);
            Assert.Equal(chain, texels);
            var covered = 0;
            // every level, down to the last texel: a wrong length would garble the smallest text
            for (long i = 0; i < texels; i++)
            {
                var a = coverage[i];
                Assert.Equal(a, pairs[2 * i + 1]);
                Assert.InRange(pairs[2 * i], Math.Max(0, a - 1), a);
                if (a > 0) covered++;
            }
            Assert.True(covered > texels / 20, "the atlas holds almost no glyph");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(both);
        }
    }
}
