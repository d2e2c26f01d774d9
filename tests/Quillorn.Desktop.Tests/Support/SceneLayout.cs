using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Where the controls of a scene stand, asked of the same scene stepped headless with the same store,
/// so that a window test clicks where the game draws them.</summary>
public static class SceneLayout
{
    public static Dictionary<string, Vector2> Of(int scene, string settingsJson, params string[] names) =>
        OnScreen(scene, settingsJson, 720, 1280, names);

    /// <summary>The same, on a window of the given size.</summary>
    public static Dictionary<string, Vector2> OnScreen(int scene, string settingsJson, int width, int height, params string[] names) =>
        RectsOnScreen(scene, settingsJson, width, height, names).ToDictionary(p => p.Key, p => p.Value.Center);

    /// <summary>Where the objects stand and how big they are, on a window of the given size.</summary>
    public static Dictionary<string, RectF> RectsOnScreen(int scene, string settingsJson, int width, int height, params string[] names)
    {
        using var rt = HeadlessProfile.World(new RuntimeOptions { Settings = new MemorySettings(settingsJson), Screen = new FixedScreen(width, height) });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(scene);
        rt.Step(1f / 60);
        rt.Step(1f / 60);
        var at = new Dictionary<string, RectF>();
        foreach (var name in names)
            at[name] = Canvas.RectOf(rt.World.Find(name) ?? throw new InvalidOperationException($"No {name} in scene {scene}"));
        return at;
    }

    /// <summary>A point at the given share of an object's width, on its middle line.</summary>
    public static Vector2 Along(int scene, string settingsJson, string name, float share)
    {
        using var rt = HeadlessProfile.World(new RuntimeOptions { Settings = new MemorySettings(settingsJson) });
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(scene);
        rt.Step(1f / 60);
        var r = Canvas.RectOf(rt.World.Find(name)!);
        return new Vector2(r.Left + r.Width * share, r.CenterY);
    }

    /// <summary>A store as the game writes it: a level reached with a balance.</summary>
    public static string Progress(int level, int coins)
    {
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("LEVEL", level);
        store.SetInt("COIN", coins);
        store.SetString("HINT", "");
        store.Save();
        return ((MemorySettings)store.Backend).Text!;
    }
}
