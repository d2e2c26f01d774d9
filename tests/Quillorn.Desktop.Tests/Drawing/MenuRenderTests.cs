using System.Text.Json;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The menu, the game's first scene, drawn by the real window at its default size.</summary>
public sealed class MenuRenderTests
{
    // long enough for the loading panel to have slid away
    private const int Frames = 180;

    [WindowFact]
    public void The_menu_shows_its_title_and_buttons_and_the_quit_flushes_the_settings()
    {
        using var folder = new TestFolder();
        var shotFile = folder.File("menu.png");
        using var game = GameProcess.StartInWindow("--frames", Frames.ToString(), "--screenshot", shotFile, "--settings", folder.Settings);
        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));

        var shot = Screenshot.Load(shotFile);
        Assert.Equal((540, 960, 8, 2), (shot.Width, shot.Height, shot.BitDepth, shot.ColorType));

        // the same scene, stepped headless, says where its title and buttons are
        var (title, buttons) = MenuLayout();
        // a first launch has no progress to continue
        Assert.Equal(new[] { "btn_Option", "btn_Quit", "btn_Songs", "btn_Start" }, buttons.Select(b => b.Name).Order());
        var px = new PixelChecks(shot);
        ExpectDrawn(px, "the title", title, 0.08);
        foreach (var (name, rect) in buttons) ExpectDrawn(px, $"button {name}", rect, 0.5);
        px.AssertAll();

        // closing in order wrote the store, as a file the game can read back
        Assert.True(File.Exists(folder.Settings), "the settings file was not written on quitting");
        using var _ = JsonDocument.Parse(File.ReadAllText(folder.Settings));
    }

    /// <summary>Notes a failure unless enough of the rectangle differs from the backdrop just left of it.</summary>
    private static void ExpectDrawn(PixelChecks px, string what, RectF r, double share)
    {
        var backdrop = px.At(r.Left - 12, r.CenterY);
        var insetX = r.Width * 0.12;
        var insetY = r.Height * 0.12;
        var drawn = px.Share(r.Left + insetX, r.Right - insetX, r.Bottom + insetY, r.Top - insetY, c => c.Distance(backdrop) > 40);
        if (drawn < share) px.Fail($"{what} at ({r.CenterX}, {r.CenterY}) is {drawn:P0} drawn over the backdrop {backdrop}; expected at least {share:P0}");
    }

    private static (RectF Title, List<(string Name, RectF Rect)> Buttons) MenuLayout()
    {
        using var rt = HeadlessProfile.World();
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Menu);
        for (var i = 0; i < Frames; i++) rt.Step(1f / 60);
        RectF? title = null;
        var buttons = new List<(string, RectF)>();
        var stack = new Stack<SceneObject>(rt.World.SceneRoots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<Button>() is not null) buttons.Add((o.Name, Canvas.RectOf(o)));
            if (o.GetComponent<Text>() is { Value: "Quillorn" } && title is null) title = Canvas.RectOf(o);
            for (var i = 0; i < o.Transform.ChildCount; i++) stack.Push(o.Transform.GetChild(i).Object);
        }
        Assert.True(title is not null, "the menu has no text saying Quillorn");
        return (title.Value, buttons);
    }
}
