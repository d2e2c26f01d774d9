using BenchmarkDotNet.Running;
using Quillorn.Bench;

// --check: a quick allocation run without BenchmarkDotNet; anything else goes to BenchmarkDotNet
if (args.Contains("--check")) return Math.Max(AllocationCheck.Run(Console.Out), TapToPassBenchmark.Check(Console.Out));
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
return 0;
