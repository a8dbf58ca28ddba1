/*
 * Times a single HeadlessHost step over a scene of rotating objects, once per object count. Setup
 * builds the host and scene before the measurements for a count, Frame only advances them, and
 * Cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Tollwick.Engine;

namespace Tollwick.Benchmarks;

/// <summary>Cost of one headless frame over a scene of many small behaviours (hooks, coroutines, transforms).</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost? host;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Objects; i++)
        {
            var so = new SceneObject("spinner " + i);
            so.AddComponent<Spinner>();
        }
        // These two frames run in setup, so first-frame work is not timed.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();

    private sealed class Spinner : Behaviour
    {
        protected internal override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.DeltaTime, 0));
    }
}
