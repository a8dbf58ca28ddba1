/*
 * Plays the steering demo by key presses through two phases: a hard right turn that leaves the
 * field and makes the FieldKeeper put the car back, then a steered drive along waypoints to the
 * goal panel. The Car and Keeper properties look their objects up by name at each use, so they
 * also work after R has restarted the drive.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The steering course by the arrow keys: off the field and back on it, then on to the goal and again.</summary>
public sealed class SteeringPlayTests : DemoPlayFixture
{
    private static SimpleSteering Car => SceneObject.Find("Car")!.GetComponent<SimpleSteering>()!;

    private static FieldKeeper Keeper => SceneObject.Find("FieldKeeper")!.GetComponent<FieldKeeper>()!;

    /// <summary>Steers for the next point along the road, as the lap test's driver does.</summary>
    private void DriveToTheGoal(float seconds)
    {
        Vector3[] waypoints = [new(5, 0, -30), new(31, 0, -16), new(40, 0, 10), new(31, 0, 41), new(8, 0, 50), new(-40, 0, 50)];
        int next = 0;
        // The drive ends at the goal panel or when the time is used up; the caller must check
        // which it was.
        for (int i = 0; i < seconds / Frame && !Car.goalPanel!.ActiveSelf; i++)
        {
            var p = Car.Transform.Position;
            // A waypoint counts as reached within 9 units, height ignored. The index stops at the
            // last one, so the car keeps steering for it until the goal.
            if (next < waypoints.Length - 1 && Vector2.Distance(new(p.X, p.Z), new(waypoints[next].X, waypoints[next].Z)) < 9f) next++;
            // Both directions are flattened to the ground, so slopes do not affect the angle.
            // Above 4 degrees the car steers right, below -4 left, and in between it goes
            // straight.
            float off = YawMath.SignedAngle(Car.Transform.Forward with { Y = 0 }, (waypoints[next] - p) with { Y = 0 }, Vector3.UnitY);
            Host.KeyUp(Key.Left);
            Host.KeyUp(Key.Right);
            if (off > 4f) Host.KeyDown(Key.Right);
            else if (off < -4f) Host.KeyDown(Key.Left);
            Host.Step(1, Frame);
        }
        // The loop can end with an arrow key still down, which would go on steering in the steps
        // that follow.
        Host.KeyUp(Key.Left);
        Host.KeyUp(Key.Right);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void DrivingOffTheField_PutsTheCarBackWithAMessage_AndTheGoalEndsTheDrive(int fps)
    {
        OpenFromMenu(DemoScenes.Steering, fps);
        Host.StepSeconds(1.3f, Frame);

        // Hard right, off the near edge of the field.
        Host.KeyDown(Key.Right);
        Host.StepSeconds(0.9f, Frame);
        Host.KeyUp(Key.Right);
        var message = Keeper.message!;
        Assert.Equal("BackOnField", message.Name);
        for (int i = 0; i < 20f / Frame && Keeper.respawns == 0; i++) Host.Step(1, Frame);
        Assert.Equal(1, Keeper.respawns);
        Assert.True(message.ActiveSelf);
        var back = Car.Transform.Position;
        Assert.True(MathF.Abs(back.X) < 72f && MathF.Abs(back.Z) < 62f, $"put back at {back}");
        Host.StepSeconds(3f, Frame);
        Assert.False(message.ActiveSelf);
        Assert.True(Car.Transform.Position.Y > -1f && Car.isGround, $"the car at {Car.Transform.Position} drives on");

        DriveToTheGoal(60f);
        Assert.True(Car.goalPanel!.ActiveSelf, $"the car ended at {Car.Transform.Position}");
        // The count is still 1, so the drive to the goal never left the field again.
        Assert.Equal(1, Keeper.respawns);

        // R drives again from the start.
        Tap(Key.R);
        Host.Step(2, Frame);
        Assert.False(Car.goalPanel!.ActiveSelf);
        // Precision 0 compares rounded to whole units, which leaves room for a little movement
        // since the restart.
        Assert.Equal(SteeringScene.Start.X, Car.Transform.Position.X, 0);

        BackToMenu(byKey: fps == 60);
    }
}
