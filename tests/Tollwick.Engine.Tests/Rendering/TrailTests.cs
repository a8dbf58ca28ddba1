/*
 * Checks two components that follow a moving transform: Trail, which lays points along its path,
 * and ChaseCamera, which keeps a place relative to its target. Both act as the host steps, so the
 * tests move an object, step, and then read the points or the camera's position.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class TrailTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Trail_LaysAPointPerStrideMoved_KeepsThemWhenDetached_AndDropsTheOldest()
    {
        var wheel = new SceneObject("wheel");
        var mark = new SceneObject("mark", wheel.Transform).AddComponent<Trail>();
        mark.MinVertexDistance = 1f;
        mark.MaxPoints = 4;
        mark.PointOffset = new Vector3(0, 0.01f, 0);

        // The wheel goes from z = 0 to 2.5 in halves, so with a least distance of 1 only z = 0, 1
        // and 2 get a point.
        for (int i = 0; i < 6; i++)
        {
            wheel.Transform.Position = new Vector3(0, 0, i * 0.5f);
            host.Step();
        }
        var laid = mark.Tube!.Points.ToArray();
        // Once detached, the mark no longer moves with the wheel, so the wheel's next 12 moves
        // must add nothing.
        mark.Transform.SetParent(null);
        for (int i = 0; i < 12; i++)
        {
            wheel.Transform.Position += new Vector3(1, 0, 0);
            host.Step();
        }

        Assert.Equal([new(0, 0.01f, 0), new(0, 0.01f, 1f), new(0, 0.01f, 2f)], laid);
        Assert.Equal(laid, mark.Tube.Points);

        mark.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        mark.Transform.Position = new Vector3(0, 0, 20);
        host.Step();
        // Each jump adds one point however long it is. That makes five, one more than MaxPoints,
        // so the oldest, at z = 0, is dropped.
        Assert.Equal([new(0, 0.01f, 1f), new(0, 0.01f, 2f), new(0, 0.01f, 10f), new(0, 0.01f, 20f)], mark.Tube.Points);
    }
}

public sealed class ChaseCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ChaseCamera_SitsBehindTheTurnedTarget_LooksAtIt_AndCatchesUpSmoothly()
    {
        var car = new SceneObject("car");
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        var chase = new SceneObject("camera").AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        chase.Offset = new Vector3(0, 2, -6);
        chase.LookOffset = Vector3.Zero;
        host.Step();

        // The first step puts the camera right at its goal: the target's 90 degree turn carries
        // the offset's z = -6 round to x = -6.
        Assert.True(Vector3.Distance(new Vector3(-6, 2, 0), chase.Transform.Position) < 1e-3f, $"{chase.Transform.Position}");
        Assert.True(Vector3.Dot(chase.Transform.Forward, Vector3.Normalize(new Vector3(6, -2, 0))) > 0.999f);

        car.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        float gap = Vector3.Distance(chase.GoalPosition(), chase.Transform.Position);
        // The target jumped 10 units, so a gap below 9.9 shows that the camera has started to
        // follow, and one above 0.5 that it did not snap there.
        Assert.InRange(gap, 0.5f, 9.9f);
        host.Step(120);
        Assert.True(Vector3.Distance(new Vector3(4, 2, 0), chase.Transform.Position) < 1e-2f);
    }
}
