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

        for (int i = 0; i < 6; i++)
        {
            wheel.Transform.Position = new Vector3(0, 0, i * 0.5f);
            host.Step();
        }
        var laid = mark.Tube!.Points.ToArray();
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
        Assert.Equal([new(0, 0.01f, 1f), new(0, 0.01f, 2f), new(0, 0.01f, 10f), new(0, 0.01f, 20f)], mark.Tube.Points);
    }
}
