/*
 * Plays the runner demo as a player would and checks lane changes, the recycling of track pieces
 * and the crash screen. Load builds the scene and hands back the SimpleRunner, whose public state
 * the tests read after stepping the host. Lanes are numbered -1, 0 and 1 in posState. Where a
 * frame rate is given, waits are in simulated seconds, so the outcome must be the same at each
 * rate.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;
using Tollwick.Game.Content;

namespace Tollwick.Game.Tests.Kits.Runner;

/// <summary>The runner scene played through pointer drags and keys.</summary>
public sealed class RunnerSceneTests : GameTestBase
{
    /// <summary>
    /// The scene has to be registered before it can be loaded by name, and the two steps let the
    /// load finish before "Runner" is looked up.
    /// </summary>
    private SimpleRunner Load()
    {
        Host.Engine.Scenes.Register(DemoScenes.Runner, DemoScenes.Find(DemoScenes.Runner)!.Build);
        Host.Engine.Scenes.LoadScene(DemoScenes.Runner);
        Host.Step(2);
        return SceneObject.Find("Runner")!.GetComponent<SimpleRunner>()!;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void DragsAndArrowKeys_ChangeLane_AndStopAtTheEdge(int fps)
    {
        var runner = Load();
        // The track stands still, so no obstacle comes along while the lanes are tried.
        runner.scrollSpeed = 0f;
        float frame = 1f / fps;
        // The pointer goes 150 to the left and only 5 in y, which takes the runner from lane 0 to
        // lane -1.
        Host.Drag(new Vector2(270, 600), new Vector2(120, 605), frames: 6);
        Host.StepSeconds(0.5f, frame);
        Assert.Equal(-1, runner.posState);
        // Lane -1 lies at x = -LaneGap, so adding LaneGap should give nearly zero.
        Assert.True(MathF.Abs(runner.Transform.Position.X + RunnerScene.LaneGap) < 0.05f, $"at {runner.Transform.Position}");

        using var log = Log.StartCapture();
        // From lane -1 the first two presses lead to 0 and 1; the third has no lane left and only
        // logs the message.
        foreach (var _ in Enumerable.Range(0, 3)) { Host.KeyDown(Key.Right); Host.Step(1, frame); Host.KeyUp(Key.Right); Host.Step(1, frame); }
        Assert.Equal(1, runner.posState);
        Assert.Contains(log.Entries, e => e.Message == "out of range2");
    }

    [Fact]
    public void TrackScrolls_AndIsRecycledPieceByPiece_KeepingItsLength()
    {
        var runner = Load();
        var second = runner.trackPieces[1];
        // The time one tile needs to pass at the current speed, plus a tenth of a second, so that
        // just one piece is recycled.
        Host.StepSeconds(RunnerScene.TileLength / runner.scrollSpeed + 0.1f);

        Assert.Equal(RunnerScene.Pieces, runner.trackPieces.Count);
        // The former second piece now leads the list, and the loop below checks that the pieces
        // still sit at 0, 1, 2 and so on tile lengths.
        Assert.Same(second, runner.trackPieces[0]);
        for (int i = 0; i < runner.trackPieces.Count; i++)
            Assert.Equal(RunnerScene.TileLength * i, runner.trackPieces[i].Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void RunningIntoAnObstacle_ShowsTheCrashScreen_AndItsButtonRunsAgain(int fps)
    {
        var runner = Load();
        float frame = 1f / fps;
        // Nobody steers, so the runner stays in lane 0 until an obstacle there hits it, within 60
        // simulated seconds.
        Host.StepUntil(() => runner.endGamePannel!.ActiveSelf, 60 * fps, frame);
        var box = runner.GetComponent<BoxCollider>()!;
        Assert.False(box.Enabled);
        Assert.False(runner.bikeBody!.Enabled);
        Assert.Equal(0, runner.posState);

        var button = runner.endGamePannel!.GetComponentInChildren<Button>()!;
        // Held for a moment after the crash; a player reads the screen first.
        Assert.False(button.IsInteractable());
        Host.StepSeconds(1f, frame);
        // Read after the one-second wait, which has to outlast the hold on the button. Press and
        // release then fall in separate frames.
        var centre = button.GetRectTransform().ScreenRect.Center;
        Host.PointerDown(centre.X, centre.Y);
        Host.Step(1, frame);
        Host.PointerUp();
        Host.Step(1, frame);

        Assert.False(runner.endGamePannel.ActiveSelf);
        Assert.True(box.Enabled);
        Assert.True(runner.bikeBody.Enabled);
    }
}
