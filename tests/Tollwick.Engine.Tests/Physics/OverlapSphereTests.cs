/*
 * Pins down what OverlapSphere counts as a hit: the collider's surface must lie within the radius
 * of the query's centre, so touching bounding boxes are not enough. The tests place static
 * colliders at known surface distances and query at once, without stepping the world. They then
 * check the order of the results, the layer mask, the trigger filter and the refusal of a negative
 * radius.
 */
using System.Numerics;
using Tollwick.Engine;
using PhysicsApi = Tollwick.Engine.Physics;

namespace Tollwick.Engine.Tests.Physics;

public sealed class OverlapSphereTests : PhysicsFixture
{
    [Theory]
    [InlineData(0.14f, true)]
    [InlineData(0.16f, false)]
    public void OverlapSphere_FindsBoxOnlyWhenItsFaceIsWithinTheRadius(float gap, bool expected)
    {
        StaticBox(Vector3.Zero, name: "pin");

        // The unit box's face is at x = 0.5, so gap is its distance from the centre: 0.14 is
        // within 0.15, 0.16 is not.
        var found = PhysicsApi.OverlapSphere(new Vector3(0.5f + gap, 0f, 0f), 0.15f);

        Assert.Equal(expected, found.Length == 1);
    }

    [Theory]
    [InlineData(0.14f, true)]
    [InlineData(0.16f, false)]
    public void OverlapSphere_FindsSphereOnlyWhenItsSurfaceIsWithinTheRadius(float gap, bool expected)
    {
        var so = new SceneObject("ball");
        so.AddComponent<SphereCollider>().Radius = 0.3f;
        var direction = Vector3.Normalize(new Vector3(1f, 1f, 1f));

        // With a gap of 0.16 the centre is 0.46 out, about 0.27 on each axis. That is still inside
        // the ball's bounding box, so only the true surface distance rules it out.
        var found = PhysicsApi.OverlapSphere(direction * (0.3f + gap), 0.15f);

        Assert.Equal(expected, found.Length == 1);
    }

    [Fact]
    public void OverlapSphere_IgnoresBoxWhoseCornerIsOnlyInTheSpheresBoundingBox()
    {
        StaticBox(Vector3.Zero);
        // The corner (0.5, 0.5, 0.5) is inside the query's box but 0.17 from the centre along the diagonal.
        var center = new Vector3(0.5f, 0.5f, 0.5f) + Vector3.Normalize(Vector3.One) * 0.17f;

        Assert.Empty(PhysicsApi.OverlapSphere(center, 0.15f));
    }

    [Fact]
    public void OverlapSphere_ListsNearestSurfaceFirst_AndHonoursTheMask()
    {
        // The surfaces are 1.05, 0.1 and 0.1 away, all within 1.2. Creating the far box first
        // shows that the list is not simply in creation order.
        StaticBox(new Vector3(1.55f, 0f, 0f), name: "far", layer: 1);
        StaticBox(new Vector3(-0.6f, 0f, 0f), name: "near", layer: 1);
        StaticBox(new Vector3(0f, -0.6f, 0f), name: "other-layer", layer: 2);

        var all = PhysicsApi.OverlapSphere(Vector3.Zero, 1.2f);
        var layerOne = PhysicsApi.OverlapSphere(Vector3.Zero, 1.2f, LayerMask.GetMask(1));

        Assert.Equal(["near", "other-layer", "far"], all.Select(c => c.SceneObject.Name));
        Assert.Equal(["near", "far"], layerOne.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void OverlapSphere_SkipsTriggersWhenAsked()
    {
        StaticBox(Vector3.Zero).GetComponent<BoxCollider>()!.IsTrigger = true;

        Assert.Single(PhysicsApi.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 0.1f, queryTriggers: QueryTriggers.Ignore));
    }

    [Fact]
    public void OverlapSphere_RejectsNegativeRadius()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.OverlapSphere(Vector3.Zero, -0.1f));
    }
}
