/*
 * Follows the tutorial pointer through one whole loop and into the next, comparing its position in
 * X and Y with the start and end markers and checking that its depth stays put. The waits add up,
 * giving checks at 0.55, 2.85, 3.45 and 3.70 s.
 */
using System.Numerics;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The tutorial pointer's loop.</summary>
public sealed class TutorialTests : PuzzleTestBase
{
    [Fact]
    public void Pointer_GrowsOnTheHandle_TravelsToThePin_AndStartsOverEveryThreePointSixFiveSeconds()
    {
        LoadGameplay();
        var tutorial = Level.GetComponentInChildren<Tutorial>()!;
        var pointer = tutorial.pointer!.Transform;
        var start = tutorial.start!.Position;
        var end = tutorial.end!.Position;
        float z = pointer.Position.Z;

        Assert.Equal(new Vector2(start.X, start.Y), new Vector2(pointer.Position.X, pointer.Position.Y));
        Host.StepSeconds(0.55f);
        Assert.Equal(1f, pointer.LocalScale.X, 2);
        Host.StepSeconds(2.3f);
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(pointer.Position.X, pointer.Position.Y)) < 1e-3f);
        Assert.Equal(z, pointer.Position.Z, 4);
        Host.StepSeconds(0.6f);
        Assert.Equal(0f, pointer.LocalScale.X, 2);
        Host.StepSeconds(0.25f);
        // At 3.70 s the new loop is 0.05 s old, hence a looser tolerance than at the pin.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(pointer.Position.X, pointer.Position.Y)) < 0.05f);
    }
}
