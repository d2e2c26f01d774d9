using System.Collections.Concurrent;
using Quillorn.Engine.Audio;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Scenes;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine;

/// <summary>One world: clock, scenes, settings store, log, random source, audio output, screen and platform
/// services. <see cref="Step"/> runs one frame.</summary>
public sealed class GameRuntime : IDisposable
{
    /// <summary>The longest frame the world accepts; a longer pause (a dragged window) counts as this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private readonly ConcurrentQueue<Action> _posted = new();

    /// <param name="options">every service the world answers through; tests build theirs with
    /// <see cref="HeadlessProfile"/></param>
    public GameRuntime(RuntimeOptions options)
    {
        Log = options.Log ?? new GameLog();
        Clock = new FrameClock();
        Log.BindClock(() => Clock.Frame);
        World = new World(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        Input = new PointerInput(this);
        Keys = new KeyInput(this);
        Canvas = new Canvas(World, Input, Keys.Focus);
        Store = new SettingsStore(Needed(options.Settings), Log);
        Random = Needed(options.Random);
        Audio = Bound(Needed(options.Audio));
        Resources = new ResourceCache(Needed(options.Resources), Log, Audio);
        Drawer = options.Drawer ?? new NullDrawer();
        Services = new PlatformServices
        {
            Screen = Needed(options.Screen),
            Capture = Needed(options.Capture),
            Share = Bound(Needed(options.Share)),
            RewardedAds = Bound(Needed(options.RewardedAds)),
            BannerAds = Bound(Needed(options.BannerAds)),
            Links = Needed(options.Links),
            Quit = Needed(options.Quit),
            Speech = Needed(options.Speech),
            TempFolder = Needed(options.TempFolder),
        };
    }

    private static T Needed<T>(T? service, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(service))] string what = "")
        where T : class =>
        service ?? throw new ArgumentException($"A world needs every service it answers through; {what} is missing.", nameof(service));

    public GameLog Log { get; }
    public FrameClock Clock { get; }
    public World World { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public Canvas Canvas { get; }
    public PointerInput Input { get; }
    public KeyInput Keys { get; }
    public SettingsStore Store { get; }
    public IRandomSource Random { get; }
    public IAudioOutput Audio { get; }
    public ResourceCache Resources { get; }
    public PlatformServices Services { get; }
    public IDrawer Drawer { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (capped at <see cref="MaxFrameTime"/>): clock,
    /// posted platform events, first-frame steps, input (pointer, then keys), per-frame updates, timed sequences, flows and grids, drawing,
    /// end-of-frame waits, removals, and a requested scene change.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!(dt >= 0)) dt = 0;
        Clock.Advance(Math.Min(dt, MaxFrameTime));
        Canvas.Follow(Services.Screen);
        RunPosted();
        World.RunFirstFrames();
        Input.Process();
        Keys.Process();
        World.RunUpdates();
        Sequences.Tick();
        Canvas.LayOutShown();
        Canvas.Draw(Drawer);
        Sequences.TickEndOfFrame();
        World.FinishRemovals();
        Sequences.Compact();
        Scenes.EndOfFrame();
    }

    /// <summary>Hands work to the game thread: it runs at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    private void RunPosted()
    {
        var n = _posted.Count;
        for (var i = 0; i < n && _posted.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Exception in a platform event: {e}"); }
        }
    }

    // ---- objects ----

    /// <summary>A new object under <paramref name="parent"/>, or a root of the loaded scene (of the scene being
    /// built, inside a scene builder).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => World.Create(name, parent);

    /// <summary>A root of the overlay: drawn above the scene and everything kept across scenes, the first to take
    /// the pointer and the keys, and untouched by scene changes. The host's own cards live there.</summary>
    public SceneObject CreateOverlay(string name) => World.CreateOverlay(name);

    /// <summary>An object kept outside the scene, to be copied with <see cref="Copy"/>.</summary>
    public SceneObject CreateTemplate(string name) => World.CreateTemplateObject(name);

    /// <summary>Copies a template (or any object) with the current state of its components as the last child
    /// of <paramref name="parent"/>, keeping its local placement; creation steps run at once.</summary>
    public SceneObject Copy(SceneObject template, Transform parent) => World.Copy(template, parent);

    public SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);

    // a service that answers on the game thread is told its world
    private T Bound<T>(T service)
    {
        if (service is IWorldBound bound) bound.Attach(this);
        return service;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
    }
}
