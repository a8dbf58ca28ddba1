/*
 * Builds traps from bare scene objects and steps the host to see how each type moves, arms and
 * disappears. Trap and Car assemble the objects, while GroundEitherSide and DriveOff lay out a
 * drive from one ground across a slab to the other. Traps under test alone start armed; those that
 * react to a car start unarmed and are set off when its touch ends. A trap's fields are set after
 * it is created, so they must be filled in before the first step. Falling traps take their dead
 * height from the car, which is why some tests place one they never drive.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Driving;

/// <summary>Each trap behaviour on its own, with a stand-in "DummyCar" where the trap needs one.</summary>
public sealed class StuntTrapTests : GameTestBase
{
    private const float DeadHeight = -10f;

    /// <summary>
    /// The detector is centred 0.8 above the car and 0.2 thick, so its underside at 0.7 clears the
    /// body's top at 0.4. The driving component goes on last, when the colliders and the body it
    /// works with are there.
    /// </summary>
    private static TouchHoldAccelerate Car(Vector3 at)
    {
        var so = new SceneObject("DummyCar") { Tag = "Player" };
        so.Transform.Position = at;
        new SceneObject("FlipDetector", so.Transform).AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        so.Transform.GetChild(0).LocalPosition = new Vector3(0, 0.8f, 0);
        so.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 3f);
        so.AddComponent<RigidBody>();
        var car = so.AddComponent<TouchHoldAccelerate>();
        car.deadHeight = DeadHeight;
        return car;
    }

    /// <summary>
    /// Kinematic by default, so gravity leaves the trap alone and any movement comes from its own
    /// behaviour.
    /// </summary>
    private static StuntTrap Trap(TrapType type, Vector3 at, bool armed = true, bool kinematic = true, Vector3? size = null)
    {
        var so = new SceneObject("trap " + type);
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>().Size = size ?? new Vector3(2, 0.5f, 2);
        if (kinematic) so.AddComponent<RigidBody>().IsKinematic = true;
        var trap = so.AddComponent<StuntTrap>();
        trap.trapType = type;
        trap.trapActivation = armed;
        return trap;
    }

    /// <summary>
    /// The angle between the trap's starting rotation and its present one, in degrees. It gives the
    /// size of the turn but not its axis or direction.
    /// </summary>
    private static float AngleZ(StuntTrap trap) => YawMath.Angle(trap.originAngle, trap.Transform.Rotation);

    /// <summary>Ground from x -5 to 5 and from 17 to 27, with a gap between for a trap slab.</summary>
    private static void GroundEitherSide()
    {
        // Centres 0 and 22 with a width of 10 leave a gap from x 5 to 17, which a slab 12 wide at
        // x 11 fills. The ground's top is at y 0, and so is that of a slab 0.8 thick at y -0.4.
        foreach (float x in new[] { 0f, 22f })
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(x, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 6);
        }
    }

    /// <summary>A car at the start of the first ground, facing +x on round wheels, driven by a held pointer.</summary>
    private TouchHoldAccelerate DriveOff(float speed, float frame)
    {
        // At this height the wheels just touch the ground: 0.75 - 0.45 puts their centres at 0.3,
        // which is their radius.
        var car = Car(new Vector3(0, 0.75f, 0));
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        // On round wheels, which ride onto the platform where a flat bottom would catch on its edge.
        foreach (var (wx, wz) in new[] { (-0.8f, -1f), (0.8f, -1f), (-0.8f, 1f), (0.8f, 1f) })
        {
            var wheel = new SceneObject("Wheel", car.Transform) { Tag = "Player" };
            wheel.Transform.LocalPosition = new Vector3(wx, -0.45f, wz);
            wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        // Just enough drive to hold the speed against friction.
        car.speed = 3f;
        Host.Step(3, frame);
        // Set after the car has had three steps on its wheels, so it sets off at the wanted speed
        // at once instead of building it up.
        car.rb!.Velocity = new Vector3(speed, 0, 0);
        // The pointer stays down when this returns; the caller lets it go.
        Host.PointerDown(200, 300);
        return car;
    }

    [Fact]
    public void Switch_TurnsToItsAngle_ThenDisarms()
    {
        var trap = Trap(TrapType.Switch, Vector3.Zero);
        trap.angle = 60f;
        trap.speed = 3f;

        Host.StepSeconds(4f);

        Assert.False(trap.trapActivation);
        // The trap may stop up to 0.2 degrees short, but must hardly pass its angle.
        Assert.InRange(AngleZ(trap), 59.8f, 60.01f);
    }

    [Fact]
    public void Fan_SpinsAtItsSpeed_AboutItsOwnZ()
    {
        var trap = Trap(TrapType.Fan, Vector3.Zero);
        trap.speed = 90f;
        trap.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The starting rotation is read after one step, so the 60 frames counted from here are all
        // spinning frames.
        Host.Step();
        var start = trap.Transform.Rotation;

        Host.Step(60);

        // 60 frames of 1/60 s at 90 degrees a second make 90 degrees.
        Assert.Equal(90f, YawMath.Angle(start, trap.Transform.Rotation), 0);
        // The yaw of 90 points the trap's own z along world x. A spin about that axis leaves it in
        // place, while one about world z would swing it away.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), trap.Transform.Forward) < 1e-3f, "the spin axis is not the trap's own z");
    }

    [Fact]
    public void Revolving_TakesAboutThreeSecondsPerQuarter_AndPausesAtEachEnd()
    {
        var trap = Trap(TrapType.Revolving, Vector3.Zero);
        trap.angle = 90f;
        trap.speed = 30f;
        trap.interval = 1f;
        Host.Step();

        // 90 degrees at 30 a second take 3 s, so after 2.8 s the trap is near 84.
        Host.StepSeconds(2.8f);
        Assert.InRange(AngleZ(trap), 80f, 88f);
        Host.StepSeconds(0.4f);
        Assert.Equal(90f, AngleZ(trap), 2);
        // At about 3.9 s it is still within the 1 s pause that began near 3 s, and its target has
        // not yet changed.
        Host.StepSeconds(0.7f);
        Assert.Equal(90f, AngleZ(trap), 2);
        Assert.NotEqual(trap.originAngle, trap.targetAngle);
        // Past 4 s the pause is over, and the target is the starting rotation again.
        Host.StepSeconds(0.3f);
        Assert.Equal(trap.originAngle, trap.targetAngle);
        Host.StepSeconds(1f);
        // Measured back from the far end: about 1.2 s into the return at 30 degrees a second is
        // near 36.
        Assert.InRange(YawMath.Angle(trap.originAngle * YawMath.AngleAxis(90f, Vector3.UnitZ), trap.Transform.Rotation), 5f, 40f);
    }

    [Fact]
    public void Swing_GoesToTheFarEnd_RestsThere_AndComesBack()
    {
        var trap = Trap(TrapType.Swing, Vector3.Zero);
        trap.angle = 100f;
        trap.speed = 3f;
        trap.interval = 0.5f;
        Host.Step();

        // The order of the three waits matters. The last condition is already true at the start,
        // so it proves a return only after the far end was reached and the target turned round.
        Host.StepUntil(() => AngleZ(trap) > 99.8f, 600);
        Host.StepUntil(() => trap.targetAngle == trap.originAngle, 120);
        Host.StepUntil(() => AngleZ(trap) < 0.2f, 600);
    }

    [Fact]
    public void Slide_MovesToItsOffset_RestsForItsInterval_AndReturns()
    {
        var trap = Trap(TrapType.Slide, new Vector3(0, 0, 4));
        trap.slideOffset = new Vector3(0, 0, -8);
        trap.speed = 2f;
        trap.interval = 0.5f;
        Host.Step();

        // From z 4 an offset of -8 leads to z -4, so the wait ends just before the stop.
        Host.StepUntil(() => trap.Transform.Position.Z < -3.8f, 300);
        var rested = trap.Transform.Position;
        // Slightly less than the 0.5 s rest, so the trap must not have set off again.
        Host.StepSeconds(0.45f);
        Assert.True(Vector3.Distance(rested, trap.Transform.Position) < 0.05f);
        Host.StepUntil(() => trap.Transform.Position.Z > 3.8f, 300);
    }

    [Fact]
    public void Fall_SinksByItsCurve_AndIsGoneBelowTheCarsDeadHeight()
    {
        // Far enough away never to touch the trap; it is there only to supply the dead height.
        Car(new Vector3(-50, 5, 0));
        var trap = Trap(TrapType.Fall, Vector3.Zero);
        trap.curve = new FloatCurve((0f, 2f), (1f, 10f));
        trap.curvePlayTime = 1f;
        Host.Step();

        Host.StepSeconds(0.5f);
        // The curve gives the sinking speed. A straight rise from 2 to 10 would sink 2 units in
        // half a second, and the range also admits a curve that rises more gently at first.
        Assert.InRange(trap.Transform.Position.Y, -2.2f, -1.2f);
        Host.StepUntil(() => trap.SceneObject.IsDestroyed, 300);
    }

    [Fact]
    public void Fall_WithoutTheCar_KeepsSinking()
    {
        var trap = Trap(TrapType.Fall, Vector3.Zero);
        trap.curve = FloatCurve.Constant(20f);

        Host.StepSeconds(2f);

        Assert.False(trap.SceneObject.IsDestroyed);
        // A speed of 20 for 2 s sinks about 40, far below the height at which a trap with a car
        // about would be gone.
        Assert.True(trap.Transform.Position.Y < -30f);
    }

    [Theory]
    [InlineData(2f, 20)]
    [InlineData(2f, 144)]
    [InlineData(6f, 60)]
    public void Domino_StandsUntilACarDrivenOverItLeavesIt_ThenFalls_AndIsGoneBelowTheDeadHeight(float speed, int fps)
    {
        GroundEitherSide();
        // A little short of the gap, so that once it lets go nothing wedges it.
        var slab = Trap(TrapType.Domino, new Vector3(11, -0.4f, 0), armed: false, size: new Vector3(11.6f, 0.8f, 5));
        var body = slab.SceneObject.GetComponent<RigidBody>()!;
        float frame = 1f / fps;
        var car = DriveOff(speed, frame);

        float farthest = 0f;
        // The slab stands as long as its body is kinematic, so the change of that flag marks the
        // moment it lets go. The 14 s limit covers the slowest car, which needs about 8 s to reach
        // the far ground.
        for (int i = 0; i < (int)(14f / frame) && body.IsKinematic; i++)
        {
            Host.Step(1, frame);
            farthest = MathF.Max(farthest, car.Transform.Position.X);
        }
        Host.PointerUp();

        // It stood while the car came on, and let go once the car's touch ended.
        Assert.False(body.IsKinematic, $"the car reached x {farthest} and the slab still stands");
        // The front wheels reach the slab's lip (x 5) with the car's centre a metre behind.
        Assert.True(farthest > 3.9f, $"the slab fell before the car was on it (x {farthest})");
        Assert.True(slab.trapActivation);
        Host.StepUntil(() => slab.SceneObject.IsDestroyed, (int)(10f / frame), frame);
    }

    [Theory]
    [InlineData(2f, 20)]
    [InlineData(2f, 144)]
    [InlineData(6f, 60)]
    public void DoNotTouch_SendsTheDrivenCarBackBehindIt_WhenItsTouchEnds(float speed, int fps)
    {
        GroundEitherSide();
        // Type None has no movement of its own, so whatever happens to the car comes from
        // doNotTouch.
        var slab = Trap(TrapType.None, new Vector3(11, -0.4f, 0), armed: false, size: new Vector3(12, 0.8f, 5));
        slab.doNotTouch = true;
        float frame = 1f / fps;
        using var log = Log.StartCapture();
        var car = DriveOff(speed, frame);

        float farthest = 0f;
        // Stops on the frame the slab is armed, so the car's position is read right after it was
        // sent back.
        for (int i = 0; i < (int)(14f / frame) && !slab.trapActivation; i++)
        {
            Host.Step(1, frame);
            farthest = MathF.Max(farthest, car.Transform.Position.X);
        }
        Host.PointerUp();

        Assert.True(slab.trapActivation, $"the car reached x {farthest} without the slab hearing it leave");
        Assert.True(farthest > 3.9f, $"sent back before it was on the slab (x {farthest})");
        Assert.Contains("doNotTouch True tag Player", log.Messages(LogLevel.Info));
        // Dropped above the first ground, the one behind the trap.
        Assert.Equal(0f, car.Transform.Position.X, 1);
        Assert.InRange(car.Transform.Position.Y, 3f, 5f);
    }

    [Fact]
    public void LeavingTheTrapsTrigger_ArmsIt_AndLogsWhoLeft()
    {
        var trap = Trap(TrapType.Switch, Vector3.Zero, armed: false, kinematic: true);
        trap.angle = 45f;
        // A second collider, reaching 2 units each way. The car's underside at y 1.1 is inside it
        // but above the solid one, whose top is at 0.25, so only the trigger is touched.
        var sensor = trap.SceneObject.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(4, 4, 4);
        var car = Car(new Vector3(0, 1.5f, 0));
        // Without gravity the car stays in the trigger until it is moved.
        car.SceneObject.GetComponent<RigidBody>()!.UseGravity = false;
        // The car has to be noticed inside first, or there would be no leaving to report.
        Host.Step(3);
        using var log = Log.StartCapture();

        car.SceneObject.GetComponent<RigidBody>()!.Position = new Vector3(20, 1.5f, 0);
        Host.Step(3);

        Assert.True(trap.trapActivation);
        Assert.Contains("otherDummyCar", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void AnUnknownTrapType_IsLoggedEveryFrameWhileArmed()
    {
        var trap = Trap((TrapType)9, Vector3.Zero);
        using var log = Log.StartCapture();

        Host.Step(5);
        // Five armed frames and five unarmed ones: a total of five messages shows one for each
        // armed frame and none after.
        trap.trapActivation = false;
        Host.Step(5);

        Assert.Equal(5, log.Messages(LogLevel.Error).Count(m => m == "Unrecognized Option"));
    }

    [Fact]
    public void None_DoesNothing()
    {
        var trap = Trap(TrapType.None, new Vector3(1, 2, 3));
        Host.Step(30);
        Assert.Equal(new Vector3(1, 2, 3), trap.Transform.Position);
        Assert.Equal(Quaternion.Identity, trap.Transform.Rotation);
    }

    [Theory]
    [InlineData(1.5f, 20)]
    [InlineData(1.5f, 144)]
    [InlineData(10f, 60)]
    [InlineData(10f, 20)]
    public void Fall_ArmsUnderACarDrivenOverIt_AndSinksAway(float speed, int fps)
    {
        GroundEitherSide();
        var platform = Trap(TrapType.Fall, new Vector3(11, -0.4f, 0), armed: false, size: new Vector3(12, 0.8f, 5));
        platform.curve = new FloatCurve((0f, 1f), (1f, 6f));
        float frame = 1f / fps;
        var car = DriveOff(speed, frame);

        // Starting at opposite extremes lets the first sample set both. If no sample were taken,
        // slowest would stay at its huge value and fail the range check.
        float fastest = 0f, slowest = float.MaxValue;
        for (int i = 0; i < (int)(14f / frame) && !platform.trapActivation; i++)
        {
            Host.Step(1, frame);
            float v = car.rb!.Velocity.Length();
            // Samples only from just before the platform to its far end, so the start of the drive
            // does not count.
            if (car.Transform.Position.X is > 3f and < 17f) (fastest, slowest) = (MathF.Max(fastest, v), MathF.Min(slowest, v));
        }
        Assert.True(platform.trapActivation, $"the car at {car.Transform.Position} facing {car.Transform.EulerAngles} never set the platform off");
        // Taken before the wait below, during which the held pointer keeps driving the car on.
        float armedAt = car.Transform.Position.X;
        Host.StepUntil(() => platform.SceneObject.IsDestroyed, (int)(10f / frame), frame);
        Host.PointerUp();

        // Set off by the car's touch ending as it drives on (a wheel that lifts at the lip is enough), then gone.
        Assert.InRange(armedAt, 3f, 20f);
        // At speed 10 this allows 6 to 15, so a car that caught on the lip or was thrown forward
        // fails.
        Assert.InRange(slowest, speed * 0.6f, speed * 1.5f);
        Assert.InRange(fastest, speed * 0.6f, speed * 1.5f);
        Assert.True(platform.SceneObject.IsDestroyed);
    }
}
