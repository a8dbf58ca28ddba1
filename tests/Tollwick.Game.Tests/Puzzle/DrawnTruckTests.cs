using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The truck's drive as drawn: smooth at any frame rate, while the drive itself keeps to the fixed step.</summary>
public sealed class DrawnTruckTests : PuzzleTestBase
{
    /// <summary>Frames per second, and where in a frame (as a fraction) the run button is pressed.</summary>
    public static TheoryData<int, float> RatesAndPressMoments => new()
    {
        { 144, 0.13f },
        { 144, 0.71f },
        { 60, 0.42f },
        { 20, 0.88f },
    };

    [Theory]
    [MemberData(nameof(RatesAndPressMoments))]
    public void MidDrive_TheTruckIsDrawnAdvancingEveryFrameByANearlyConstantAmount_WhileItsPoseMovesInFixedSteps(int fps, float pressMoment)
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);
        float frame = 1f / fps;
        var truck = Level.truck!.Transform;
        float startZ = truck.Position.Z;
        var body = truck.SceneObject.GetComponentInChildren<MeshRenderer>()!.Transform;

        // The press lands part-way between frames of this rate.
        Host.Step(1, frame * pressMoment);
        var run = Gameplay.startUI!.GetComponentInChildren<Button>()!.GetRectTransform().ScreenRect.Center;
        Host.PointerDown(run.X, run.Y);
        Host.Step(1, frame);
        Host.PointerUp();
        Host.Step(1, frame);
        Assert.Equal(Level.GameState.Run, Level.State);
        // Into the drive, where it is quick and its speed changes slowly.
        Host.StepSeconds(2.4f, frame);

        var stepped = new List<float>();
        var drawn = new List<float>();
        for (int i = 0; i < fps / 2; i++)
        {
            Host.Step(1, frame);
            stepped.Add(truck.Position.Z);
            drawn.Add(truck.DrawnPosition.Z);
            // What hangs on the truck is drawn with it.
            Assert.Equal(truck.DrawnPosition.Z - truck.Position.Z, body.DrawnLocalToWorld.Translation.Z - body.Position.Z, 4);
        }

        for (int i = 2; i < drawn.Count; i++)
        {
            float last = drawn[i] - drawn[i - 1], before = drawn[i - 1] - drawn[i - 2];
            Assert.True(last > 0f, $"frame {i}: the drawn truck stood still");
            Assert.True(MathF.Abs(last / before - 1f) < 0.05f, $"frame {i}: the drawn truck moved {last} after {before}");
        }
        // Game code sees the drive's own poses: the offset at a whole number of fixed steps from the start.
        float dt = Time.FixedDeltaTime;
        foreach (float z in stepped)
        {
            int steps = Enumerable.Range(0, 400).MinBy(n => MathF.Abs(startZ + Truck.DriveOffset(n * (double)dt) - z));
            Assert.Equal(startZ + Truck.DriveOffset(steps * (double)dt), z, 4);
        }
        if (fps > 50) Assert.Contains(Enumerable.Range(1, stepped.Count - 1), i => stepped[i] == stepped[i - 1]);
    }

    [Fact]
    public void TheCamera_FollowsTheTruckAsDrawn_SoItStaysStillOnScreen()
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);
        TapRun();
        var truck = Level.truck!.Transform;
        Host.StepSeconds(2.4f, 1f / 144f);

        var onScreen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Host.Step(1, 1f / 144f);
            onScreen.Add(MainCamera.WorldToScreenPoint(truck.DrawnPosition).Y);
        }
        // The camera chases with some lag, so the truck drifts on screen, but evenly: no shake at the rate of steps.
        for (int i = 2; i < onScreen.Count; i++)
        {
            float last = onScreen[i] - onScreen[i - 1], before = onScreen[i - 1] - onScreen[i - 2];
            Assert.True(MathF.Abs(last - before) < 0.05f, $"frame {i}: moved {last} px on screen after {before} px");
        }
    }
}
