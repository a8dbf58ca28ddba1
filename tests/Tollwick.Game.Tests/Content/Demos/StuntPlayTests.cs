using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Xunit.Abstractions;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The stunt course driven with the pointer from its start to the flag's screen, and restarted.</summary>
public sealed class StuntPlayTests(ITestOutputHelper output) : DemoPlayFixture
{
    private static TouchHoldAccelerate Car => SceneObject.Find(StuntTrap.CarName)!.GetComponent<TouchHoldAccelerate>()!;

    private static StuntFinish Finish => SceneObject.Find("FinishLine")!.GetComponent<StuntFinish>()!;

    private static StuntTrap Trap(string name) => SceneObject.Find(name)!.GetComponent<StuntTrap>()!;

    /// <summary>
    /// A driver who holds the button down the course, and before the paddle wheel, the hammer and the sweeper lets go
    /// to wait for an opening, as a player watching them would; it also lets go when the car rears up.
    /// </summary>
    private bool WantsToDrive()
    {
        float x = Car.Transform.Position.X;
        // Standing on its tail: let go, so it drops back onto its wheels.
        if (Car.Transform.Forward.Y > 0.45f) return false;
        // Dropping in after a respawn: holding in the air would only tip the nose up.
        if (Car.isRespawn) return false;
        if (x is > 60f and < 68f)
        {
            var wheel = Trap("PaddleWheel");
            float left = YawMath.Angle(wheel.Transform.Rotation, wheel.targetAngle);
            return left < 22f;
        }
        if (x is > 82f and < 96f)
        {
            var hammer = Trap("Hammer");
            return YawMath.Angle(hammer.Transform.Rotation, hammer.targetAngle) < 25f;
        }
        if (x is > 104f and < 111.5f)
        {
            var sweeper = Trap("Sweeper");
            // Go as it sweeps across: by the time the car gets there it rests at the far side.
            float left = Vector3.Distance(sweeper.Transform.Position, sweeper.targetPos);
            return left is > 2f and < 6.5f;
        }
        return true;
    }

    private void DriveToTheFlag(float seconds)
    {
        bool held = false;
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames && !Finish.finished; i++)
        {
            bool drive = WantsToDrive();
            if (drive && !held) Host.PointerDown(270f + i % 7, 520f);
            if (!drive && held) Host.PointerUp();
            held = drive;
            Host.Step(1, Frame);
                output.WriteLine($"z {Car.Transform.Position.Z:F2} near {string.Join(",", Physics.OverlapSphere(Car.Transform.Position, 1.5f).Select(c => c.SceneObject.Name))} below {(Physics.Raycast(Car.Transform.Position, -Vector3.UnitY, out var under, 30f, Physics.AllLayers, QueryTriggers.Ignore) ? under.SceneObject.Name + "@" + under.Transform.Position : "-")} x {Car.Transform.Position.X:F2} y {Car.Transform.Position.Y:F2} sw {Trap("Sweeper").Transform.Position.Z:F2}->{Trap("Sweeper").targetPos.Z:F2} drive {drive} resp {Car.isRespawn} g {Car.isGrounded}");
        }
        Host.PointerUp();
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ADriveOverTheWholeCourse_ReachesTheFlagsScreen_AndRestartsByKeyAndButton(int fps)
    {
        OpenFromMenu(DemoScenes.Stunt, fps);
        Host.StepSeconds(0.37f, Frame);

        DriveToTheFlag(150f);

        var finish = Finish;
        Assert.True(finish.finished, $"the car ended at {Car.Transform.Position} facing {Car.Transform.EulerAngles}, sweeper at {Trap("Sweeper").Transform.Position}, grounded {Car.isGrounded}");
        output.WriteLine($"{fps} fps: flag after {finish.seconds:F1} s, {finish.summary!.Value}");
        Assert.True(finish.screen!.ActiveSelf);
        Assert.Matches(@"\d+/12", finish.summary!.Value);
        Host.StepSeconds(2f, Frame);
        Assert.InRange(Car.Transform.Position.X, StuntScene.FinishX, StuntScene.FinishX + 10f);
        Assert.True(Car.Transform.Position.Y > -1f, "the car stops on the finish pad");

        // Enter on the finish screen drives again from the start.
        Tap(Key.Enter);
        Host.Step(2, Frame);
        Assert.False(Finish.finished);
        Assert.True(Car.Transform.Position.X < 1f);
        Assert.False(Finish.screen!.ActiveSelf);

        // R restarts in the middle of a run, and so does the restart button.
        Host.PointerDown(300f, 600f);
        Host.StepSeconds(2f, Frame);
        Host.PointerUp();
        Assert.True(Car.Transform.Position.X > 5f);
        Tap(Key.R);
        Host.Step(2, Frame);
        Assert.True(Car.Transform.Position.X < 1f);
        Host.PointerDown(300f, 600f);
        Host.StepSeconds(1.5f, Frame);
        Host.PointerUp();
        Click(ButtonNamed("RestartButton"));
        Host.Step(2, Frame);
        Assert.True(Car.Transform.Position.X < 1f);

        BackToMenu(byKey: fps != 60);
    }
}
