using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The lose moment stays calm and brief: no rewards, and a tap while the fall is in view brings the card up at once,
/// without pressing the button that appears under it.
/// </summary>
public sealed class LoseMomentTests() : PuzzleTestBase(levelCount: 3)
{
    public static readonly TheoryData<float, float> RatesAndLeads = new() { { 20f, 0.3f }, { 60f, 0.7f }, { 144f, 0.5f } };

    private static SceneObject Card => Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject;

    private static Button Retry => Card.Transform.Find("ReloadButton")!.SceneObject.GetComponent<Button>()!;

    [Theory]
    [MemberData(nameof(RatesAndLeads))]
    public void ATapDuringTheFall_BringsTheCardUpAtOnce_AndPressesNothing(float fps, float lead)
    {
        LoadGameplay(2);
        TapStart();
        DragOntoAt(Level.anchors[0], Pins[1], fps);
        DragOntoAt(Level.anchors[1], Pins[0], fps);
        Host.Step(2, 1f / fps);
        TapAt(Gameplay.startUI!.GetComponentInChildren<Button>()!, fps, lead);
        Host.StepUntil(() => Level.State == Level.GameState.Lose, (int)(fps * 8), 1f / fps);
        Assert.False(Card.ActiveSelf);
        Assert.Equal(0, Profile.Instance!.Coins);
        Assert.Null(Gameplay.LastWin);

        // Tapped right where the retry button will stand: the card comes up, the level stays lost and unreloaded.
        var at = Retry.GetRectTransform().ScreenRect.Center;
        Host.Step(1, lead / fps);
        Host.PointerMove(at.X, at.Y);
        Host.PointerDown(at.X, at.Y);
        Host.Step(1, 1f / fps);
        Assert.False(Card.ActiveSelf);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
        Assert.True(Card.ActiveSelf);
        Host.Step(2, 1f / fps);
        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.False(Gameplay.loseUI!.GetComponent<LoseCard>()!.IsHolding);

        // The retry then works at the next tap.
        TapAt(Retry, fps, lead);
        Host.Step(2, 1f / fps);
        Assert.Equal(Level.GameState.Play, Level.State);
    }
}
