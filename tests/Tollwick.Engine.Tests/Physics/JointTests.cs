/*
 * Checks ball-socket and hinge joints: holding an anchor, limits, drives, linked bodies, and what
 * happens when a joint or its body comes or goes. Pendulum and Arm build a body linked to a fixed
 * point of the world, and StepPhysics then lets gravity or a drive act on it. Results are read
 * from the body's transform or from the joint's own state, with tolerances because the solver only
 * approaches its targets. BodyDestroyer acts from inside the fixed step, since the order of events
 * within one frame cannot be seen from outside. The last test covers the rules that let two bodies
 * overlap.
 */
using System.Numerics;
using Tollwick.Engine;
using PhysicsApi = Tollwick.Engine.Physics;

namespace Tollwick.Engine.Tests.Physics;

public sealed class JointTests : PhysicsFixture
{
    private static readonly Vector3 Pivot = new(0f, 5f, 0f);

    /// <summary>A small ball one unit along +x from the pivot, linked to the world there.</summary>
    private static (RigidBody Body, BallSocketJoint Joint) Pendulum()
    {
        var so = new SceneObject("bob");
        so.Transform.Position = Pivot + Vector3.UnitX;
        so.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = so.AddComponent<RigidBody>();
        var joint = so.AddComponent<BallSocketJoint>();
        // The anchor is in the body's own space: the bob at pivot + (1, 0, 0) plus (-1, 0, 0)
        // gives the pivot. No ConnectedBody is set, so the other end is the world.
        joint.Anchor = new Vector3(-1f, 0f, 0f);
        return (rb, joint);
    }

