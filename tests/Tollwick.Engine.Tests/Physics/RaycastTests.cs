/*
 * Checks what a physics ray reports: the nearest hit and its details, the limits set by length,
 * layer mask and trigger filter, and the effect of collider shape, scale and starting position.
 * Most tests cast the shared Down ray, which starts at y = 10, at boxes on the y axis, so the
 * expected distance is 10 minus the height of the struck face. Queries run straight after the
 * scene is built, with no physics step between. Vector3Comparer lets the vector assertions accept
 * small rounding errors.
 */
using System.Numerics;
using Tollwick.Engine;
using PhysicsApi = Tollwick.Engine.Physics;

namespace Tollwick.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    [Fact]
    public void Raycast_ReturnsNearestHit_WhenCollidersLieOneBelowAnother()
    {
        // The lower box is created first, so creation order cannot give the right answer by
        // chance.
        StaticBox(new Vector3(0f, 1f, 0f), name: "low");
        StaticBox(new Vector3(0f, 5f, 0f), name: "high");

        Assert.True(PhysicsApi.Raycast(Down, out var hit));

        Assert.Equal("high", hit.SceneObject.Name);
        // The high box's top is at 5 + 0.5, so the ray travels 10 - 5.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 5.5f, 0f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Null(hit.RigidBody);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Theory]
    [InlineData(9.6f, true)]
    [InlineData(9.4f, false)]
    public void Raycast_HitsOnlyWithinMaxDistance(float maxDistance, bool expected)
    {
        // The top face is at y = 0.5, 9.5 below the ray's start: a limit of 9.6 reaches it, 9.4
        // stops short.
        StaticBox(new Vector3(0f, 0f, 0f));

        Assert.Equal(expected, PhysicsApi.Raycast(Down, out _, maxDistance));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Raycast_HonoursLayerMask(int maskLayer, bool expected)
    {
        StaticBox(new Vector3(0f, 1f, 0f), name: "on3", layer: 3);

        Assert.Equal(expected, PhysicsApi.Raycast(Down, out _, 100f, LayerMask.GetMask(maskLayer)));
    }

    [Fact]
    public void Raycast_PassesColliderOutsideMask_AndHitsOneBehindIt()
    {
        // The blocker is nearer, so the mask has to apply during the search. Filtering only the
        // nearest hit afterwards would lose the target.
        StaticBox(new Vector3(0f, 5f, 0f), name: "blocker", layer: 2);
        StaticBox(new Vector3(0f, 1f, 0f), name: "target", layer: 8);

        Assert.True(PhysicsApi.Raycast(Down, out var hit, 100f, LayerMask.GetMask(8)));

        Assert.Equal("target", hit.SceneObject.Name);
    }

    [Fact]
    public void Raycast_ReportsTriggersByDefault_AndSkipsThemWhenAsked()
    {
        StaticBox(new Vector3(0f, 5f, 0f), name: "sensor").GetComponent<BoxCollider>()!.IsTrigger = true;
        StaticBox(new Vector3(0f, 1f, 0f), name: "solid");

        Assert.True(PhysicsApi.Raycast(Down, out var withTriggers));
        Assert.True(PhysicsApi.Raycast(Down, out var withoutTriggers, queryTriggers: QueryTriggers.Ignore));
        // The next cast passes no queryTriggers, so it follows this setting and goes through the
        // sensor.
        PhysicsApi.QueriesHitTriggers = false;
        Assert.True(PhysicsApi.Raycast(Down, out var globalOff));

        Assert.Equal("sensor", withTriggers.SceneObject.Name);
        Assert.Equal("solid", withoutTriggers.SceneObject.Name);
        Assert.Equal("solid", globalOff.SceneObject.Name);
    }

    [Fact]
    public void Raycast_SkipsColliderHoldingTheOrigin()
    {
        // This box spans y = 9 to 11, so the ray starts inside it and has to leave it without
        // reporting a hit.
        StaticBox(new Vector3(0f, 10f, 0f), new Vector3(2f, 2f, 2f), name: "around");
        StaticBox(new Vector3(0f, 1f, 0f), name: "below");

        Assert.True(PhysicsApi.Raycast(Down, out var hit));

        Assert.Equal("below", hit.SceneObject.Name);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHit_NearestFirst()
    {
        // Created out of order on purpose: the tops at 1.5, 7.5 and 4.5 give distances of 8.5, 2.5
        // and 5.5, all within the 9.2 limit.
        StaticBox(new Vector3(0f, 1f, 0f), name: "c");
        StaticBox(new Vector3(0f, 7f, 0f), name: "a");
        StaticBox(new Vector3(0f, 4f, 0f), name: "b");

        var hits = PhysicsApi.RaycastAll(Down, 9.2f);

        Assert.Equal(["a", "b", "c"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Raycast_SeesStaticColliderMovedThisFrame()
    {
        var box = StaticBox(new Vector3(20f, 1f, 0f));
        Assert.False(PhysicsApi.Raycast(Down));

        // No step runs between the move and the next cast, so the query itself must see the new
        // position.
        box.Transform.Position = new Vector3(0f, 1f, 0f);

        Assert.True(PhysicsApi.Raycast(Down));
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    public void Raycast_MeetsCapsuleAlongItsDirection(int direction, float expectedHalfWidth)
    {
        var so = new SceneObject("capsule");
        var capsule = so.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        capsule.Direction = direction;
        var fromSide = new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX);

        // Height includes the rounded ends. With direction 0 the capsule lies along the ray, which
        // meets its tip 3 / 2 = 1.5 from the centre; with 1 and 2 it lies across the ray, which
        // meets the side at the radius, 0.5.
        Assert.True(PhysicsApi.Raycast(fromSide, out var hit));

        Assert.Equal(10f - expectedHalfWidth, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_UsesLossyScaleAndCenter()
    {
        var parent = new SceneObject("parent");
        // Only the parent is scaled, so the child's collider must pick up the factor through the
        // hierarchy, for its centre offset as well as its height.
        parent.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var child = new SceneObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);

        Assert.True(PhysicsApi.Raycast(Down, out var hit));

        // Centre at y = 2 (scaled), half height 1 (scaled): the top is at 3.
        Assert.Equal(7f, hit.Distance, 3);
    }

    [Fact]
    public void Ray_NormalisesDirection_AndRejectsZero()
    {
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 5f));

        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // The direction was cut from length 5 to 1, so GetPoint(2) lies 2 units along the ray, not
        // 10.
        Assert.Equal(new Vector3(0f, 0f, 2f), ray.GetPoint(2f));
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void Raycast_RejectsNegativeLength()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.Raycast(Down, out _, -1f));
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Values that compare equal must share a hash, and the tolerance makes vectors with different
    /// bits equal, so a constant is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
