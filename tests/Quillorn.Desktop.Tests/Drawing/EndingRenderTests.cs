using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The ending drawn by the real window: the one-colour globe on its blue button stands out from it.</summary>
public sealed class EndingRenderTests
{
    [WindowFact]
    public void The_globe_on_visit_our_page_stands_out_as_large_text_must()
    {
        using var folder = new TestFolder();
        var shotFile = folder.File("ending.png");
        using var game = GameProcess.StartInWindow("--scene", "2", "--frames", "120", "--screenshot", shotFile, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        var px = new PixelChecks(Screenshot.Load(shotFile));

        foreach (var (button, icon) in Icons("btn_Facebook"))
        {
            // the face between the button's left edge and the icon
            var face = px.At((button.Left + icon.Left) / 2, button.CenterY);
            var inset = icon.Width * 0.1;
            // an icon is as large as large text: 3 to 1 against its face, over a fair part of it
            var standsOut = px.Share(icon.Left + inset, icon.Right - inset, icon.Bottom + inset, icon.Top - inset, c => Ratio(c, face) >= 3);
            if (standsOut < 0.08) px.Fail($"the icon at ({icon.CenterX}, {icon.CenterY}) stands out from its face {face} over {standsOut:P0} of it");
        }
        px.AssertAll();
    }

    private static List<(RectF Button, RectF Icon)> Icons(params string[] buttons)
    {
        using var rt = HeadlessProfile.World();
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Ending);
        rt.Step(1f / 60);
        var found = new List<(RectF, RectF)>();
        foreach (var name in buttons)
        {
            var button = rt.World.Find(name)!;
            var icon = button.Transform.Children.Single(c => c.Object.Name == "Icon").Object;
            found.Add((Canvas.RectOf(button), Canvas.RectOf(icon)));
        }
        return found;
    }

    private static double Ratio(Rgb a, Rgb b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgb c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(int channel)
    {
        var v = channel / 255.0;
        return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
