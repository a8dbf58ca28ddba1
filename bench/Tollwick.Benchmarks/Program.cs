using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Tollwick.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
