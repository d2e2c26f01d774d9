using System.Runtime.InteropServices;
using Quillorn.Desktop.Audio;
using Quillorn.Desktop.Crash;
using Quillorn.Desktop.Drawing;
using Quillorn.Desktop.Input;
using Quillorn.Desktop.Logs;
using Quillorn.Desktop.Options;
using Quillorn.Desktop.Runtime;
using Quillorn.Desktop.Services;
using Quillorn.Desktop.Storage;
using Quillorn.Desktop.Testing;
using Quillorn.Desktop.Window;
using Quillorn.Engine;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Game;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>The window and its loop: one world, stepped once a frame with the measured frame time, drawn
/// into the window, fed with the pointer; its settings flushed when the player closes the window.</summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = Product.Name;
    public const int NoWindowExitCode = 1;

    /// <summary>The exit code of a run that ended with progress it could not save (an input/output error).</summary>
    public const int UnsavedExitCode = 74;
    private const int FramesPerSecond = 60;

    private readonly DesktopOptions _options;
    private readonly GameLog _log;
    private readonly WindowFrame _frame = new(FramesPerSecond);
    private readonly string _assets;
    private FontFace? _font;
    private readonly RaylibDrawer _drawer;
    private readonly RaylibAudioOutput _audio;
    private readonly RaylibCapture _capture;
    private readonly GameRuntime _runtime;
    private readonly TestRoom _tests;
    private readonly PointerFeed _pointer;
    private readonly KeyboardFeed _keys;
    private readonly GamepadFeed _pad;
    private readonly ServiceLayer _services;
    private readonly ISpeech _speech;
    private readonly WindowMemory _window;
    private readonly WindowQuit _quit = new();
    private readonly RedrawCheck? _redrawCheck;
    private SettingsLock? _settingsLock;
    private long _frames;
    private volatile bool _interrupted;

    /// <summary>Everything of the game that needs no window, its first scene loaded: made on a worker thread while
    /// the window opens, and handed to the window's thread once both are ready.</summary>
    private DesktopHost(DesktopOptions options, GameLog log, string assets, Task<bool> sound, string? unlocked)
    {
        _options = options;
        _log = log;
        _assets = assets;
        _redrawCheck = options.Testing.CheckRedraw ? new RedrawCheck(log) : null;
        _drawer = new RaylibDrawer(_frame, log, _redrawCheck);
        _frame.Attach(_drawer);
        _audio = new RaylibAudioOutput(sound, log);
        _capture = new RaylibCapture(_frame);
        var links = new DesktopLinkOpener(log);
        var config = new GameConfig { AdsTestMode = options.AdsTestMode };
        _speech = DesktopSpeech.For(log);
        _services = new ServiceLayer(links, assets, config);
        _runtime = new GameRuntime(new RuntimeOptions
        {
            Log = log,
            Settings = SettingsChoice.For(options.SettingsPath, log, unlocked),
            Random = new SeededRandom(options.Seed ?? (ulong)DateTime.UtcNow.Ticks),
            Audio = _audio,
            Resources = new FolderResources(assets),
            Screen = new WindowScreen(),
            Capture = _capture,
            Share = _services.Share,
            RewardedAds = _services.Rewards,
            BannerAds = _services.Banner,
            Links = links,
            Quit = _quit,
            Speech = _speech,
            TempFolder = Product.Folders.CacheFolder(),
            Drawer = _drawer,
        });
        _services.Attach(_runtime);
        links.Attach(_runtime);
        GameScenes.Register(_runtime, config);
        // what the drawing clears the canvas with is the canvas's own
        _drawer.Background = _runtime.Canvas.Shape.Background;
        SaveNotice.Attach(_runtime);
        var echo = options.Testing.Fixture || options.Testing.EchoPointer ? Console.Out : null;
        _tests = TestRoom.Attach(this, options.Testing, _runtime, _drawer, _audio, echo);
        _pointer = new PointerFeed(_runtime.Input, echo);
        _keys = new KeyboardFeed(_runtime.Keys, echo);
        _pad = new GamepadFeed(_runtime.Keys, echo);
        _window = new WindowMemory(options, echo);
        _runtime.Scenes.LoadNow(options.Scene);
    }

    /// <summary>What needs the window, on its thread: the font's atlas, the corners' disc, the window's icon and its
    /// remembered place.</summary>
    private void Open(Task<FontRaster> font)
    {
        _font = new FontFace(font.Result, _log);
        _drawer.Open(_font);
        WindowIcon.Set(_assets, _log);
        _window.Restore(_runtime.Store, _options);
    }

    /// <summary>Opens the window, runs the game until the window closes or the frames run out.</summary>
    /// <returns>the process exit code</returns>
    /// <param name="startUp">the start's list of compiled methods, kept once the first frame is shown</param>
    /// <param name="settingsLock">held while the game runs: a second copy asks through it to come to the front</param>
    /// <param name="unlocked">why the usual settings file could not be locked, when this run must keep nothing</param>
    public static int Run(DesktopOptions options, JitProfile? startUp, SettingsLock? settingsLock = null, string? unlocked = null)
    {
        var assets = FolderResources.FindAssets();
        if (InstallCheck.Problem(assets) is { } missing)
        {
            Console.Error.WriteLine($"Quillorn cannot start: {missing}.");
            return InstallCheck.BrokenExitCode;
        }
        var display = DisplayCheck.Open(out var problem);
        if (problem is not null)
        {
            Console.Error.WriteLine($"Quillorn could not open a window: {problem}. Without a screen, run it under xvfb-run.");
            return NoWindowExitCode;
        }
        var tail = new LogTail();
        var log = DesktopLog.Create(options.Verbose, tail);
        RaylibLog.Install();
        // the font, the sound device and the world need no window: they are made ready while it opens
        var font = FontRaster.Start(Path.Combine(assets, Theme.FontFile));
        var sound = RaylibAudioOutput.OpenDevice();
        var building = StartUpThread.Run(() => new DesktopHost(options, log, assets, sound, unlocked));
        SetConfigFlags(ConfigFlags.ResizableWindow | WindowMemory.DensityFlags);
        RaylibLog.BeginWindowSetUp(NoWindowExitCode);
        InitWindow(options.Width, options.Height, Title);
        RaylibLog.EndWindowSetUp();
        // the window has its own connection now, so the server keeps running without the check's
        display?.Dispose();
        if (!IsWindowReady())
        {
            // the world is let finish what it began (it may have set a damaged save aside), and is left unused
            try { building.Wait(); }
            catch (AggregateException) { }
            if (sound.Result) CloseAudioDevice();
            RaylibLog.Drain(log);
            Console.Error.WriteLine("Quillorn could not open a window.");
            return NoWindowExitCode;
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(FramesPerSecond);
        int code;
        DesktopHost? host = null;
        try
        {
            host = building.GetAwaiter().GetResult();
            host._settingsLock = settingsLock;
            host.Open(font);
            XConnectionLoss.Install(host.SaveOnConnectionLoss);
            XWindowErrors.Install();
            code = host.Loop(startUp);
            host.Dispose();
        }
        catch (Exception e)
        {
            // the last resort: whatever escaped the frame loop ends the run with a report the player can send
            code = CrashReport.Handle(e, tail, host is null ? null : host.FlushSettings, Console.Error);
        }
        CloseWindow();
        RaylibLog.Drain(log);
        return code;
    }

    /// <summary>The canvas turned to the other arrangement (true: landscape), before the frame is drawn.</summary>
    public event Action<bool>? CanvasTurned;

    /// <summary>A frame was stepped: the frames run, this one counted.</summary>
    public event Action<long>? Stepped;

    /// <summary>A frame is on the screen: the frames shown so far.</summary>
    public event Action<long>? Shown;

    /// <summary>The loop has ended and the settings are saved.</summary>
    public event Action? Ended;

    /// <summary>Asked after each frame (besides --frames) whether the run ends with it.</summary>
    public Func<long, bool>? EndsAfter { get; set; }

    private int Loop(JitProfile? startUp)
    {
        var timer = new FrameTimer();
        var code = 0;
        // Ctrl+C in the terminal, and the system asking the game to end (a log-out, kill), quit as closing the
        // window does, keeping the player's progress
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        // the terminal closed, and Ctrl+\ in it, end the game in the same order
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnQuitSignal);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnQuitSignal);
        while (!WindowShouldClose() && !_interrupted && !_quit.Asked && !XWindowErrors.WindowGone)
        {
            RaylibLog.Drain(_log);
            var dt = timer.NextFrame();
            _keys.Poll();
            _pad.Poll(dt);
            _window.Update(_keys.FullscreenAsked || _pad.FullscreenAsked);
            // the canvas takes the window's shape before the pointer is mapped and the frame drawn
            if (_runtime.Canvas.Follow(_runtime.Services.Screen)) CanvasTurned?.Invoke(_runtime.Canvas.IsLandscape);
            _pointer.Poll(Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), _runtime.Canvas.Size));
            _services.Update(dt);
            _audio.Update(dt);
            _frame.Begin(GetScreenWidth(), GetScreenHeight(), _runtime.Canvas);
            _runtime.Step(dt);
            _drawer.FrameDone();
            Stepped?.Invoke(_frames + 1);
            _pointer.ShowCursor();
            _frames++;
            var last = (_options.Frames > 0 && _frames >= _options.Frames) || (EndsAfter?.Invoke(_frames) ?? false);
            if (last && _options.ScreenshotPath is { } shot && !WriteScreenshot(shot)) code = 1;
            _frame.End();
            // a window destroyed from outside is closed: nothing more is drawn into it
            if (XWindowErrors.WindowGone) break;
            Shown?.Invoke(_frames);
            if (_frames == 1)
            {
                _log.Info("first frame shown");
                // the start is over: what it compiled is the list for the next one
                if (startUp is not null) Task.Run(startUp.Finish);
            }
            if (last) break;
            // a second copy started on this settings file asks this one to come to the front
            if (_frames % FramesPerSecond == 0 && _settingsLock?.ComeForwardAsked() == true) ComeForward();
        }
        _log.Info($"{_frames} frames, {_frame.FramesRendered} of them drawn, {_frame.FramesShown} shown");
        if (XWindowErrors.WindowGone) _log.Info("The window was closed from outside the game.");
        _services.Quit();
        // an orderly quit keeps what the player did, and where the window was
        _window.Remember(_runtime.Store);
        if (!_runtime.Store.Save() && _runtime.Store.SaveProblem is { } why)
        {
            Console.Error.WriteLine(TerminalText.Escape($"Quillorn: {why} Not saved to {AboutText.SettingsPath(_options)}: {UnsavedChanges.Describe(_runtime.Store.Unsaved)}."));
            if (code == 0) code = UnsavedExitCode;
        }
        else if (_runtime.Store.Backend is Engine.Storage.UnkeptSettings unkept)
        {
            // the strip said it while the game ran; the terminal hears it once the run is over
            Console.Error.WriteLine(TerminalText.Escape($"Quillorn: progress was not kept: {unkept.Reason} Nothing of this run was saved to {AboutText.SettingsPath(_options)}."));
            if (code == 0) code = UnsavedExitCode;
        }
        Ended?.Invoke();
        // one line says why the game ended without the player closing it (a failed save has said its own)
        if (XWindowErrors.WindowGone && code != UnsavedExitCode)
            Console.Error.WriteLine("Quillorn: the window was closed from outside the game; everything was saved.");
        return code;
    }

    private void ComeForward()
    {
        _log.Info("A second copy of the game was started on this settings file and ended without writing; this window comes to the front.");
        if (IsWindowMinimized()) RestoreWindow();
        SetWindowFocused();
    }

    /// <summary>The X server went away: what the player did is saved before the process ends.</summary>
    private void SaveOnConnectionLoss()
    {
        // the window's place as last seen, from what is known without asking the server
        _window.Remember(_runtime.Store);
        var saved = _runtime.Store.Save();
        var line = saved ? "The connection to the display was lost; progress was saved." : "The connection to the display was lost; progress could not be saved.";
        _log.Info(line);
        // the one line the terminal shows, on stderr as every other end that is not the player's close
        Console.Error.WriteLine("Quillorn: " + char.ToLowerInvariant(line[0]) + line[1..]);
        // the process ends from inside Xlib, past the lock's own release
        _settingsLock?.Dispose();
    }

    /// <summary>Saves the settings as they stand, for the crash report.</summary>
    /// <returns>why they were not saved, or null</returns>
    private string? FlushSettings() => _runtime.Store.Save() ? null : _runtime.Store.SaveProblem ?? "the save failed";

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _interrupted = true;
    }

    private bool WriteScreenshot(string path)
    {
        try
        {
            var image = _capture.CaptureWindow();
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, _capture.EncodePng(image));
            _log.Info($"Screenshot of frame {_frames} ({image.Width} x {image.Height}) written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _tests.Dispose();
        _audio.Dispose();
        (_speech as IDisposable)?.Dispose();
        _drawer.Dispose();
        _redrawCheck?.Dispose();
        _font?.Dispose();
        _frame.Dispose();
    }
}
