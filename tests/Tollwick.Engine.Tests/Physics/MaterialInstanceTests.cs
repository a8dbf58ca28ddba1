/*
 * Checks when a collider shares a physics material and when it owns one: reading Material swaps in
 * a private, renamed copy, while assigning Material or SharedMaterial keeps the given object. The
 * second test also steps the world, to show that the assigned friction reaches the contact.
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

        var own = a.Material;
        own.Friction = 0.9f;

        Assert.Equal("Ice (Instance)", own.Name);
        Assert.Same(own, a.Material);
        Assert.Same(ice, b.SharedMaterial);
        Assert.Equal(0.05f, ice.Friction);
        // No material was set on this box, so its copy is made from one named Default.
        Assert.Equal("Default (Instance)", StaticBox(new Vector3(6, 0, 0)).GetComponent<BoxCollider>()!.Material.Name);
    }

    [Fact]
    public void AssignedMaterial_IsKeptAsIs_AndDecidesTheContactFriction()
    {
        Ground().GetComponent<BoxCollider>()!.SharedMaterial = new PhysicsMaterial("Ice") { Friction = 0f };
        var crate = DynamicBox(new Vector3(0, 0.5f, 0));
        var grip = new PhysicsMaterial("Ice") { Friction = 0f };
        crate.SceneObject.GetComponent<BoxCollider>()!.Material = grip;
        // The crate starts with its base level with the ground's top at y = 0 and settles there
        // before it is pushed.
        StepPhysics(10);
        crate.Velocity = new Vector3(4, 0, 0);

        StepPhysics(25);

        Assert.Same(grip, crate.SceneObject.GetComponent<BoxCollider>()!.Material);
        Assert.True(crate.Velocity.X > 3.5f, $"slid at {crate.Velocity.X}");
    }
}
