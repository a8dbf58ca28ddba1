/*
 * Checks two questions a camera answers about visibility: whether a sphere touches its view
 * volume, and whether a layer is in its culling mask. The cameras keep their defaults apart from
 * the turn or mask being tested, so the expected results rest on a camera at the origin facing +z.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class CameraViewTests : IDisposable
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -3f, 0.5f, false)]
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]
    [InlineData(0f, 0f, 600f, 0.5f, false)]
    [InlineData(0f, 0f, 499.8f, 0.5f, true)]
    [InlineData(20f, 0f, 10f, 0.5f, false)]
    [InlineData(-20f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 20f, 10f, 0.5f, false)]
    [InlineData(20f, 0f, 10f, 20f, true)]
    public void SphereInView_IsFalseOnlyWhenTheSphereIsWhollyOutside(float x, float y, float z, float radius, bool visible)
    {
        // The sphere at z = -0.3 still counts because it reaches 0.2 in front of the camera. A
        // centre at x = 20 is out of view with radius 0.5 but in view with radius 20.
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(visible, cam.SphereInView(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void SphereInView_FollowsTheCamerasTurn()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // Turning 90 degrees about y swings forward from +z to +x.
        cam.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.True(cam.SphereInView(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(cam.SphereInView(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    [InlineData(31, false)]
    public void Sees_MatchesTheCullingMask(int layer, bool seen)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // Bit n stands for layer n, so only layers 0 and 9 are seen.
        cam.CullingMask = (1 << 0) | (1 << 9);
        Assert.Equal(seen, cam.Sees(layer));
    }

    public void Dispose() => host.Dispose();
}
