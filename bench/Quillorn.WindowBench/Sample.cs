namespace Quillorn.WindowBench;

/// <summary>The figures of one run of one program: CPU per frame (at the 60 frames a second every program keeps),
/// in milliseconds, for the whole process and for its main thread; start to first frame; peak resident memory.</summary>
public sealed record Sample(double ProcessMs, double MainThreadMs, double FirstFrameMs, double PeakRssMiB);
