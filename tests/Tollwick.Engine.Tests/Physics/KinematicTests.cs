/*
 * Checks that a kinematic platform follows its transform and carries what lies on it. The tests
 * let a crate settle on the platform, move or turn the platform through its transform per frame or
 * per fixed step, and compare where both end up. Others cover a jump too far to be a motion,
 * forces that must have no effect, and the switch to a dynamic body.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class KinematicTests : PhysicsFixture
{
    /// <summary>
    /// The platform's top is at 0.5, so a unit box rests on it with its centre at 1.
    /// </summary>
    private static RigidBody Platform()
    {
        var so = StaticBox(new Vector3(0f, 0.25f, 0f), new Vector3(4f, 0.5f, 4f), "platform");
        var rb = so.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        return rb;
    }

    [Fact]
    public void KinematicPlatform_CarriesASleepingBox_WhenItsTransformIsMovedEveryFrame()
    {
        Ground(-2f);
        var platform = Platform();
        var crate = DynamicBox(new Vector3(0.5f, 1f, -0.5f));
        Host.StepUntil(() => crate.IsSleeping, 300, description: "the box to settle and sleep first");
        Vector3 offset = crate.Transform.Position - platform.Transform.Position;

        // A smooth drive of 6 units along z over 3 seconds (peak acceleration well below what friction holds), set
        // per rendered frame at 60 frames a second while the fixed step runs at 50 a second.
        const int frames = 180;
        float worstSlip = 0f;
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            // The cosine makes the platform start and stop without a jerk: z is 0, 3 and 6 at t =
            // 0, 0.5 and 1. Its acceleration peaks at the ends, at 3 * (π / 3)² or about 3.3 units
            // per second squared.
            platform.Transform.Position = new Vector3(0f, 0.25f, 3f * (1f - MathF.Cos(t * MathF.PI)));
            Host.Step();
            // Measured in every frame, so a slip that is made good before the end still counts.
            worstSlip = Math.Max(worstSlip, MathF.Abs(crate.Transform.Position.Z - platform.Position.Z - offset.Z));
        }
        Host.Step(30);

        Vector3 carried = crate.Transform.Position - platform.Transform.Position;
        Assert.Equal(6f, platform.Transform.Position.Z, 3);
        Assert.True(worstSlip < 0.02f, $"the box slipped {worstSlip} on the way");
        Assert.Equal(offset.Z, carried.Z, 0.02f);
        Assert.Equal(offset.X, carried.X, 0.02f);
        Assert.Equal(offset.Y, carried.Y, 0.02f);
    }

    [Fact]
    public void KinematicPlatform_TurnedByItsTransform_TurnsTheBoxWithIt()
    {
        Ground(-2f);
        var platform = Platform();
        var crate = DynamicBox(new Vector3(1f, 1f, 0f));
        // The crate has to be resting on the platform before the turn, since friction is what
        // carries it round.
        StepPhysics(30);

        for (int i = 1; i <= 120; i++)
        {
            platform.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * i / 120f);
            Host.Step();
        }
        Host.Step(20);

        // A quarter turn about y carries (1, _, 0) to about (0, _, -1).
        Assert.Equal(0f, crate.Transform.Position.X, 0.05f);
        Assert.Equal(-1f, crate.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void KinematicPlatform_MovedInFixedStepHooks_ArrivesExactlyEachStep()
    {
        var platform = Platform();
        var mover = platform.SceneObject.AddComponent<FixedStepMover>();

        StepPhysics(25);

        // The step count shows that the hook ran once per step. The position, 25 * 0.01 = 0.25,
        // then shows that no move lags a step behind.
        Assert.Equal(25, mover.Steps);
        Assert.Equal(25 * FixedStepMover.PerStep, platform.Position.X, 1e-4f);
    }

    [Fact]
    public void KinematicPlatform_JumpingFar_IsPlacedAtOnce_WithoutFlingingWhatItLeaves()
    {
        Ground(-2f);
        var platform = Platform();
        var crate = DynamicBox(new Vector3(0f, 1f, 0f));
        StepPhysics(60);

        // Thirty units in one frame of 1/60 s would be a speed of 1800 if taken as motion, and
        // friction would drag the crate along with it.
        platform.Transform.Position = new Vector3(30f, 0.25f, 0f);
        Host.Step();
        StepPhysics(1);

        Assert.Equal(30f, platform.Position.X, 1e-4f);
        // The crate has lost its support and is falling, so some speed is expected.
        Assert.InRange(crate.Velocity.Length(), 0f, 8f);
        Assert.InRange(crate.Transform.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void KinematicBody_IgnoresForces_AndFollowsOnlyItsTransform()
    {
        var platform = Platform();
        // One push would act at once and the other over a step, so both ways of applying a force
        // are covered.
        platform.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        platform.AddForce(new Vector3(0f, 100f, 0f));

        StepPhysics(10);

        Assert.Equal(0.25f, platform.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, platform.Velocity);
    }

    [Fact]
    public void SwitchingToDynamic_LetsTheBodyFall()
    {
        Ground(-5f);
        var platform = Platform();
        StepPhysics(5);

        // The body has already been stepped as kinematic, so this tests a change to a running
        // body. In thirty steps it falls well over a unit from 0.25.
        platform.IsKinematic = false;
        StepPhysics(30);

        Assert.True(platform.Transform.Position.Y < 0f);
    }

    private sealed class FixedStepMover : Behaviour
    {
        public const float PerStep = 0.01f;

        public int Steps { get; private set; }

        protected internal override void OnFixedStep()
        {
            Steps++;
            Transform.Position += new Vector3(PerStep, 0f, 0f);
        }
    }
}
