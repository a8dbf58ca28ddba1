/*
 * Checks the rules for picking up and dropping rope handles, through pointer input on a loaded
 * level. A drop either links handle and pin in both directions and snaps the handle onto the pin,
 * or sends the handle back to its start with another sound. PressAndMove leaves the pointer down,
 * while DragTo also releases it, so tests choose the one that fits and then step until the glide
 * ends. DragTests taps start in its constructor; DragBeforeStartTests leaves that out to show that
 * handles stay put until then.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>Picking up, dragging and dropping rope handles through injected pointer input.</summary>
public sealed class DragTests : PuzzleTestBase
{
    public DragTests()
    {
        LoadGameplay();
        TapStart();
    }

    /// <summary>A point beside the pin, in the drag plane, whose distance to the pin's collider is <paramref name="gap"/>.</summary>
    private static Vector3 BesidePin(StaticAnchor pin, float gap) =>
        pin.Transform.Position - new Vector3(Tollwick.Game.Content.Levels.RopeModel.PinCatchRadius + gap, 0f, 0f);

    [Fact]
    public void Drag_MovesTheHandleWithThePointer_WhilePressed()
    {
        var handle = Level.anchors[0];
        // Depth is noted before the drag because the handle must move in a plane at constant
        // distance from the camera, with only its place on screen changing.
        float depth = MainCamera.WorldToScreenPoint(handle.Transform.Position).Z;
        var goal = handle.Transform.Position + new Vector3(0.8f, 0.5f, 0f);

        PressAndMove(handle, goal);

        var seen = MainCamera.WorldToScreenPoint(handle.Transform.Position);
        Assert.True(Vector2.Distance(ScreenOf(goal), new Vector2(seen.X, seen.Y)) < 0.5f, $"handle seen at {seen}, pointer at {ScreenOf(goal)}");
        Assert.Equal(depth, seen.Z, 3);
    }

    [Fact]
    public void Drop_SnapsOntoAFreePin_WithHitSound_WhenWithinDropRadius()
    {
        var handle = Level.anchors[0];
        var pin = Pins[0];

        // The gap is counted from the edge of the pin's collider, not its centre. 0.14 is taken
        // here and 0.16 is refused in the next test, so the drop radius lies between them.
        DragTo(handle, BesidePin(pin, 0.14f));
        Host.StepUntil(() => !handle.Moving);

        Assert.Same(pin, handle.StaticAnchor);
        Assert.Same(handle, pin.DragAnchor);
        Assert.Equal(pin.Transform.Position, handle.Transform.Position);
        Assert.Contains(("Sounds/hit-08", 0.3f), Played);
        Assert.DoesNotContain(Played, p => p.Clip == "Sounds/jump-02");
    }

    [Fact]
    public void Drop_GlidesBackWithJumpSound_WhenJustOutsideDropRadius()
    {
        var handle = Level.anchors[0];
        var start = handle.StartPosition;

        // Slightly too far: the pin must stay free and the handle must return to exactly where it
        // started.
        DragTo(handle, BesidePin(Pins[0], 0.16f));
        Host.StepUntil(() => !handle.Moving);

        Assert.Null(handle.StaticAnchor);
        Assert.Null(Pins[0].DragAnchor);
        Assert.Equal(start, handle.Transform.Position);
        Assert.Contains(("Sounds/jump-02", 0.3f), Played);
    }

    [Fact]
    public void Drop_SendsTheHandleBack_WhenThePinIsTaken()
    {
        var first = Level.anchors[0];
        var second = Level.anchors[1];
        Pin(first, Pins[1]);

        // Dropped right on the pin's centre, so distance cannot be the reason for the refusal;
        // only the rope already there can.
        DragTo(second, Pins[1].Transform.Position);
        Host.StepUntil(() => !second.Moving);

        Assert.Same(first, Pins[1].DragAnchor);
        Assert.Same(Pins[1], first.StaticAnchor);
        Assert.Null(second.StaticAnchor);
        Assert.Equal(second.StartPosition, second.Transform.Position);
    }

    [Fact]
    public void PickUp_FreesThePinWithoutSound_AndDroppingBackPinsAgain()
    {
        var handle = Level.anchors[0];
        var pin = Pins[0];
        Pin(handle, pin);
        // Pinning played a sound of its own. Clearing the record lets the empty check below speak
        // for the pick-up alone.
        Host.Backend.RecordedAudio.Clear();

        PressAndMove(handle, pin.Transform.Position + new Vector3(0, 0.6f, 0), frames: 4);

        Assert.Null(pin.DragAnchor);
        Assert.Null(handle.StaticAnchor);
        Assert.Empty(Played);

        // The pointer is still down from the pick-up, so this goes on with the same drag instead
        // of starting a new one.
        PressAndMoveHeld(pin.Transform.Position);
        Host.PointerUp();
        Host.Step();
        Host.StepUntil(() => !handle.Moving);
        Assert.Same(pin, handle.StaticAnchor);
    }

    /// <summary>
    /// Moves the pointer in a single jump and steps one frame, without pressing or releasing; the
    /// caller must already hold the handle.
    /// </summary>
    private void PressAndMoveHeld(Vector3 world)
    {
        var to = ScreenOf(world);
        Host.PointerMove(to.X, to.Y);
        Host.Step();
    }

    [Fact]
    public void Press_PicksUpAHandle_WhenThePointerSlidesOntoItWhilePressed()
    {
        var handle = Level.anchors[0];
        // 1.6 units above the handle, so that the press itself touches nothing.
        var away = ScreenOf(handle.Transform.Position + new Vector3(0, 1.6f, 0));
        var on = ScreenOf(handle.Transform.Position);
        Host.PointerDown(away.X, away.Y);
        Host.Step();
        Host.PointerMove(on.X, on.Y);
        Host.Step();
        // Measured from where the handle stands once it is picked up, so the last check covers
        // only the move that follows.
        var target = handle.Transform.Position + new Vector3(0.5f, 0, 0);
        var to = ScreenOf(target);
        Host.PointerMove(to.X, to.Y);
        Host.Step();

        Assert.True(Vector3.Distance(target, handle.Transform.Position) < 0.02f);
    }

    [Fact]
    public void PressAndRelease_InOneFrame_PicksNothingUp()
    {
        var handle = Level.anchors[0];
        var at = ScreenOf(handle.Transform.Position);
        Host.PointerDown(at.X, at.Y);
        // Press and release both come before the step, so the engine sees them in a single frame.
        // The later move happens with the pointer up and must carry nothing.
        Host.PointerUp();
        Host.Step();
        Host.PointerMove(at.X + 80, at.Y);
        Host.Step();

        Assert.Equal(handle.StartPosition, handle.Transform.Position);
        Assert.Empty(Played);
    }

    [Fact]
    public void FirstSuccessfulDrop_HidesTheTutorial_ButAFailedOneDoesNot()
    {
        // Inactive objects are included in the search, so the tutorial is found whether or not it
        // is showing, and the checks can read its state.
        var tutorial = Level.GetComponentInChildren<Tutorial>(includeInactive: true)!;
        Assert.True(tutorial.SceneObject.ActiveSelf);

        // A gap of 0.3 is beyond the drop radius, so this drop fails and the tutorial must stay.
        DragTo(Level.anchors[0], BesidePin(Pins[0], 0.3f));
        Assert.True(tutorial.SceneObject.ActiveSelf);

        // The handle has to be home and at rest before it can be picked up again for the second
        // try.
        WaitForGlides();
        Pin(Level.anchors[0], Pins[0]);
        Assert.False(tutorial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AllPinned_ShowsTheStartScreenWithTheGameScreen()
    {
        Pin(Level.anchors[0], Pins[0]);
        // With one of two ropes pinned, a frame passes to show that the start screen really stays
        // hidden and is not merely late.
        Host.Step();
        Assert.False(Shown(Gameplay.startUI));

        Pin(Level.anchors[1], Pins[1]);
        Host.Step();

        Assert.True(Level.IsShowstartUI);
        Assert.True(Shown(Gameplay.startUI));
        Assert.True(Shown(Gameplay.gameplayUI));
        Assert.False(Shown(Gameplay.winUI) || Shown(Gameplay.loseUI) || Shown(Gameplay.runUI) || Shown(Gameplay.homeUI));
    }

    [Fact]
    public void Touches_MoveNothing_AfterTheLevelHasStartedRunning()
    {
        // The run can start only once both ropes are pinned, as that is what brings up the start
        // screen.
        PinAll(0, 1);
        TapRun();
        var handle = Level.anchors[0];
        var before = handle.Transform.Position;

        PressAndMove(handle, before + new Vector3(0, 1f, 0));

        Assert.Equal(Level.GameState.Run, Level.State);
        // Only X and Y are compared, so the check does not claim that the handle stands still
        // along Z during the run.
        Assert.Equal(before.X, handle.Transform.Position.X, 3);
        Assert.Equal(before.Y, handle.Transform.Position.Y, 3);
    }
}

/// <summary>Input before the run's first StartGame.</summary>
public sealed class DragBeforeStartTests : PuzzleTestBase
{
    [Fact]
    public void Touches_MoveNothing_BeforeStartGame()
    {
        // No start tap follows the load here. The press and the move are otherwise like those that
        // do carry a handle in DragTests.
        LoadGameplay();
        var handle = Level.anchors[0];

        PressAndMove(handle, handle.Transform.Position + new Vector3(1f, 0.5f, 0));

        Assert.False(RunFlags.IsGameStart);
        Assert.Equal(Level.GameState.Play, Level.State);
        Assert.Equal(handle.StartPosition, handle.Transform.Position);
    }
}
