using Quillorn.Desktop.Drawing;
using Quillorn.Desktop.Services;
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The widths the layout measures texts with, read from the font file, against the widths the window
/// measures them with: raylib's measure over the glyphs the window's font is made of (<see cref="FontRaster"/>
/// rasterises them off the window and hands them to <see cref="FontFace"/> as they are, which measures with
/// them and no spacing). Where they agree, a text the layout check holds to fit its box fits it in the
/// window.</summary>
public sealed class TextMeasureTests
{
    private static readonly string FontFile = Path.Combine(FolderResources.FindAssets(), "Fonts", "Fredoka-Bold.ttf");

    /// <summary>Every text the game's screens and the host's cards show as they open, and some they show later.</summary>
    public static TheoryData<string> Texts()
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal)
        {
            "Saved in /home/player/Pictures as quillorn-level-12.png", "needs wl-copy or xclip", "Reward earned!",
            "Level 12 of 86: 75 songs to go", "All 86 songs found", "Café del Mar: Ünïcødé señor", "2147483647", "-999K",
        };
        var services = new ServiceLayer(new FakeLinkOpener(), FolderResources.FindAssets(), GameConfig.Default);
        using var rt = HeadlessProfile.World(new RuntimeOptions { Share = services.Share, RewardedAds = services.Rewards, BannerAds = services.Banner });
        GameScenes.Register(rt);
        services.Attach(rt);
        foreach (var scene in new[] { GameScenes.Menu, GameScenes.Game })
        {
            rt.Scenes.LoadNow(scene);
            rt.Step(1f / 60);
            foreach (var root in rt.World.Roots) Collect(root, texts);
        }
        foreach (var line in File.ReadAllLines(Path.Combine(FolderResources.FindAssets(), "Ads", "house-banner.txt")))
            if (line.Length > 0 && !line.StartsWith('#')) texts.Add(line);
        var data = new TheoryData<string>();
        foreach (var t in texts) data.Add(t);
        return data;
    }

    private static void Collect(SceneObject o, ISet<string> texts)
    {
        if (o.GetComponent<Text>() is { Value.Length: > 0 } text)
            foreach (var line in text.Value.Replace("\r\n", "\n").Split('\n'))
                if (line.Length > 0) texts.Add(line);
        for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).Object, texts);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public async Task The_layouts_width_of_a_text_is_the_windows(string text)
    {
        var metrics = FontMetrics.Load(FontFile);
        Assert.NotNull(metrics);
        using var held = await FontRaster.Start(FontFile);
        Assert.Null(held.Problem);
        // the window adds a letter outside the atlas before it measures the text
        var more = text.EnumerateRunes().Select(r => r.Value).Where(c => !held.Codepoints.Contains(c)).Distinct().ToList();
        using var raster = more.Count == 0 ? null : FontRaster.With(held.Bytes, held.Codepoints, more);
        var window = (raster ?? held).Width(text);
        var layout = metrics.Width(text, FontRaster.BaseSize);
        // raylib keeps each letter's advance in whole pixels of its raster, cut down: the layout's width is the
        // window's, or wider by less than a pixel a letter (never narrower, so that what fits there fits here)
        var letters = text.EnumerateRunes().Count();
        Assert.True(layout >= window - 0.01f && layout < window + letters,
            $"\"{text}\" at {FontRaster.BaseSize} pixels: {layout:0.0} wide in the layout, {window:0.0} in the window");
    }
}
