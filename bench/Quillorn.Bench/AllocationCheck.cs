using Quillorn.Engine.Ui;

namespace Quillorn.Bench;

/// <summary>A quick run without BenchmarkDotNet: steps the engine scene and reports the bytes each frame
/// allocates on the game thread. A steady frame must allocate nothing.</summary>
public static class AllocationCheck
{
    public const int Frames = 1000;

    /// <returns>0 when no frame allocated, 1 otherwise.</returns>
    public static int Run(TextWriter output)
    {
        using var rt = EngineBenchScene.Build();
        EngineBenchScene.WarmUp(rt);
        var drawer = (NullDrawer)rt.Drawer;
        var callsBefore = drawer.Calls;
        long total = 0, worst = 0;
        var allocatingFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Step(EngineBenchScene.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
            if (bytes > 0) allocatingFrames++;
        }
        output.WriteLine($"engine frame: {total / (double)Frames:0.##} bytes allocated per frame over {Frames} frames " +
                         $"(worst frame {worst} bytes, {allocatingFrames} frames allocated; " +
                         $"{(drawer.Calls - callsBefore) / Frames} draw calls a frame)");
        return total == 0 ? 0 : 1;
    }
}
