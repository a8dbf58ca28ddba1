/*
 * Covers two matters: which material object a collider holds, and how contacts are reported while
 * a box slides. The material tests read or assign materials and compare them by reference, then
 * launch a crate to see that the friction takes effect. The sliding tests record hooks on a moving
 * crate and require one enter, no exit and unbroken stays.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class MaterialInstanceTests : PhysicsFixture
{
    [Fact]
    public void ReadingMaterial_GivesTheColliderItsOwnNamedCopy_AndLeavesTheSharedOneAlone()
    {
        var ice = new PhysicsMaterial("Ice") { Friction = 0.05f };
        var a = StaticBox(Vector3.Zero, name: "a").GetComponent<BoxCollider>()!;
        var b = StaticBox(new Vector3(3, 0, 0), name: "b").GetComponent<BoxCollider>()!;
        a.SharedMaterial = ice;
        b.SharedMaterial = ice;

        // Reading Material makes the copy on first use and returns the same one later.
        // SharedMaterial can be read without making a copy, as the check on b shows.
        var own = a.Material;
        own.Friction = 0.9f;

        Assert.Equal("Ice (Instance)", own.Name);
        Assert.Same(own, a.Material);
        Assert.Same(ice, b.SharedMaterial);
        Assert.Equal(0.05f, ice.Friction);
        // A collider that was given no material yields a copy of the default one.
        Assert.Equal("Default (Instance)", StaticBox(new Vector3(6, 0, 0)).GetComponent<BoxCollider>()!.Material.Name);
    }

    [Fact]
    public void AssignedMaterial_IsKeptAsIs_AndDecidesTheContactFriction()
    {
        Ground().GetComponent<BoxCollider>()!.SharedMaterial = new PhysicsMaterial("Ice") { Friction = 0f };
        var crate = DynamicBox(new Vector3(0, 0.5f, 0));
        // It has the same name as the ground's material, so the check below has to be by
        // reference. An assigned material is kept, unlike a shared one that is read.
        var grip = new PhysicsMaterial("Ice") { Friction = 0f };
        crate.SceneObject.GetComponent<BoxCollider>()!.Material = grip;
        StepPhysics(10);
        crate.Velocity = new Vector3(4, 0, 0);

        StepPhysics(25);

        Assert.Same(grip, crate.SceneObject.GetComponent<BoxCollider>()!.Material);
        Assert.True(crate.Velocity.X > 3.5f, $"slid at {crate.Velocity.X}");
    }
}

public sealed class SlidingContactTests : PhysicsFixture
{
    [Fact]
    public void BoxPushedAlongTheGround_StaysInTouch_WithoutLeavingAndComingBack()
    {
        Ground();
        var crate = DynamicBox(new Vector3(0, 0.5f, 0));
        var recorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();
        StepPhysics(20);
        for (int i = 0; i < 100; i++)
        {
            // The push lasts for one step and is therefore repeated. Without friction it would
            // reach 24 units per second after two seconds, so the bound of 5 leaves room for
            // friction.
            crate.AddForce(new Vector3(12f, 0, 0), ForceMode.Acceleration);
            StepPhysics(1);
        }

        Assert.Equal(1, recorder.Count("enter"));
        Assert.Equal(0, recorder.Count("exit"));
        Assert.True(crate.Velocity.X > 5f, $"slid at {crate.Velocity.X}");
    }

    [Fact]
    public void BoxLandingWhileSlidingFast_IsInTouchFromItsLanding_Until_ItStops()
    {
        // The ground reaches from x = -100 to 100. Starting at -60 with speed 12, the crate gets
        // no further than -24 in three seconds, so it cannot slide off the edge.
        Ground().GetComponent<BoxCollider>()!.Size = new Vector3(200f, 1f, 40f);
        var crate = DynamicBox(new Vector3(-60f, 1.5f, 0));
        crate.Velocity = new Vector3(12f, 0, 0);
        var recorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();

        StepPhysics(150);

        Assert.Equal(1, recorder.Count("enter"));
        Assert.Equal(0, recorder.Count("exit"));
        int firstStay = recorder.Events.FindIndex(e => e.StartsWith("stay", StringComparison.Ordinal));
        // From the first stay on, any other event fails the test. With no stay at all the index is
        // -1, nothing is skipped and the enter event makes the check fail.
        Assert.True(recorder.Events.Skip(firstStay).All(e => e.StartsWith("stay", StringComparison.Ordinal)));
    }
}
