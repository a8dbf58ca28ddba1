/*
 * Checks how forces, torques, drag and mass act on a body, mostly with a ball free of gravity
 * whose velocity can be worked out by hand. Impulses and velocity changes show in the velocity at
 * once, whereas forces and accelerations wait for the next step, so a test may read it both before
 * and after stepping. The sleep tests use a crate on the ground instead.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class ForceTests : PhysicsFixture
{
    /// <summary>
    /// Already runs one step, so that the body is being simulated when the test acts on it. A test
    /// that wants another step length sets it before this call.
    /// </summary>
    private RigidBody FloatingBall(float mass)
    {
        var so = new SceneObject("ball");
        so.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = so.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        StepPhysics(1);
        return rb;
    }

    /// <summary>
    /// The push is 10 along x. As a force on 2 kg it gives 10 / 2 * 0.02 = 0.1 after the step, and
    /// as an acceleration 10 * 0.02 = 0.2 whatever the mass. As an impulse it gives 10 / 2 = 5 at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f, 0f, 0.1f)]
    [InlineData(ForceMode.Force, 4f, 0.02f, 0f, 0.05f)]
    [InlineData(ForceMode.Force, 2f, 0.01f, 0f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.02f, 0f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.01f, 0f, 0.1f)]
    [InlineData(ForceMode.Impulse, 2f, 0.02f, 5f, 5f)]
    [InlineData(ForceMode.Impulse, 4f, 0.02f, 2.5f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 0.02f, 10f, 10f)]
    public void AddForce_ChangesVelocityByModeMassAndStep(ForceMode mode, float mass, float fixedStep, float immediate, float afterStep)
    {
        Host.Engine.Clock.FixedDeltaTime = fixedStep;
        var ball = FloatingBall(mass);

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        float now = ball.Velocity.X;
        StepPhysics(1);

        Assert.Equal(immediate, now, 4);
        Assert.Equal(afterStep, ball.Velocity.X, 4);
    }

    [Fact]
    public void AddForce_EveryFixedStep_AcceleratesSteadily()
    {
        var ball = FloatingBall(2f);
        ball.SceneObject.AddComponent<SteadyPush>();

        StepPhysics(50);

        // 4 N on 2 kg for one second.
        Assert.Equal(2f, ball.Velocity.Z, 2);
    }

    [Fact]
    public void AddTorque_Impulse_GoesThroughTheInertia_VelocityChangeDoesNot()
    {
        var ball = FloatingBall(1f);

        ball.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        float fromImpulse = ball.AngularVelocity.Y;
        ball.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);

        // A solid sphere of 1 kg and radius 0.5 has I = 2/5 m r² = 0.1.
        Assert.Equal(10f, fromImpulse, 2);
        // The velocity change adds its 1 directly to the 10 left by the impulse, without dividing
        // by the inertia.
        Assert.Equal(11f, ball.AngularVelocity.Y, 2);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_PushesAndSpins()
    {
        var ball = FloatingBall(1f);

        ball.AddForceAtPosition(new Vector3(0f, 0f, 1f), ball.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(1f, ball.Velocity.Z, 3);
        // The torque is (0.5, 0, 0) x (0, 0, 1) = (0, -0.5, 0), and dividing by the inertia of 0.1
        // gives -5.
        Assert.Equal(-5f, ball.AngularVelocity.Y, 2);
    }

    [Fact]
    public void Drag_SlowsTheBodyEachStep()
    {
        var ball = FloatingBall(1f);
        ball.Drag = 1f;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        StepPhysics(50);

        // Each step divides the velocity by 1 + drag * step = 1.02, which leaves about 3.72 after
        // fifty steps.
        Assert.Equal(10f / MathF.Pow(1.02f, 50f), ball.Velocity.X, 2);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(1f, 2f)]
    public void Drag_LetsABodyThatLandedFallAsleep(float drag, float angularDrag)
    {
        Ground();
        var crate = DynamicBox(new Vector3(0f, 1.5f, 0f));
        crate.Drag = drag;
        crate.AngularDrag = angularDrag;

        Host.StepUntil(() => crate.IsSleeping, 250, Host.Engine.Clock.FixedDeltaTime, description: "the crate to rest and sleep within five seconds");
        // The height check rules out a crate that fell asleep before reaching the ground.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void AddForce_WakesASleepingBody()
    {
        Ground();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
        Host.StepUntil(() => crate.IsSleeping, 300);

        crate.AddForce(new Vector3(0f, 0f, 200f));
        StepPhysics(10);

        Assert.False(crate.IsSleeping);
        Assert.True(crate.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void Mass_RejectsZero()
    {
        var ball = FloatingBall(1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = 0f);
    }

    /// <summary>
    /// A force lasts for one step, so a steady push has to be added again in each fixed step.
    /// </summary>
    private sealed class SteadyPush : Behaviour
    {
        protected internal override void OnFixedStep() => GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 0f, 4f));
    }
}
