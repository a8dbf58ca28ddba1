/*
 * Puts a SimpleSteering car on a flat slab and checks turning, the speed limit, recovery from the
 * roof, the jump and the debug line. Car builds ground and vehicle from plain colliders with fixed
 * tuning, so no scene is loaded. The car drives forward without a key held; the tests add keys or
 * set its body directly, step the host and read the transform and rigid body.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Steering;

public sealed class SimpleSteeringTests : GameTestBase
{
    /// <summary>
    /// The ground is 1 thick and centred at -0.5, so its top is y = 0. The car heads along +x, and
    /// its roof detector spans 0.5 to 0.7 above its centre, clear of the chassis, which ends at
    /// 0.4.
    /// </summary>
    private static SimpleSteering Car(Vector3 at, float limit = 10f)
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var so = new SceneObject("Car");
        so.Transform.Position = at;
        so.Transform.EulerAngles = new Vector3(0, 90, 0);
        var roof = new SceneObject("FlipDetector", so.Transform);
        roof.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        roof.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.4f);
        var chassis = so.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.6f, 0.8f, 3f);
        chassis.Material = new PhysicsMaterial("tyres") { Friction = 0.3f };
        so.AddComponent<RigidBody>();
        var car = so.AddComponent<SimpleSteering>();
        car.flipDetector = roof;
        car.steeringAngle = 30f;
        car.steeringSpeed = 2f;
        car.power = 14f;
        car.SetMaxVelocity(limit);
        return car;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void TheRightKey_TurnsRight_UnlessTheControlsAreInverted(bool inverted, int turn)
    {
        var car = Car(new Vector3(0, 0.5f, 0));
        car.inverseControl = inverted;
        // Lets the car drop the last 0.1 onto the ground before it is steered.
        Host.StepSeconds(0.5f);
        Host.KeyDown(Key.Right);

        Host.StepSeconds(0.5f);

        // Measured from +x, the starting heading, with right turns positive. Multiplying by turn
        // lets both cases share one range around the steering angle of 30.
        float yaw = YawMath.SignedAngle(Vector3.UnitX, car.Transform.Forward with { Y = 0 }, Vector3.UnitY);
        Assert.InRange(yaw * turn, 20f, 40f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void TheSpeed_NeverGoesPastTheLimit(int fps)
    {
        var car = Car(new Vector3(0, 0.5f, 0), limit: 7f);
        // The lower bound of 6.9 below shows that the car really reached its limit; the upper one
        // works out at 7 + 14 × 0.02 + 0.001 = 7.281.
        float top = 0f;
        for (int i = 0; i < 4 * fps; i++)
        {
            Host.Step(1, 1f / fps);
            top = MathF.Max(top, car.rb!.Velocity.Length());
        }

        // The limit is put back at each step before the world steps, so a step's push is all it ever exceeds it by.
        Assert.InRange(top, 6.9f, 7f + car.power * 0.02f + 1e-3f);
        // SetMaxVelocity keeps the limit squared as well: 7 × 7 = 49.
        Assert.Equal(49f, car.sqrMaxVelocity, 3);
    }

    [Fact]
    public void LandingOnTheRoof_LiftsTheCarAndPutsItBackUpright()
    {
        var car = Car(new Vector3(0, 0.5f, 0));
        Host.StepSeconds(0.5f);
        var rb = car.rb!;
        // Rolled half a turn with the heading kept. The roof's far side is 0.7 from the centre, so
        // from 1.2 it falls about 0.5 before it lands.
        rb.Rotation = EulerMath.FromEuler(0, 90, 180);
        rb.Position = new Vector3(3, 1.2f, 0);

        Host.StepUntil(() => car.respawn, 60);

        Assert.True(car.Transform.Position.Y > 5f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Host.StepUntil(() => !car.respawn, 300);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void HoldingSpace_RaisesTheNose_AndLettingGo_Jumps(int fps)
    {
        var car = Car(new Vector3(0, 0.5f, 0));
        Host.StepSeconds(2f, 1f / fps);
        Host.KeyDown(Key.Space);
        Host.StepSeconds(0.2f, 1f / fps);
        // This is the sine of the nose's pitch, so the accepted 0.1 to 0.6 means roughly 6 to 37
        // degrees.
        float nose = Vector3.Dot(car.Transform.Forward, Vector3.UnitY);
        Host.KeyUp(Key.Space);
        float highest = 0f;
        for (int i = 0; i < fps; i++)
        {
            Host.Step(1, 1f / fps);
            // The peak is kept because the car may be down again when the second is over. Resting
            // on its chassis, its centre is only about 0.4 high.
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.InRange(nose, 0.1f, 0.6f);
        Assert.True(highest > 0.9f, $"rose only to {highest}");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void DebugLine_RunsFromTheCarAlongItsHeading_InEveryFrame(int fps)
    {
        var car = Car(new Vector3(0, 0.5f, 0));
        car.debugLine = true;
        car.debugNum = 0f;
        for (int i = 0; i < fps / 2; i++)
        {
            Host.Step(1, 1f / fps);
            var line = Assert.Single(WorldLines.ThisFrame);
            Assert.Equal(SimpleSteering.DebugLineColor, line.Color);
            // An exact match, so the line has to be drawn from where the car stands at the end of
            // the frame, not from where it was before moving.
            Assert.Equal(car.Transform.Position, line.From);
            Assert.True(Vector3.Distance(car.Transform.Forward * car.debugLineLength, line.To - line.From) < 1e-4f);
        }
        car.debugLine = false;
        // The list belongs to a frame, so switching the line off shows only after another step.
        Host.Step(1, 1f / fps);
        Assert.Empty(WorldLines.ThisFrame);
    }
}
