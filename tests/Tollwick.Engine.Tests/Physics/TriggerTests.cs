/*
 * Checks that trigger colliders report overlaps without pushing anything, and which pairs of
 * objects are told. The tests build a trigger zone or a moving trigger body, step the world, and
 * then check positions or the strings gathered by PhysicsHookRecorder. Recorders are attached
 * before the first step so that the enter event is not missed.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    private static SceneObject TriggerZone(Vector3 position, Vector3 size, string name = "zone")
    {
        var so = StaticBox(position, size, name);
        so.GetComponent<BoxCollider>()!.IsTrigger = true;
        return so;
    }

    [Fact]
    public void Trigger_NeverPushes_AFallingBody()
    {
        Ground();
        TriggerZone(new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var crate = DynamicBox(new Vector3(0f, 6f, 0f));

        StepPhysics(150);

        // The crate rests half its height above the ground's top at 0. A solid zone would have
        // held it at about 4, on its upper face at 3.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(0f, crate.Transform.Position.X, 2);
    }

    [Fact]
    public void Trigger_ReportsEnterStayExit_OnceEach_OnBothSides()
    {
        var zoneRecorder = TriggerZone(new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f)).AddComponent<PhysicsHookRecorder>();
        // There is no ground here, so the crate falls right through the zone and out below it,
        // which is what brings the exit event.
        var crate = DynamicBox(new Vector3(0f, 6f, 0f));
        var crateRecorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();

        StepPhysics(120);

        Assert.Equal(1, zoneRecorder.Count("trigger-enter:crate"));
        Assert.Equal(1, zoneRecorder.Count("trigger-exit:crate"));
        Assert.True(zoneRecorder.Count("trigger-stay:crate") >= 2);
        Assert.Equal(1, crateRecorder.Count("trigger-enter:zone"));
        Assert.Equal(1, crateRecorder.Count("trigger-exit:zone"));
        int enter = zoneRecorder.Events.IndexOf("trigger-enter:crate");
        int exit = zoneRecorder.Events.IndexOf("trigger-exit:crate");
        // Nothing but stay events for the crate may lie between enter and exit, so a second enter
        // or a stray exit would show up here.
        Assert.All(zoneRecorder.Events.Where((_, i) => i > enter && i < exit), e => Assert.Equal("trigger-stay:crate", e));
    }

    [Fact]
    public void Trigger_ReportsExit_WhenTheOtherColliderIsDisabledInside()
    {
        var zoneRecorder = TriggerZone(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(Vector3.Zero);
        // Without gravity the crate stays at the zone's centre, so only disabling its collider can
        // end the overlap.
        crate.UseGravity = false;
        StepPhysics(3);

        crate.GetComponent<BoxCollider>()!.Enabled = false;
        StepPhysics(2);

        // Three steps of overlap give one enter and two stays, as the step that starts an overlap
        // reports no stay. The two steps after disabling give a single exit.
        Assert.Equal(["trigger-enter:crate", "trigger-stay:crate", "trigger-stay:crate", "trigger-exit:crate"], zoneRecorder.Events);
    }

    [Fact]
    public void Trigger_OnAMovingBody_SeesStaticColliders_ButStaticPairsStayQuiet()
    {
        var wallRecorder = StaticBox(new Vector3(3f, 0f, 0f), name: "wall").AddComponent<PhysicsHookRecorder>();
        // The zone fills the same space as the wall throughout, yet neither has a rigid body, so
        // the pair must raise no events.
        var staticZone = TriggerZone(new Vector3(3f, 0f, 0f), Vector3.One, "static-zone").AddComponent<PhysicsHookRecorder>();
        var runner = DynamicBox(Vector3.Zero, name: "runner");
        runner.UseGravity = false;
        runner.GetComponent<BoxCollider>()!.IsTrigger = true;
        runner.Velocity = new Vector3(5f, 0f, 0f);

        StepPhysics(60);

        Assert.Equal(1, wallRecorder.Count("trigger-enter:runner"));
        Assert.Equal(1, wallRecorder.Count("trigger-exit:runner"));
        Assert.DoesNotContain(staticZone.Events, e => e.Contains(":wall", StringComparison.Ordinal));
        Assert.DoesNotContain(wallRecorder.Events, e => e.Contains(":static-zone", StringComparison.Ordinal));
        // The wall spans x = 2.5 to 3.5, so a position beyond 5 means the runner went clean
        // through.
        Assert.True(runner.Transform.Position.X > 5f, "a trigger body passes through solid colliders");
    }
}
