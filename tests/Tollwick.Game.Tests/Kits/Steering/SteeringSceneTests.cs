/*
 * Drives the steering demo with arrow keys only and checks the finish and the skid marks. Load
 * builds the course and returns its car. The lap test acts as a simple driver: in each frame it
 * compares the heading with the next waypoint and holds left, right or neither. The skid test
 * holds full lock, then lets go and follows the marks left behind.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;
using Tollwick.Game.Content;

namespace Tollwick.Game.Tests.Kits.Steering;

/// <summary>The steering course driven to its goal with the arrow keys, as a player holding them would.</summary>
public sealed class SteeringSceneTests : GameTestBase
{
    /// <summary>
    /// Registers before loading, then steps twice so that "Car" exists when it is looked up.
    /// </summary>
    private SimpleSteering Load()
    {
        Host.Engine.Scenes.Register(DemoScenes.Steering, DemoScenes.Find(DemoScenes.Steering)!.Build);
        Host.Engine.Scenes.LoadScene(DemoScenes.Steering);
        Host.Step(2);
        return SceneObject.Find("Car")!.GetComponent<SimpleSteering>()!;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ALapSteeredWithTheArrowKeys_EndsAtTheGoal_WithItsScreen(int fps)
    {
        var car = Load();
        // Points along the middle of the road, in driving order.
        Vector3[] waypoints = [new(5, 0, -30), new(31, 0, -16), new(40, 0, 10), new(31, 0, 41), new(8, 0, 50), new(-40, 0, 50)];
        int next = 0;
        float frame = 1f / fps;
        // Stops at the goal or after 40 simulated seconds, so a stuck car ends in the assertion's
        // message and not in an endless loop.
        for (int i = 0; i < 40 * fps && !car.goalPanel!.ActiveSelf; i++)
        {
            var p = car.Transform.Position;
            // Within 9 of a waypoint, height ignored, the driver aims for the next. The index
            // stops at the last one, which keeps it in range and the car heading for the goal.
            if (next < waypoints.Length - 1 && Vector2.Distance(new(p.X, p.Z), new(waypoints[next].X, waypoints[next].Z)) < 9f) next++;
            var to = waypoints[next] - p;
            float off = YawMath.SignedAngle(car.Transform.Forward with { Y = 0 }, to with { Y = 0 }, Vector3.UnitY);
            // Both keys are released first so that left and right are never held together. Within
            // 4 degrees of the target neither is pressed, which keeps the car from weaving.
            Host.KeyUp(Key.Left);
            Host.KeyUp(Key.Right);
            if (off > 4f) Host.KeyDown(Key.Right);
            else if (off < -4f) Host.KeyDown(Key.Left);
            Host.Step(1, frame);
        }
        Host.KeyUp(Key.Left);
        Host.KeyUp(Key.Right);

        Assert.True(car.goalPanel!.ActiveSelf, $"the car ended at {car.Transform.Position}, heading for waypoint {next}");
        Assert.Equal(0f, car.power);
        Assert.True(SceneObject.Find("Confetti")!.GetComponent<ParticleSystem>()!.IsPlaying);
        // With power at zero the car has three seconds to roll out.
        Host.StepSeconds(3f, frame);
        Assert.True(car.rb!.Velocity.Length() < 2f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void FullLock_LaysSkidMarks_ThatStayOnTheGroundWhenTheWheelStraightens(int fps)
    {
        var car = Load();
        float frame = 1f / fps;
        Host.StepSeconds(1.5f, frame);
        Host.KeyDown(Key.Left);
        Host.StepSeconds(0.6f, frame);
        Assert.Equal(2, car.skids.Count);
        // Copied because the car empties its own list when the wheel straightens, and the marks
        // are still needed afterwards.
        var marks = car.skids.ToArray();
        Host.KeyUp(Key.Left);
        Host.StepSeconds(0.5f, frame);

        Assert.Empty(car.skids);
        // Without a parent a mark no longer moves with the car, so it stays where it was laid.
        Assert.All(marks, m => Assert.Null(m.Transform.Parent));
        Assert.All(marks, m => Assert.True(m.GetComponent<TubeRenderer>()!.Points.Count >= 3));
    }
}
