using BenchmarkDotNet.Attributes;
using Tollwick.Benchmarks.Levels;

namespace Tollwick.Benchmarks;

/// <summary>
/// One headless frame of a real level: idle on the pinning screen, and during the run (each iteration starts a
/// fresh run and plays its first four seconds). The memory diagnoser's bytes per operation are the budgets' figures.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private const int RunFrames = 240;
    private LevelSession? idle;
    private LevelSession? run;

    [Params(1, 47)]
    public int Level { get; set; }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        idle = LevelSession.AtPinning(Level);
        idle.Step(120);
    }

    [GlobalCleanup(Target = nameof(IdleFrame))]
    public void CleanupIdle() => idle?.Dispose();

    [Benchmark]
    public void IdleFrame() => idle!.Step(1);

    [IterationSetup(Target = nameof(RunFrame))]
    public void SetupRun() => run = LevelSession.AtRunStart(Level);

    [IterationCleanup(Target = nameof(RunFrame))]
    public void CleanupRun() => run?.Dispose();

    [Benchmark(OperationsPerInvoke = RunFrames)]
    [InvocationCount(1)]
    public void RunFrame() => run!.Step(RunFrames);
}
