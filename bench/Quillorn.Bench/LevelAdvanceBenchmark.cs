using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillorn.Engine;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Bench;

/// <summary>One level advance in the real game scene, headless: from the solved level 38 to level 39's board (the
/// longest answer), as the loading screen does it behind its panel: the next level's tiles, slots and pictures
/// made, then the frame that follows.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class LevelAdvanceBenchmark
{
    private const float FrameTime = 1f / 60;

    private GameRuntime _rt = null!;

    [IterationSetup]
    public void Open()
    {
        _rt = HeadlessProfile.World(new RuntimeOptions { Settings = new MemorySettings(), Random = new SeededRandom(7), Drawer = new NullDrawer() });
        _rt.Store.SetInt("LEVEL", 38);
        GameScenes.Register(_rt);
        _rt.Scenes.LoadNow(GameScenes.Game);
        var control = Game_control.instance!;
        for (var i = 0; i < 600 && (i == 0 || control.loading!.Object.ActiveSelf); i++) _rt.Step(FrameTime);
        if (control.loading!.Object.ActiveSelf) throw new InvalidOperationException("The board did not open.");
    }

    [Benchmark]
    public void AdvanceToLevel39()
    {
        Game_control.instance!.NextLevel_Process();
        _rt.Step(FrameTime);
    }

    [IterationCleanup]
    public void Close()
    {
        var level = Game_pattern.instance!.Level;
        _rt.Dispose();
        if (level != 39) throw new InvalidOperationException($"The advance ended on level {level}.");
    }
}
