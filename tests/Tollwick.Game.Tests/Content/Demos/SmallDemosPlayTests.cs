/*
 * Plays the coin demo and the leaderboard demo from the menu at the frame rates the fixture
 * supplies, and varies the way back with the rate.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The two demos without an end, each played from the menu by its input and left again.</summary>
public sealed class SmallDemosPlayTests : DemoPlayFixture
{
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Collect_TapsAndSpaceBurstCoinsThatAreCounted_ThenBack(int fps)
    {
        OpenFromMenu("collect", fps);
        var demo = EngineObject.FindFirstObjectByType<CollectDemo>()!;
        // The pointer works in screen coordinates, so the spot on the ground is first projected
        // through the camera.
        var grass = Camera.Main!.WorldToScreenPoint(new Vector3(1.5f, 0f, -1f));
        Host.PointerDown(grass.X, grass.Y);
        Host.Step(2, Frame);
        Host.PointerUp();
        Tap(Key.Space);
        Host.StepSeconds(3f, Frame);
        // Three seconds let the bursts be counted; the total is checked as a range, not as an
        // exact number.
        Assert.InRange(demo.Coins, 20, 100);
        BackToMenu(byKey: fps == 60);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Leaderboard_OpensAndClosesBySpaceAndButtons_ThenBack(int fps)
    {
        OpenFromMenu("leaderboard", fps);
        var board = EngineObject.FindFirstObjectByType<LeaderBoard>(includeInactive: true)!;
        Host.StepSeconds(1.5f, Frame);
        // The board may start open or shut, so the test checks that Space flips its state, and
        // opens it by button if Space closed it.
        bool shown = board.SceneObject.ActiveSelf;
        Tap(Key.Space);
        Assert.NotEqual(shown, board.SceneObject.ActiveSelf);
        if (!board.SceneObject.ActiveSelf) Click(ButtonNamed("OpenButton"));
        Assert.True(board.SceneObject.ActiveSelf);
        Host.StepSeconds(1.5f, Frame);
        Assert.All(board.items, r => Assert.True(r.ActiveSelf));
        Click(ButtonNamed("CloseButton"));
        Assert.False(board.SceneObject.ActiveSelf);
        BackToMenu(byKey: fps != 60);
    }
}