    private static (RigidBody Body, HingeJoint Joint) Arm(bool gravity)
    {
        var so = new SceneObject("arm");
        so.Transform.Position = new Vector3(1f, 0f, 0f);
        so.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 0.2f);
        var rb = so.AddComponent<RigidBody>();
        rb.UseGravity = gravity;
        var joint = so.AddComponent<HingeJoint>();
        // Puts the hinge at the origin, one unit from the arm's centre. At angle 0 the arm points
        // along +x and turns in the xy plane.
        joint.Anchor = new Vector3(-1f, 0f, 0f);
        joint.Axis = Vector3.UnitZ;
        return (rb, joint);
    }

    private static float DropBelowHorizontal(RigidBody body)
    {
        Vector3 d = Vector3.Normalize(body.Transform.Position - Pivot);
        // The angle in degrees by which the bob has dropped, from 0 at its start to 90 straight
        // below the pivot; a direction of (0.866, -0.5, 0) gives 30. Past the bottom it shrinks
        // again, so callers keep the largest value seen.
        return MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void BallSocket_KeepsTheBodyOnItsAnchor_WhileItSwings()
    {
        var (body, _) = Pendulum();

        float worst = 0f;
        for (int i = 0; i < 100; i++)
        {
            StepPhysics(1);
            // Tracks the worst error over the whole swing, as a joint that stretches and recovers
            // would look right at the end.
            worst = Math.Max(worst, MathF.Abs(Vector3.Distance(body.Transform.Position, Pivot) - 1f));
        }

        Assert.True(worst < 0.02f, $"the bob left its anchor by {worst}");
        // Shows that the bob really swung; one that hung still in the air would also keep its
        // distance.
        Assert.True(body.Transform.Position.Y < Pivot.Y - 0.5f);
    }

    /// <summary>
    /// A limit of 30 degrees may be overshot by 6 at most. With 180 the limit must not hold the bob
    /// up, so it has to drop at least 60.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 36f)]
    [InlineData(180f, 60f, 180f)]
    public void BallSocket_SwingLimit_StopsTheFall(float limit, float lowest, float highest)
    {
        var (body, joint) = Pendulum();
        joint.SwingLimit = limit;

        float deepest = 0f;
        for (int i = 0; i < 100; i++)
        {
            StepPhysics(1);
            deepest = Math.Max(deepest, DropBelowHorizontal(body));
        }

        Assert.InRange(deepest, lowest, highest);
    }

    [Fact]
    public void HingeDrive_TurnsTowardTheTarget_AndFollowsANewTargetWhileRunning()
    {
        var (body, joint) = Arm(gravity: false);
        joint.Drive = new JointDrive(20f, 4f);
        joint.TargetAngle = 90f;

        StepPhysics(150);
        float first = joint.Angle;
        Vector3 firstPosition = body.Transform.Position;
        // Only the target changes, on a joint that is already running, so this shows that the
        // drive picks up new values without the joint being made again.
        joint.TargetAngle = -45f;
        StepPhysics(150);

        Assert.Equal(90f, first, 3f);
        // A positive angle turns the arm the right-handed way about the axis: +x toward +y.
        Assert.Equal(new Vector3(0f, 1f, 0f), firstPosition, new Vector3Comparer(0.06f));
        Assert.Equal(-45f, joint.Angle, 3f);
    }

    /// <summary>
    /// Without a spring the arm must sag by at least 45 degrees, and with a stiff one it must stay
    /// within 6. The sign is dropped because gravity turns the arm toward negative angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 45f, 180f)]
    [InlineData(2000f, 60f, 0f, 6f)]
    public void HingeDrive_SetWhileRunning_HoldsTheArmUpOrNot(float spring, float damper, float lowest, float highest)
    {
        var (_, joint) = Arm(gravity: true);
        // Lets the joint run first, so the drive is set on a live joint and not as part of its
        // setup.
        StepPhysics(2);

        joint.Drive = new JointDrive(spring, damper);
        StepPhysics(100);

        Assert.InRange(MathF.Abs(joint.Angle), lowest, highest);
    }

    [Fact]
    public void BallSocketDrive_TurnsTheBodyToTheTargetRotation()
    {
        var so = new SceneObject("head");
        so.AddComponent<BoxCollider>();
        var rb = so.AddComponent<RigidBody>();
        rb.UseGravity = false;
        var joint = so.AddComponent<BallSocketJoint>();
        joint.Drive = new JointDrive(10f, 2f);
        StepPhysics(1);
        Assert.Equal(Quaternion.Identity, joint.TargetRotation);

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        joint.TargetRotation = target;
        StepPhysics(150);

        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // about 0.9994 for 4 degrees. Abs treats q and -q as the same rotation, and the clamp
        // keeps rounding from giving NaN.
        float angleOff = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(rb.Rotation, target)), 0f, 1f)) * 180f / MathF.PI;
        Assert.True(angleOff < 4f, $"{angleOff} degrees from the target");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joint_LinkedBodies_TouchOnlyWhenAllowed(bool enableCollision)
    {
        var a = DynamicBox(Vector3.Zero, name: "a");
        var b = DynamicBox(new Vector3(0.5f, 0f, 0f), name: "b");
        a.UseGravity = false;
        b.UseGravity = false;
        var recorder = b.SceneObject.AddComponent<PhysicsHookRecorder>();
        var joint = b.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = a;
        // The anchor lies at x = 0.5 - 0.25 = 0.25, midway between the two centres. The boxes
        // overlap from the start, so they would touch at once if allowed to.
        joint.Anchor = new Vector3(-0.25f, 0f, 0f);
        joint.EnableCollision = enableCollision;

        StepPhysics(20);

        Assert.Equal(enableCollision, recorder.Count("enter:a") == 1);
        Assert.True(joint.IsActive);
        // Only checked without collision: when the boxes do collide, contact and joint pull
        // against each other and the gap is not predictable.
        if (!enableCollision) Assert.Equal(0.5f, b.Transform.Position.X - a.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Joint_Destroyed_LetsTheBodyFall()
    {
        var (body, joint) = Pendulum();
        StepPhysics(5);

        EngineObject.Destroy(joint);
        StepPhysics(60);

        // While the joint holds, the distance stays near 1, so more than 2 is possible only in
        // free fall.
        Assert.True(Vector3.Distance(body.Transform.Position, Pivot) > 2f);
    }

    [Fact]
    public void Joint_WithoutABody_WarnsOnce()
    {
        using var log = Log.StartCapture();
        new SceneObject("lonely").AddComponent<HingeJoint>();

        StepPhysics(3);

        Assert.Equal(1, log.Count("HingeJoint on 'lonely' needs a RigidBody"));
    }

    [Fact]
    public void Joint_PutOnBeforeItsBody_HoldsTheBodyOnceTheBodyIsAdded()
    {
        var so = new SceneObject("bob");
        so.Transform.Position = Pivot + Vector3.UnitX;
        so.AddComponent<SphereCollider>().Radius = 0.2f;
        so.AddComponent<BallSocketJoint>().Anchor = new Vector3(-1f, 0f, 0f);
        // The joint runs through several steps with no body to hold, and must still take hold when
        // one appears later.
        StepPhysics(3);

        var body = so.AddComponent<RigidBody>();
        StepPhysics(50);

        Assert.InRange(Vector3.Distance(body.Transform.Position, Pivot), 0.9f, 1.1f);
    }

    /// <summary>Destroys the pendulum's body in one fixed step and looks at its joint in the next, within one frame.</summary>
    private sealed class BodyDestroyer : Behaviour
    {
        public RigidBody? Body;
        public BallSocketJoint? Joint;
        public int Step;
        public int At = 4;
        /// <summary>
        /// Stays null until the step after the destruction has run. Assert.False fails on null as
        /// well as on true, so a look that never happened cannot pass.
        /// </summary>
        public bool? BuiltAfterDestroy;

        protected internal override void OnFixedStep()
        {
            Step++;
            if (Step == At) Destroy(Body!);
            else if (Step == At + 1) BuiltAfterDestroy = Joint!.IsBuilt;
        }
    }

    [Fact]
    public void Joint_WhoseBodyIsDestroyed_IsTakenDownAtTheNextStep_NotAtTheFramesEnd()
    {
        var (body, joint) = Pendulum();
        var destroyer = new SceneObject("destroyer").AddComponent<BodyDestroyer>();
        destroyer.Body = body;
        destroyer.Joint = joint;
        StepPhysics(3);

        // One frame of several fixed steps: the body leaves the world at its end, the joint before.
        Host.Step(1, Host.Engine.Clock.FixedDeltaTime * 3f);

        Assert.True(destroyer.Step >= 5);
        Assert.False(destroyer.BuiltAfterDestroy);
    }

    [Fact]
    public void Joint_WhoseBodyIsDestroyed_IsTakenDownAtTheNextStep_AlsoWhenNothingMoves()
    {
        // The pendulum hangs at rest until it sleeps: no step writes a pose, nothing else changes.
        var so = new SceneObject("bob");
        so.Transform.Position = Pivot - Vector3.UnitY;
        so.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = so.AddComponent<RigidBody>();
        var joint = so.AddComponent<BallSocketJoint>();
        joint.Anchor = Vector3.UnitY;
        var destroyer = new SceneObject("destroyer").AddComponent<BodyDestroyer>();
        destroyer.Body = body;
        destroyer.Joint = joint;
        // One more than the 199 steps below, so the destruction falls in the first step of the
        // long frame, after the check that the body sleeps.
        destroyer.At = 200;
        StepPhysics(199);
        Assert.True(body.IsSleeping);

        Host.Step(1, Host.Engine.Clock.FixedDeltaTime * 3f);

        Assert.False(destroyer.BuiltAfterDestroy);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("group", false)]
    [InlineData("ignore", false)]
    [InlineData("layers", false)]
    public void CollisionRules_DecideWhetherOverlappingBodiesPushApart(string rule, bool separate)
    {
        var a = DynamicBox(Vector3.Zero, name: "a");
        var b = DynamicBox(new Vector3(0.5f, 0f, 0f), name: "b");
        a.UseGravity = false;
        b.UseGravity = false;
        switch (rule)
        {
            case "group":
                // One new group shared by both bodies, which keeps them from colliding with each
                // other.
                a.CollisionGroup = b.CollisionGroup = PhysicsApi.NewCollisionGroup();
                break;
            case "ignore":
                PhysicsApi.IgnoreCollision(a.GetComponent<BoxCollider>()!, b.GetComponent<BoxCollider>()!);
                break;
            case "layers":
                a.SceneObject.Layer = 9;
                b.SceneObject.Layer = 10;
                PhysicsApi.IgnoreLayerCollision(9, 10);
                break;
        }

        StepPhysics(30);

        float gap = b.Transform.Position.X - a.Transform.Position.X;
        // The centres start 0.5 apart. Boxes that collide are pushed to nearly 1, past the 0.9
        // mark, while ignored ones stay where they were.
        Assert.Equal(separate, gap > 0.9f);
    }
}
