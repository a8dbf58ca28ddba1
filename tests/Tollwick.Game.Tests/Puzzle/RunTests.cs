/*
 * Plays levels up to the run on the headless engine and checks what starting the run changes and
 * how the drive ends. One helper loads a level, taps start, pins the ropes and lets the load
 * settle; the tests then tap run and step simulated time. The choice of pins decides the outcome,
 * since the same two-rope level is won with one pinning and lost with the other. The last class
 * starts a run with a rope left loose.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The run button, the drive, and how a level ends.</summary>
public sealed class RunTests : PuzzleTestBase
{
    /// <summary>
    /// Position in the pins list is the rope and the value is the pin: 0, 1 puts rope 0 on pin 0
    /// and rope 1 on pin 1, the level's solution, while 1, 0 swaps them and loses.
    /// </summary>
    private void Ready(int level, params int[] pins)
    {
        LoadGameplay(level);
        TapStart();
        PinAll(pins);
        WaitForTheLoadToSettle();
    }

    [Fact]
    public void RunButton_StartsTheRun_ShowingOnlyTheRunScreen_AndWidensTheView()
    {
        Ready(1, 0, 1);
        // Capturing starts after the set-up, so the StartRun entry can only come from the tap
        // below.
        using var log = Log.StartCapture();

        TapRun();

        Assert.Equal(Level.GameState.Run, Level.State);
        Assert.Contains(log.Entries, e => e.Message == "StartRun");
        Assert.True(Shown(Gameplay.runUI));
        Assert.False(Shown(Gameplay.gameplayUI) || Shown(Gameplay.startUI) || Shown(Gameplay.winUI) || Shown(Gameplay.loseUI));
        Host.StepSeconds(1.5f);
        Assert.Equal(65f, MainCamera.FieldOfView, 2);
    }

    [Fact]
    public void Run_AddsOneBarPerPinnedRope_UnderTheTruck_TurnedTowardItsPin()
    {
        Ready(1, 0, 1);
        var truck = Level.truck!;
        // Counted before the run because the total is compared with this figure plus two, one bar
        // for each pinned rope.
        int before = truck.GetComponentsInChildren<BoxCollider>().Count;

        TapRun();

        var bars = truck.GetComponentsInChildren<BoxCollider>().Where(b => b.SceneObject.Name.StartsWith("box", StringComparison.Ordinal)).ToList();
        Assert.Equal(before + 2, truck.GetComponentsInChildren<BoxCollider>().Count);
        Assert.Equal(2, bars.Count);
        var handle = Level.anchors[0];
        var origin = handle.Transform.Parent!.Position;
        // A bar sits at its rope's origin, which is the handle's parent; Single fails if no bar or
        // two bars lie there.
        var bar = bars.Single(b => Vector3.Distance(b.Transform.Position, origin) < 1e-3f);
        var towardPin = Vector3.Normalize(Pins[0].Transform.Position - origin);
        // A dot product above 0.999 allows the bar's right axis to stray about 2.5 degrees from
        // the pin's direction.
        Assert.True(Vector3.Dot(bar.Transform.Right, towardPin) > 0.999f);
        Assert.Same(truck.Transform, bar.Transform.Parent);
    }

    [Fact]
    public void Run_StiffensEveryRope()
    {
        Ready(1, 0, 1);

        TapRun();

        Assert.All(Level.anchors, a =>
        {
            Assert.Equal(0f, a.Rope!.GravityMultiplier);
            Assert.Equal(0f, a.Rope.MassPerMetre);
            Assert.Equal(1f, a.Rope.EnergyLoss);
        });
    }

    [Fact]
    public void SolvedLevel_IsWonWhenTheDriveEnds_AndStoresTheNextLevel()
    {
        Ready(5, 0, 1);
        var truckZ = Level.truck!.Transform.Position.Z;

        TapRun();
        // Still running at 5.4 seconds and won by 5.6, so the two steps bracket the end of the
        // drive.
        Host.StepSeconds(5.4f);
        Assert.Equal(Level.GameState.Run, Level.State);
        Host.StepSeconds(0.2f);

        Assert.Equal(Level.GameState.Win, Level.State);
        Assert.Equal(truckZ + 12f, Level.truck.Transform.Position.Z, 3);
        Assert.Equal(6, Profile.Instance!.Level);
        Assert.True(Shown(Gameplay.winUI));
        Assert.False(Shown(Gameplay.runUI));
        Assert.Contains(("Sounds/win", 1f), Played);
    }

    [Fact]
    public void CarelessPinning_LosesBeforeTheDriveEnds_WithTheLoseScreen()
    {
        Ready(5, 1, 0);

        TapRun();
        Host.StepUntil(() => Level.State != Level.GameState.Run, 60 * 6);

        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.Equal(5, Profile.Instance!.Level);
        Assert.True(Shown(Gameplay.loseUI));
        Assert.Contains(("Sounds/lose", 1f), Played);
        var fallen = Level.items[0];
        Assert.Same(Level.Transform.Root, fallen.Transform.Parent);

        // Six more seconds outlast a whole drive, so a late win would show up here.
        Host.StepSeconds(6f);
        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.True(Shown(Gameplay.loseUI));
        Assert.DoesNotContain(Played, p => p.Clip == "Sounds/win");
    }
}

public sealed class RunWithUnpinnedRopeTests() : PuzzleTestBase(levelJson: TestLevels.ThreeRopes)
{
    [Fact]
    public void Run_MakesNoBarForAnUnpinnedRope_ButStiffensAllThree()
    {
        LoadGameplay();
        TapStart();
        Pin(Level.anchors[0], Pins[0]);
        Pin(Level.anchors[1], Pins[1]);

        // No frame is stepped after this call, so the bars and stiffened ropes must exist by the
        // time it returns.
        Gameplay.StartRun();

        var bars = Level.truck!.GetComponentsInChildren<BoxCollider>().Count(b => b.SceneObject.Name.StartsWith("box", StringComparison.Ordinal));
        Assert.Equal(2, bars);
        Assert.All(Level.anchors, a => Assert.Equal(1f, a.Rope!.EnergyLoss));
    }
}
