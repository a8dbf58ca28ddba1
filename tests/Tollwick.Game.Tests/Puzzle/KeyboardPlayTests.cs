/*
 * Drives the running gameplay scene with key presses and checks which handle and pin they select,
 * what they drop and how they take a level from the start screen to its end card. The constructor
 * loads the scene, and xUnit creates a new instance for each test case, so no case inherits
 * another's pins. A test first dismisses the start screen, by Enter or TapStart, then sends keys
 * through Tap, which steps the frames itself. Results are read from Gameplay.KeyFocus,
 * Gameplay.KeyTarget and the two-way link between a handle and its pin.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The puzzle played with the keyboard alone, through key frames in the real scene, at the rates a player meets.</summary>
public sealed class KeyboardPlayTests : PuzzleTestBase
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    public KeyboardPlayTests() => LoadGameplay();

    /// <summary>
    /// Holds the key for one frame and leaves it released for another, so a call advances the game
    /// two frames. Shift goes down before the key and up after it, so the frame that sees the press
    /// also sees Shift held.
    /// </summary>
    private void Tap(Key key, float fps = 60f, bool shift = false)
    {
        if (shift) Host.KeyDown(Key.LeftShift);
        Host.KeyDown(key);
        Host.Step(1, 1f / fps);
        Host.KeyUp(key);
        if (shift) Host.KeyUp(Key.LeftShift);
        Host.Step(1, 1f / fps);
    }

    /// <summary>The arrows only show the rope over a pin; Enter is the drop, with its sound and the tutorial's end.</summary>
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(60f, 4)]
    [InlineData(144f, 11)]
    public void Enter_PinsWithTheDropsSound_AndHidesTheTutorial_WhileTheArrowsDoNeither(float fps, int framesBetween)
    {
        Tap(Key.Enter, fps);
        var tutorial = Level.GetComponentInChildren<Tutorial>(includeInactive: true)!;
        Tap(Key.Tab, fps);
        Tap(Key.Right, fps);
        // The wait is 0.05 to 0.08 s at the three rates (1/20, 4/60, 11/144), time in which an
        // arrow must still cause no drop.
        Host.Step(framesBetween, 1f / fps);
        Assert.Same(Pins[1], Gameplay.KeyTarget);
        Assert.True(tutorial.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Played, p => p.Clip == "Sounds/hit-08");

        Tap(Key.Enter, fps);

        Assert.Same(Pins[1], Level.anchors[0].StaticAnchor);
        Assert.Single(Played, p => p.Clip == "Sounds/hit-08" && p.Volume == 0.3f);
        Assert.False(tutorial.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void SmallLevel_FromTheStartScreenToTheWin_WithKeysAlone(float fps)
    {
        Tap(Key.Enter, fps);
        Assert.True(RunFlags.IsGameStart);

        // Rope 0 starts left of the truck; its winning pin is across the opening, two steps right.
        Tap(Key.Tab, fps);
        Assert.Same(Level.anchors[0], Gameplay.KeyFocus);
        Tap(Key.Right, fps);
        Assert.Same(Pins[1], Gameplay.KeyTarget);
        Assert.True(Pins[1].Highlighted);
        Tap(Key.Right, fps);
        Assert.Same(Pins[0], Gameplay.KeyTarget);
        Tap(Key.Enter, fps);
        Assert.Same(Pins[0], Level.anchors[0].StaticAnchor);
        Assert.False(Pins[0].Highlighted);

        // Rope 1 starts right; pin 0 is taken now, so left goes to the pin level with it on the far post.
        Tap(Key.Tab, fps);
        Tap(Key.Left, fps);
        Assert.Same(Pins[1], Gameplay.KeyTarget);
        // Space drops this rope where Enter dropped the first, so both keys are covered.
        Tap(Key.Space, fps);
        Assert.Same(Pins[1], Level.anchors[1].StaticAnchor);

        // startUI comes up only with the ropes pinned. The limit counts frames: 3 s at 20 fps,
        // about 0.42 s at 144.
        Host.StepUntil(() => Shown(Gameplay.startUI), 60, 1f / fps);
        Tap(Key.G, fps);
        Assert.Equal(Level.GameState.Run, Level.State);
        // This limit scales with the rate to allow 12 s of run: 240 frames at 20 fps, 1728 at 144.
        Host.StepUntil(() => Level.State != Level.GameState.Run, (int)(12 * fps), 1f / fps);
        Assert.Equal(Level.GameState.Win, Level.State);

        Tap(Key.Enter, fps);
        Host.Step(2, 1f / fps);
        Assert.Equal(2, Profile.Instance!.Level);
        Assert.True(Level.IsPlaying);
    }

    [Fact]
    public void Tab_CyclesTheHandles_ShiftTabGoesBack_AndOnlyTheChosenOneShowsItsRing()
    {
        TapStart();
        var handles = Level.anchors;

        Tap(Key.Tab);
        Assert.Same(handles[0], Gameplay.KeyFocus);
        Tap(Key.Tab);
        Assert.Same(handles[1], Gameplay.KeyFocus);
        Tap(Key.Tab);
        Assert.Same(handles[0], Gameplay.KeyFocus);
        // The third Tab wrapped forward from handle 1 to 0; going back from 0 wraps to 1.
        Tap(Key.Tab, shift: true);
        Assert.Same(handles[1], Gameplay.KeyFocus);
        Assert.True(handles[1].Focused);
        Assert.False(handles[0].Focused);
    }

    [Fact]
    public void Arrows_SkipTakenPins_StayPutWithNoFreePinThatWay_AndTabPutsAnUndroppedHandleBack()
    {
        TapStart();
        PinAll(0, 1);
        var handle = Level.anchors[1];

        Tap(Key.Tab);
        // Nothing has the focus at first, so rope 1 takes two Tabs.
        Tap(Key.Tab);
        Assert.Same(handle, Gameplay.KeyFocus);
        // From pin 1 on the left post: right is pin 0, taken by rope 0; up is the free pin 2.
        Tap(Key.Right);
        Assert.Null(Gameplay.KeyTarget);
        Assert.Same(Pins[1], handle.StaticAnchor);
        Tap(Key.Up);
        Assert.Same(Pins[2], Gameplay.KeyTarget);
        // Showing the handle over pin 2 already unhooks it from pin 1 at both ends of the link, so
        // startUI must go away before anything is dropped.
        Assert.Null(handle.StaticAnchor);
        Assert.Null(Pins[1].DragAnchor);
        Host.Step(2);
        Assert.False(Shown(Gameplay.startUI));

        Tap(Key.Tab);
        // The handle travels back over several frames, so its pin and exact position are checked
        // once it has stopped.
        Host.StepUntil(() => !handle.Moving, 120);
        Assert.Same(Pins[1], handle.StaticAnchor);
        Assert.Equal(Pins[1].Transform.Position, handle.Transform.Position);
    }

    [Fact]
    public void G_WaitsForEveryRope_R_Restarts_AndKeysBehindTheEndScreenPickItsButtons()
    {
        TapStart();
        Pin(Level.anchors[0], Pins[0]);
        Tap(Key.G);
        Assert.Equal(Level.GameState.Play, Level.State);

        var before = Level;
        Tap(Key.R);
        Host.Step(2);
        Assert.NotSame(before, Level);
        Assert.Null(Level.anchors[0].StaticAnchor);

        // Swapping the winning pins (rope 0 on pin 0, rope 1 on pin 1) loses the run, so Enter
        // retries and the saved level stays 1.
        PinAll(1, 0);
        Tap(Key.G);
        Host.StepUntil(() => Level.State != Level.GameState.Run, 900);
        Assert.Equal(Level.GameState.Lose, Level.State);
        Tap(Key.Enter);
        Host.Step(2);
        Assert.Equal(Level.GameState.Play, Level.State);
        Assert.Equal(1, Profile.Instance!.Level);
    }
}
