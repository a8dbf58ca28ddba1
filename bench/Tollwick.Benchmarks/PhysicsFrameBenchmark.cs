using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tollwick.Engine;

namespace Tollwick.Benchmarks;

/// <summary>
/// Cost of one headless frame (1/60 s) of a physics-heavy scene: a walled kinematic platform, driven back and forth by
/// its transform, carrying 30 boxes over a static ground. The fixed step (0.02 s) runs in five frames of six.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    private const int Boxes = 30;
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.ConsoleEnabled = false;

        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -3f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        var platform = new SceneObject("platform");
        platform.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);
        platform.AddComponent<RigidBody>().IsKinematic = true;
        platform.AddComponent<Shuttle>();
        Wall(platform, new Vector3(0f, 0.75f, 3.1f), new Vector3(6.4f, 1f, 0.2f));
        Wall(platform, new Vector3(0f, 0.75f, -3.1f), new Vector3(6.4f, 1f, 0.2f));
        Wall(platform, new Vector3(3.1f, 0.75f, 0f), new Vector3(0.2f, 1f, 6f));
        Wall(platform, new Vector3(-3.1f, 0.75f, 0f), new Vector3(0.2f, 1f, 6f));

        // Five by three on the floor, a second layer on top.
        for (int i = 0; i < Boxes; i++)
        {
            int layer = i / 15, row = i % 15 / 5, column = i % 5;
            var box = new SceneObject("box " + i);
            box.Transform.Position = new Vector3(-2f + column, 0.75f + layer * 1.05f, -1.2f + row * 1.2f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            box.AddComponent<RigidBody>().Mass = 2f;
        }

        // Let the stack settle and the shuttle get going.
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        Log.ConsoleEnabled = true;
    }

    [Benchmark]
    public void Frame() => host!.Step();

    private static void Wall(SceneObject platform, Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("wall", platform.Transform);
        wall.Transform.LocalPosition = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Drives the platform 4 units either way along z, gently enough for friction to hold the boxes.</summary>
    private sealed class Shuttle : Behaviour
    {
        protected internal override void OnFrame() => Transform.Position = new Vector3(0f, 0f, 4f * MathF.Sin(Time.TimeSinceStart * 0.6f));
    }
}
