using System.Globalization;
using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.WindowBench;

/// <summary>Where the game's controls stand in its window, asked of the game itself: the same scene built headless
/// from the same progress, its canvas turned to the window's shape, each control's centre then placed in the window
/// as the game places its canvas (scaled to fit, centred between bars). The benchmark clicks there, so it follows
/// the game's layout at every window shape instead of keeping places of its own.</summary>
public static class Layout
{
    /// <summary>The window pixels of the named controls' centres.</summary>
    public static Dictionary<string, (int X, int Y)> Of(string repo, int scene, string settingsJson, int width, int height, params string[] names)
    {
        var screen = new FixedScreen(width, height);
        using var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Settings = new MemorySettings(settingsJson),
            Screen = screen,
            Resources = new FolderResources(Path.Combine(repo, "assets")),
        });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(scene);
        rt.Canvas.Follow(screen);
        rt.Step(1f / 60);
        var canvas = rt.Canvas.Size;
        var scale = MathF.Min(width / canvas.X, height / canvas.Y);
        var left = (width - canvas.X * scale) / 2;
        var top = (height - canvas.Y * scale) / 2;
        var at = new Dictionary<string, (int, int)>();
        foreach (var name in names)
        {
            var c = Canvas.RectOf(rt.World.Find(name) ?? throw new InvalidOperationException($"the game's scene {scene} has no {name}")).Center;
            at[name] = ((int)MathF.Floor(left + (c.X + canvas.X / 2) * scale), (int)MathF.Floor(top + (canvas.Y / 2 - c.Y) * scale));
        }
        return at;
    }

    /// <summary>A settings file as the game writes it, at a level with a balance.</summary>
    public static string Progress(int level, int coins) =>
        "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":" + level.ToString(CultureInfo.InvariantCulture) + "},\"COIN\":{\"Int\":" + coins.ToString(CultureInfo.InvariantCulture) + "}}}";
}
