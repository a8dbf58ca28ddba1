/*
 * Drives a loaded level step by step and checks the truck's timing, smoke and contacts, then how a
 * ragdoll passenger relaxes, stays on or falls off. The truck tests share a constructor that
 * brings the level to a pinned, settled load, so a test has just to start the run. The passenger
 * tests use a level of their own and do their own loading, because they need different pinnings.
 * Elapsed times add up across successive steps, so changing one wait shifts every later check in
 * that test.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The drive, the smoke and the load's push, on a level started by hand.</summary>
public sealed class TruckTests : PuzzleTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with ropes pinned and the load
    /// at rest. The run must not start before that.
    /// </summary>
    public TruckTests()
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);
        WaitForTheLoadToSettle();
    }

    private static ParticleSystem Smoke => Level.truck!.smokes[0];

    /// <summary>The truck knows which piece of its load touches it, step by step: the fall rule asks it.</summary>
    [Fact]
    public void Truck_HearsWhichPieceTouchesIt()
    {
        var crate = Level.items[0];
        Gameplay.StartRun();
        Host.StepSeconds(0.3f);
        Assert.True(Level.truck!.Touches(crate));

        // Lifted high over the bed, it falls for a tenth of a second touching nothing.
        crate.Rb!.Position = Level.truck.Transform.TransformPoint(new Vector3(0f, 3.5f, 0f));
        // Clearing the velocity keeps the speed gained on the truck from carrying over into the
        // fall.
        crate.Rb.Velocity = Vector3.Zero;
        Host.StepSeconds(0.1f);
        Assert.False(Level.truck.Touches(crate));
    }

    [Fact]
    public void Run_StartsTheSmokeAfterOnePointEightRealSeconds_WhateverTheTimeScale()
    {
        // At half scale a delay counted in game time would need 3.6 real seconds, so smoke by 1.85
        // s shows that the wait ignores the scale.
        Time.TimeScale = 0.5f;
        Gameplay.StartRun();

        Host.StepSeconds(1.7f);
        Assert.Equal(0f, Smoke.EmissionRate);
        Host.StepSeconds(0.15f);
        Assert.Equal(15f, Smoke.EmissionRate);
    }

    [Fact]
    public void Run_WaitsHalfASecond_ThenEasesIn()
    {
        var truck = Level.truck!.Transform;
        float z = truck.Position.Z;
        Gameplay.StartRun();

        Host.StepSeconds(0.45f);
        Assert.Equal(z, truck.Position.Z, 4);
        // The total is now 3 s: the 0.5 s wait plus 2.5 s of a 5 s drive. The expected advance is
        // 12 * (1 - 0.707), about 3.5 units.
        Host.StepSeconds(0.05f + 2.5f);
        // Half-way through the drive an ease-in sine has covered 1 - cos(pi/4) of the distance.
        Assert.Equal(z + 12f * (1f - MathF.Cos(MathF.PI / 4f)), truck.Position.Z, 1);
    }

    [Fact]
    public void RunAgain_KillsTheFirstDriveWithoutItsEnd_AndDrivesTwelveMoreFromWhereItIs()
    {
        var truck = Level.truck!;
        float z = truck.Transform.Position.Z;
        Gameplay.StartRun();
        Host.StepSeconds(3f);
        float midway = truck.Transform.Position.Z;

        truck.Run();
        // The first drive would have ended 2.5 s after this second Run. Still being in Run at 5.2
        // s shows that its end never fired; the new wait and drive finish at 5.5 s, inside the
        // next half second.
        Host.StepSeconds(5.2f);
        Assert.Equal(Level.GameState.Run, Level.State);
        Host.StepSeconds(0.5f);

        Assert.Equal(Level.GameState.Win, Level.State);
        Assert.Equal(midway + 12f, truck.Transform.Position.Z, 2);
        Assert.True(midway > z);
    }

    [Fact]
    public void EndOfDrive_StopsTheSmoke()
    {
        Gameplay.StartRun();
        Host.StepUntil(() => Level.State == Level.GameState.Win, 60 * 7);

        Assert.Equal(0f, Smoke.EmissionRate);
    }
}

/// <summary>A passenger relaxing and being held.</summary>
public sealed class PassengerTests() : PuzzleTestBase(levelJson: TestLevels.Rider)
{
    [Fact]
    public void Free_RelaxesTheDrivesOverTwoSeconds_ThenGoesLimp()
    {
        LoadGameplay();
        WaitForTheLoadToSettle();
        var rider = Level.ragdolls.Single();
        var figure = rider.ragdollMixer!;
        Assert.NotNull(rider.Hips);

        rider.Free();
        Host.Step();
        Assert.InRange(figure.Spring, 950f, 1000f);
        Host.StepSeconds(1f);
        // The range is wide, so the easing curve is left open; the state check is what shows that
        // the figure has not gone limp yet.
        Assert.InRange(figure.Spring, 200f, 1000f);
        Assert.NotEqual(RagdollFigure.FreeState, figure.CurrentState);
        Host.StepSeconds(1.05f);

        Assert.Equal(200f, figure.Spring, 2);
        Assert.Equal(8f, figure.Damper, 2);
        Assert.Equal(RagdollFigure.FreeState, figure.CurrentState);
    }

    [Fact]
    public void HeldPassenger_IsFrozenAtTheEnd_AndTheLevelWon()
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);

        TapRun();
        Host.StepUntil(() => Level.State != Level.GameState.Run, 60 * 7);

        Assert.Equal(Level.GameState.Win, Level.State);
        Assert.True(Level.ragdolls[0].Hips!.IsKinematic);
        Assert.True(Level.ragdolls[0].Hips!.Transform.Position.Y > Level.FallHeight);
    }

    [Fact]
    public void UnheldPassenger_FallsOff_AndIsDetachedToTheRoot()
    {
        LoadGameplay();
        TapStart();
        // The ropes are crossed, anchor 0 to pin 1 and anchor 1 to pin 0, which does not hold the
        // rider.
        Pin(Level.anchors[0], Pins[1]);
        Pin(Level.anchors[1], Pins[0]);

        TapRun();
        // The wait ends on any state other than Run, so a win here fails at the next assertion
        // instead of running out the steps.
        Host.StepUntil(() => Level.State != Level.GameState.Run, 60 * 7);

        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.Same(Level.Transform.Root, Level.ragdolls[0].Transform.Parent);
    }
}
