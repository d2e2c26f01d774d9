using BenchmarkDotNet.Attributes;
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Bench;

/// <summary>One tap-to-pass of the 17-letter level 39 ("WEDONTTALKANYMORE") in the real game scene, headless
/// at 60 frames a second: seventeen taps one frame apart, the flights, the verdict, the hops of every letter,
/// up to the frame in which the pass panel comes in. One operation is one frame, so the figures are per frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TapToPassBenchmark
{
    public const int Level = 39;
    public const int Letters = 17;

    /// <summary>Frames from the first tap to the one in which the pass panel starts coming in.</summary>
    public const int Frames = 162;

    private const float FrameTime = 1f / 60;

    private GameRuntime _rt = null!;
    private SceneObject[] _taps = Array.Empty<SceneObject>();

    [GlobalSetup]
    public void Setup()
    {
        if (Check(Console.Out) != 0) throw new InvalidOperationException("A steady frame of the tap-to-pass allocated.");
    }

    [IterationSetup]
    public void Open() => (_rt, _taps) = OpenBoard();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TapToPass() => Play(_rt, _taps, null);

    [IterationCleanup]
    public void Close()
    {
        var passed = Passed();
        _rt.Dispose();
        if (!passed) throw new InvalidOperationException("The level was not passed.");
    }

    /// <summary>A quick run without BenchmarkDotNet: one warm-up pass, then a measured one with the bytes of
    /// every single frame. Frames without a tap, a sound, a log line, a new sequence or the pass panel's
    /// trigger are steady and must allocate nothing.</summary>
    /// <returns>0 when no steady frame allocated, 1 otherwise.</returns>
    public static int Check(TextWriter output)
    {
        var (warm, warmTaps) = OpenBoard();
        Play(warm, warmTaps, null);
        warm.Dispose();

        var (rt, taps) = OpenBoard();
        long idleBytes = 0;
        const int idleFrames = 120;
        for (var i = 0; i < idleFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Step(FrameTime);
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // the same idle board under a mouse resting on a tile, with the keyboard's focus ring up
        rt.Input.Move(Canvas.RectOf(taps[0]).Center);
        rt.Keys.Key(KeyCode.Tab);
        rt.Step(FrameTime);
        long hoverBytes = 0;
        for (var i = 0; i < idleFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Step(FrameTime);
            hoverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        rt.Input.Leave();
        rt.Keys.Focus.Hide();
        rt.Step(FrameTime);
        var bytes = new long[Frames];
        var steady = new bool[Frames];
        var frames = Play(rt, taps, (frame, allocated, isSteady) =>
        {
            bytes[frame] = allocated;
            steady[frame] = isSteady;
        });
        var passed = Game_control.instance!.PassLevel!.Played.Contains("PassLevel");
        rt.Dispose();

        long total = 0, steadyBytes = 0, worstEvent = 0;
        int steadyFrames = 0, steadyAllocating = 0;
        for (var i = 0; i < Frames; i++)
        {
            total += bytes[i];
            if (steady[i])
            {
                steadyFrames++;
                steadyBytes += bytes[i];
                if (bytes[i] > 0) steadyAllocating++;
            }
            else worstEvent = Math.Max(worstEvent, bytes[i]);
        }
        output.WriteLine($"tap-to-pass of level {Level}: {frames} frames stepped, {total} bytes " +
                         $"({total / (double)frames:0.#} bytes a frame); {steadyFrames} steady frames allocated {steadyBytes} bytes " +
                         $"({steadyAllocating} of them allocating); {Frames - steadyFrames} frames with a tap, sound or new sequence, " +
                         $"the worst {worstEvent} bytes; idle board {idleBytes} bytes over {idleFrames} frames, " +
                         $"{hoverBytes} bytes with a tile hovered and the focus ring up");
        if (!passed || frames != Frames)
        {
            output.WriteLine("the level was not passed in the expected frames");
            return 1;
        }
        return steadyBytes == 0 && idleBytes == 0 && hoverBytes == 0 ? 0 : 1;
    }

    /// <summary>A fresh world with the game scene opened at the level and its loading screen gone, and the
    /// tiles to tap, in answer order.</summary>
    private static (GameRuntime, SceneObject[]) OpenBoard()
    {
        var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Settings = new MemorySettings(),
            Random = new SeededRandom(7),
            Drawer = new NullDrawer(),
        });
        rt.Store.SetInt("LEVEL", Level);
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.Game);
        var control = Game_control.instance!;
        for (var i = 0; i < 600 && (i == 0 || control.loading!.Object.ActiveSelf); i++) rt.Step(FrameTime);
        if (control.loading!.Object.ActiveSelf) throw new InvalidOperationException("The board did not open.");

        var pool = control.char_gen!;
        var tokens = Game_pattern.instance!.getCharactor();
        if (tokens.Count != Letters) throw new InvalidOperationException($"Level {Level} has {tokens.Count} letters.");
        var taken = new bool[Charactor_generate.PoolSize];
        var taps = new SceneObject[Letters];
        for (var k = 0; k < Letters; k++)
        {
            var i = 0;
            while (taken[i] || pool.LabelOf(i) != tokens[k]) i++;
            taken[i] = true;
            taps[k] = pool.Charactors[i];
        }
        return (rt, taps);
    }

    /// <summary>Taps the letters one frame apart and steps on to <see cref="Frames"/>; returns the frame in
    /// which the pass panel came in, counted from 1 at the first tap.</summary>
    private static int Play(GameRuntime rt, SceneObject[] taps, Action<int, long, bool>? measure)
    {
        var passPanel = Game_control.instance!.PassLevel!;
        var audio = (RecordingAudioOutput)rt.Audio;
        var passedAt = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var tapped = frame < taps.Length;
            if (tapped)
            {
                var at = Canvas.RectOf(taps[frame]).Center;
                rt.Input.Down(at);
                rt.Input.Up(at);
            }
            var plays = audio.Plays.Count;
            var lines = rt.Log.Lines.Count;
            var sequences = rt.Sequences.Count;
            var triggers = passPanel.Played.Count;
            var before = measure is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            rt.Step(FrameTime);
            var allocated = measure is null ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
            var triggered = passPanel.Played.Count > triggers;
            if (triggered && passedAt == 0) passedAt = frame + 1;
            if (measure is null) continue;
            var steady = !tapped && !triggered && audio.Plays.Count == plays && rt.Log.Lines.Count == lines
                         && rt.Sequences.Count <= sequences;
            measure(frame, allocated, steady);
        }
        return passedAt;
    }

    private bool Passed() => Game_control.instance?.PassLevel?.Played.Contains("PassLevel") == true;
}
