/*
 * Checks two helps for the player: a button that unpins all ropes at once, and a light on the pin
 * that would take the held handle. Both tests drive the loaded level through pointer input and
 * frame steps, then read the links between handles and pins. A link has two ends, the handle's
 * StaticAnchor and the pin's DragAnchor, and clearing must empty both.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The clear button, and the pin that lights up under a held handle to show where a drop would land.</summary>
public sealed class ClearAndHighlightTests : PuzzleTestBase
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each one. The start tap is needed
    /// because handles ignore the pointer until the game has started.
    /// </summary>
    public ClearAndHighlightTests()
    {
        LoadGameplay();
        TapStart();
    }

    /// <summary>
    /// Single throws if no button or more than one has this name, so a renamed button fails here
    /// and not later.
    /// </summary>
    private Button ClearButton => Gameplay.gameplayUI!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "ClearButton");

    [Fact]
    public void ClearButton_TakesEveryRopeOff_AndTheHandlesGlideHome()
    {
        PinAll(0, 1);
        Assert.True(Shown(Gameplay.startUI));

        Click(ClearButton);
        WaitForGlides();
        Host.Step();

        foreach (var handle in Level.anchors)
        {
            Assert.Null(handle.StaticAnchor);
            // Compared exactly, without tolerance: a glide ends with a snap onto its target.
            Assert.Equal(handle.StartPosition, handle.Transform.Position);
        }
        Assert.All(Pins, p => Assert.Null(p.DragAnchor));
        Assert.False(Shown(Gameplay.startUI));
        // The full name is needed because Level alone means the inherited property here, and the
        // type's namespace is not imported.
        Assert.Equal(Tollwick.Game.Puzzle.Level.GameState.Play, Level.State);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void HeldHandle_LightsTheFreePinItWouldLandOn_AndNoPinOnceDropped(float fps)
    {
        Pin(Level.anchors[1], Pins[1]);
        var handle = Level.anchors[0];
        var from = ScreenOf(handle.Transform.Position);
        Host.PointerDown(from.X, from.Y);
        Host.Step(1, 1f / fps);

        // Moves the pointer in five equal parts from wherever it is now, with one frame after
        // each, so that highlights are updated along the way as in a real drag.
        void MoveOver(Vector3 world)
        {
            var start = Host.Input.PointerPosition;
            var to = ScreenOf(world);
            for (int i = 1; i <= 5; i++)
            {
                var p = Vector2.Lerp(start, to, i / 5f);
                Host.PointerMove(p.X, p.Y);
                Host.Step(1, 1f / fps);
            }
        }

        MoveOver(Pins[2].Transform.Position);
        Assert.Equal([false, false, true], Pins.Select(p => p.Highlighted));
        // Pin 1 holds rope 1: a drop there would send the handle home, so it does not light.
        MoveOver(Pins[1].Transform.Position);
        Assert.Equal([false, false, false], Pins.Select(p => p.Highlighted));
        MoveOver(Pins[0].Transform.Position);
        Assert.Equal([true, false, false], Pins.Select(p => p.Highlighted));

        Host.PointerUp();
        Host.Step(1, 1f / fps);
        // The drop is settled in the very frame of the release: the link is made and the light
        // goes out without waiting for a glide.
        Assert.Same(Pins[0], handle.StaticAnchor);
        Assert.All(Pins, p => Assert.False(p.Highlighted));
    }
}
