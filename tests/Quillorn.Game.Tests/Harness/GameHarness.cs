using Quillorn.Engine;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.Tests;

/// <summary>A fresh world with the game's real scenes, an in-memory store, a scripted or seeded random
/// source, the recording audio output and fake services. Frames step at 1/60 s; taps go through the real
/// hit-testing. Any fault logged fails the test at dispose.</summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _ownsCache;

    /// <param name="backend">where the store keeps its text, in place of the in-memory <see cref="Settings"/></param>
    public GameHarness(string? settingsJson = null, IRandomSource? random = null, Action<SettingsStore>? seed = null,
        GameConfig? config = null, string? cacheFolder = null, ISettingsBackend? backend = null)
    {
        Settings = new MemorySettings(settingsJson);
        Audio = new RecordingAudioOutput();
        _ownsCache = cacheFolder is null;
        CacheFolder = cacheFolder ?? Path.Combine(Path.GetTempPath(), "quillorn-tests", Guid.NewGuid().ToString("N"));
        Runtime = HeadlessProfile.World(new RuntimeOptions
        {
            Settings = backend ?? Settings,
            Random = random ?? new SeededRandom(7),
            Audio = Audio,
            Screen = Screen,
            Share = ShareSheet,
            RewardedAds = RewardedAds,
            BannerAds = BannerAds,
            Speech = Speech,
            TempFolder = CacheFolder,
        });
        seed?.Invoke(Runtime.Store);
        GameScenes.Register(Runtime, config);
    }

    public FixedScreen Screen { get; } = new(540, 960);
    public FakeShareSheet ShareSheet { get; } = new();
    public FakeRewardedAds RewardedAds { get; } = new();
    public FakeBannerAds BannerAds { get; } = new();
    public RecordingSpeech Speech { get; } = new();

    /// <summary>The cache folder of this world alone; removed at dispose unless a test gave its own.</summary>
    public string CacheFolder { get; }

    public GameRuntime Runtime { get; }
    public MemorySettings Settings { get; }
    public RecordingAudioOutput Audio { get; }
    public SettingsStore Store => Runtime.Store;
    public GameLog Log => Runtime.Log;

    /// <summary>Set to false by a test that provokes a fault on purpose.</summary>
    public bool FailOnFaults { get; set; } = true;

    /// <summary>Loads a scene at once, as the game does at launch; its first frame is the next step.</summary>
    public GameHarness Load(int scene)
    {
        Runtime.Scenes.LoadNow(scene);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Runtime.Step(Frame);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60 - 0.001f));

    public SceneObject Find(string pathOrName) =>
        Runtime.World.Find(pathOrName) ?? throw new Xunit.Sdk.XunitException($"No object '{pathOrName}'.");

    /// <summary>Presses and releases the pointer at the centre of the object, as a player's tap, and
    /// steps the frame in which the tap is handled.</summary>
    public void Tap(SceneObject obj)
    {
        var r = Canvas.RectOf(obj);
        Runtime.Input.Down(r.Center);
        Runtime.Input.Up(r.Center);
        Step();
    }

    public void Tap(string pathOrName) => Tap(Find(pathOrName));

    /// <summary>Types the characters one frame apart, as the window hands them over.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Runtime.Keys.Character(c);
            Step();
        }
    }

    /// <summary>Presses a key and steps the frame in which it is handled.</summary>
    public void Press(KeyCode key, bool shift = false)
    {
        Runtime.Keys.Key(key, shift);
        Step();
    }

    /// <summary>Presses a controller button (or a step of its d-pad) and steps the frame in which it is handled.</summary>
    public void Pad(PadButton button)
    {
        Runtime.Keys.Pad(button);
        Step();
    }

    /// <summary>The effects and music played so far, by clip name, in order.</summary>
    public List<string> Played(string source) => Audio.Plays.Where(p => p.Source == source).Select(p => p.Clip).ToList();

    public List<string> Lines => Log.Lines.Select(l => l.Message).ToList();

    public void Dispose()
    {
        var faults = Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Runtime.Dispose();
        if (_ownsCache && Directory.Exists(CacheFolder))
            Directory.Delete(CacheFolder, recursive: true);
        if (FailOnFaults && faults.Count > 0)
            throw new Xunit.Sdk.XunitException("Errors were logged:\n" + string.Join("\n", faults));
    }
}
