using Quillorn.Engine.Audio;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>Reads the menu, options and ending scenes the way a player sees them, and opens them with a given
/// store.</summary>
public static class MenuView
{
    /// <summary>The store of a player who has reached this level with this balance.</summary>
    public static Action<SettingsStore> Progress(int level, int coins = 150) => s =>
    {
        s.SetInt("LEVEL", level);
        s.SetInt("COIN", coins);
        s.SetString("HINT", "");
    };

    /// <summary>A scene opened as at launch, stepped until its loading screen has slid away (the ending has none).</summary>
    public static GameHarness Open(int scene, Action<SettingsStore>? seed = null)
    {
        var h = new GameHarness(seed: seed).Load(scene);
        h.Step();
        WaitForTheLoadingScreen(h);
        return h;
    }

    public static void WaitForTheLoadingScreen(GameHarness h)
    {
        if (h.Runtime.World.Find("LoadingScreen") is { } loading) h.StepUntil(() => !loading.ActiveSelf);
    }

    /// <summary>Steps until the given scene is loaded and takes clicks.</summary>
    public static void StepUntilScene(GameHarness h, int scene)
    {
        h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == scene, 1200);
        h.Step();
        WaitForTheLoadingScreen(h);
    }

    public static bool Shown(GameHarness h, string name) => h.Find(name).ActiveInHierarchy;

    public static Option Option(GameHarness h) => h.Find("SoundOptions").GetComponent<Option>()!;

    public static Toggle Toggle(GameHarness h, string name) => h.Find(name).GetComponent<Toggle>()!;

    public static AudioSource Source(GameHarness h, string tag) => h.Runtime.FindWithTag(tag)!.GetComponent<AudioSource>()!;

    /// <summary>Presses a slider at the given fraction of its length, as a player's tap on the bar.</summary>
    public static void TapSlider(GameHarness h, string name, float fraction)
    {
        var r = Canvas.RectOf(h.Find(name));
        var at = new System.Numerics.Vector2(r.Left + r.Width * fraction, r.CenterY);
        h.Runtime.Input.Down(at);
        h.Runtime.Input.Up(at);
        h.Step();
    }
}
