/*
 * Checks which rigid body a collider belongs to as objects are parented, cloned, disabled,
 * destroyed or unloaded while the world runs. Tests build objects with helpers inherited from
 * `PhysicsFixture`, call `StepPhysics` so the simulation picks up changes, then probe with
 * downward rays and read `AttachedRigidBody`, bounds or world counts. A collider's shape has to
 * agree with its transform, so many tests check that the new place is hit or the old place is
 * empty.
 */
using System.Numerics;
using Tollwick.Engine;
using PhysicsApi = Tollwick.Engine.Physics;

namespace Tollwick.Engine.Tests.Physics;

public sealed class CompoundTests : PhysicsFixture
{
    /// <summary>
    /// Casts straight down from y = 20 at the given X and Z, so scenes must keep their shapes below
    /// that height. The alias is needed because plain `Physics` would mean the enclosing namespace
    /// here.
    /// </summary>
    private static bool HitsAt(float x, float z, out RaycastHit hit) =>
        PhysicsApi.Raycast(new Ray(new Vector3(x, 20f, z), -Vector3.UnitY), out hit);

    [Fact]
    public void ChildColliderAddedAtRunTime_JoinsTheBody_AndMovesWithIt()
    {
        var body = DynamicBox(Vector3.Zero, name: "body");
        // Without gravity the only motion is the velocity set below, which keeps the expected
        // positions simple.
        body.UseGravity = false;
        StepPhysics(1);

        var arm = new SceneObject("arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.AddComponent<BoxCollider>();
        StepPhysics(1);
        body.Velocity = new Vector3(0f, 0f, 1f);
        StepPhysics(50);

        Assert.Same(body, arm.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // The body's box sits at X = 0 and the arm at X = 2, so with equal weights the joint
        // centre of mass lies halfway, at X = 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass, new Vector3Comparer(1e-3f));
        Assert.True(HitsAt(2f, 1f, out var hit));
        Assert.Equal("arm", hit.SceneObject.Name);
        Assert.Same(body, hit.RigidBody);
        // The transform reports the body's origin, not its centre of mass, so X stays 0. Fifty
        // steps at speed 1 cover 1 unit, which makes a step 0.02 s.
        Assert.Equal(new Vector3(0f, 0f, 1f), body.Transform.Position, new Vector3Comparer(1e-2f));
    }

    [Fact]
    public void ColliderClonedUnderAKinematicBody_KeepsItsWorldPlacement_AndRidesAlong()
    {
        var truck = StaticBox(Vector3.Zero, new Vector3(2f, 1f, 4f), "truck").AddComponent<RigidBody>();
        truck.IsKinematic = true;
        var template = SceneObject.CreateTemplate("rope-box");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        StepPhysics(1);

        // The position is given in world space although a parent is passed. The truck stands at
        // the origin, so the clone starts 3 units beside it.
        var clone = EngineObject.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity, truck.Transform);
        for (int i = 1; i <= 50; i++)
        {
            // A kinematic body is driven by setting its transform before each step. Fifty moves of
            // 0.04 end at Z = 2.
            truck.Transform.Position = new Vector3(0f, 0f, i * 0.04f);
            StepPhysics(1);
        }
        StepPhysics(1);

        Assert.Equal(new Vector3(3f, 0f, 2f), clone.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Same(truck, clone.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(HitsAt(3f, 2f, out var hit));
        Assert.Equal("rope-box(Clone)", hit.SceneObject.Name);
        // The place where the clone started must be empty, or a stale shape would have been left
        // behind.
        Assert.False(HitsAt(3f, 0f, out _));
    }

    [Fact]
    public void RigidBodyAddedLater_ClaimsTheStaticCollidersBelowIt()
    {
        // The floor lies well below, so the body can fall past Y = 0 without landing.
        Ground(-10f);
        var so = StaticBox(new Vector3(0f, 2f, 0f), name: "late");
        var child = new SceneObject("late-child", so.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<SphereCollider>();
        // These steps let both colliders settle in the world as static shapes before a body exists
        // to claim them.
        StepPhysics(5);

        var rb = so.AddComponent<RigidBody>();
        StepPhysics(40);

        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidBody);
        Assert.True(so.Transform.Position.Y < 0f);
        // The sphere must fall together with its parent, so their distance on X stays 1.
        Assert.Equal(1f, child.Transform.Position.X - so.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Reparenting_MovesAColliderIntoAndOutOfABody()
    {
        var body = DynamicBox(Vector3.Zero, name: "body");
        body.UseGravity = false;
        var loose = StaticBox(new Vector3(5f, 0f, 0f), name: "loose").GetComponent<BoxCollider>()!;
        StepPhysics(1);
        Assert.Null(loose.AttachedRigidBody);

        // The collider starts with no body. Only a step after the new parent is set is the
        // attachment checked, and the same holds for the release below.
        loose.Transform.SetParent(body.Transform);
        StepPhysics(1);
        Assert.Same(body, loose.AttachedRigidBody);

        loose.Transform.SetParent(null);
        body.Velocity = new Vector3(0f, 0f, 5f);
        // Twenty steps at speed 5 carry the body 2 units along Z. A collider still attached would
        // have moved with it and the ray at its old place would miss.
        StepPhysics(20);

        Assert.Null(loose.AttachedRigidBody);
        Assert.True(HitsAt(5f, 0f, out var hit));
        Assert.Equal("loose", hit.SceneObject.Name);
    }

    [Fact]
    public void ChildOfAMovingKinematicBody_FollowsItsOwnMovesAndScalesAboveTheBody()
    {
        // A body driven every step carries its children's shapes without rebuilding them; a change below the
        // body, or a scale above it, must still reach the shape.
        var holder = new SceneObject("holder");
        // The holder above the body exists so that a scale can be applied from outside the body
        // later in the test.
        var truck = new SceneObject("truck", holder.Transform);
        truck.AddComponent<RigidBody>().IsKinematic = true;
        var bar = new SceneObject("bar", truck.Transform);
        bar.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var box = bar.AddComponent<BoxCollider>();
        var near = new Vector3Comparer(1e-3f);
        for (int i = 1; i <= 5; i++)
        {
            truck.Transform.Position = new Vector3(0f, 0f, i);
            StepPhysics(1);
        }
        Assert.Equal(new Vector3(2f, 0f, 5f), box.Bounds.Center, near);

        // The child's own offset and the body's position change before the same pair of steps, so
        // following the body alone would leave X at 2.
        bar.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        truck.Transform.Position = new Vector3(0f, 0f, 6f);
        StepPhysics(2);
        Assert.Equal(new Vector3(3f, 0f, 6f), box.Bounds.Center, near);

        // Scaling the holder doubles the size of the box and also its distance from the holder's
        // origin, so the centre goes from (3, 0, 6) to (6, 0, 12).
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        StepPhysics(2);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Bounds.Size, near);
        Assert.Equal(new Vector3(6f, 0f, 12f), box.Bounds.Center, near);
    }

    [Fact]
    public void CenterChangedAtRunTime_MovesTheShape()
    {
        var box = StaticBox(Vector3.Zero, name: "slider").GetComponent<BoxCollider>()!;
        Assert.True(HitsAt(0f, 0f, out _));

        // No step runs between this change and the rays, so queries must see the new centre at
        // once.
        box.Center = new Vector3(0f, 0f, 3f);

        Assert.False(HitsAt(0f, 0f, out _));
        Assert.True(HitsAt(0f, 3f, out _));
        Assert.Equal(new Vector3(0f, 0f, 3f), box.Bounds.Center, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable-collider")]
    [InlineData("destroy")]
    public void LeavingTheWorld_RemovesTheCollider(string how)
    {
        var so = StaticBox(Vector3.Zero, name: "gone");
        // Deactivating and disabling must work at once, while a destroyed object is removed only
        // once the host has stepped.
        switch (how)
        {
            case "deactivate":
                so.SetActive(false);
                break;
            case "disable-collider":
                so.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                EngineObject.Destroy(so);
                Host.Step();
                break;
        }

        Assert.False(HitsAt(0f, 0f, out _));
        // The count is checked as well as the ray, since a collider could be missed by the ray and
        // still be held by the world.
        Assert.Equal(0, World.ColliderCount);
    }

    [Fact]
    public void Reactivating_BringsTheBodyBack_WithItsVelocity()
    {
        var body = DynamicBox(Vector3.Zero, name: "body");
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        StepPhysics(1);

        body.SceneObject.SetActive(false);
        // The body leaves the world on deactivation without a step, and its velocity has to
        // outlast that absence.
        Assert.Equal(0, World.RigidBodyCount);
        body.SceneObject.SetActive(true);
        StepPhysics(1);

        Assert.Equal(1, World.RigidBodyCount);
        Assert.Equal(1f, body.Velocity.X, 1e-4f);
        Assert.True(HitsAt(body.Transform.Position.X, 0f, out _));
    }

    [Fact]
    public void DisabledRigidBody_LeavesItsCollidersStatic()
    {
        var body = DynamicBox(new Vector3(0f, 3f, 0f), name: "body");
        StepPhysics(5);

        // Disabling the body takes away the motion but not the shape. The collider stays where the
        // fall had brought it, with no body attached.
        body.Enabled = false;
        float y = body.Transform.Position.Y;
        StepPhysics(20);

        Assert.Null(body.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // Exact equality is meant: a body that no longer simulates must not move even slightly in
        // 20 steps.
        Assert.Equal(y, body.Transform.Position.Y);
        Assert.True(HitsAt(0f, 0f, out _));
    }

    [Fact]
    public void DynamicBody_SetThroughItsTransform_IsTeleported()
    {
        Ground();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
        StepPhysics(30);

        // Writing the transform of a resting dynamic body must move the simulated body too, or the
        // next step would put it back at X = 0.
        crate.Transform.Position = new Vector3(4f, 3f, 0f);
        StepPhysics(1);

        Assert.Equal(4f, crate.Transform.Position.X, 1e-3f);
        // The lower bound leaves room for one step of falling from Y = 3.
        Assert.InRange(crate.Transform.Position.Y, 2.9f, 3f);
    }

    [Fact]
    public void ClonedBody_IsASeparateBody()
    {
        Ground();
        var crate = DynamicBox(new Vector3(0f, 3f, 0f));

        var copy = EngineObject.Instantiate(crate, new Vector3(5f, 6f, 0f), Quaternion.Identity);
        StepPhysics(10);

        Assert.Equal(2, World.RigidBodyCount);
        // Both bodies fall for the same ten steps, so the 3 units between their start heights
        // should remain; 2 leaves a margin.
        Assert.True(copy.Transform.Position.Y > crate.Transform.Position.Y + 2f);
        Assert.Equal(5f, copy.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void SceneLoad_TakesTheOldScenesBodiesAway()
    {
        // The delegates hold the scene contents and build them on load, so registering alone adds
        // nothing to the world.
        Host.Engine.Scenes.Register("with-bodies", _ =>
        {
            Ground();
            DynamicBox(new Vector3(0f, 2f, 0f));
        });
        Host.Engine.Scenes.Register("empty", _ => { });
        Host.Engine.Scenes.LoadScene("with-bodies");
        StepPhysics(5);
        Assert.Equal(1, World.RigidBodyCount);
        // The ground has a collider but no rigid body, hence two colliders and one body.
        Assert.Equal(2, World.ColliderCount);

        Host.Engine.Scenes.LoadScene("empty");
        // Steps follow the load before the checks, so the old scene's objects have had time to
        // leave the world.
        StepPhysics(5);

        Assert.Equal(0, World.RigidBodyCount);
        Assert.Equal(0, World.ColliderCount);
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0f, 20f, 0f), -Vector3.UnitY)));
    }
}
