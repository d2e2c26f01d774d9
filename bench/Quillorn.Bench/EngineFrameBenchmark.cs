using BenchmarkDotNet.Attributes;
using Quillorn.Engine;

namespace Quillorn.Bench;

/// <summary>One engine frame of the 300-object scene: sequences, layout, animators and a full redraw.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBenchmark
{
    private GameRuntime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = EngineBenchScene.Build();
        EngineBenchScene.WarmUp(_rt);
    }

    [Benchmark]
    public void Frame() => _rt.Step(EngineBenchScene.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();
}
