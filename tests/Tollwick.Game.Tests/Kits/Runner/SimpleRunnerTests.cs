/*
 * Tests SimpleRunner apart from its scene, with the tile size, scroll speed and animator chosen
 * per test. Runner builds the objects, fills in the component's fields and steps once so that it
 * has started. The tests then call SwipeAction or set fields directly, step the host, and check
 * the track pieces, lane, jump, slide collider and gem counter.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Runner;

/// <summary>The runner on a small fixture: a pool, two one-piece templates, a counter text and a crash panel.</summary>
public sealed class SimpleRunnerTests : GameTestBase
{
    /// <summary>
    /// Scroll speed defaults to zero, so the track stands still unless a test asks for movement.
    /// </summary>
    private SimpleRunner Runner(int pieces = 2, float tile = 10f, float scroll = 0f, Animator? animator = null)
    {
        // Nothing here assigns this object to the runner, which gets its pool by the name alone,
        // so it has to exist before the first step.
        new SceneObject(SimpleRunner.TracksPoolName);
        var templates = new[] { SceneObject.CreateTemplate("A"), SceneObject.CreateTemplate("B") };
        var so = new SceneObject("Runner");
        so.AddComponent<RigidBody>().IsKinematic = true;
        var box = so.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = SimpleRunner.StandingCentre;
        var canvas = UiBuilder.Canvas("c");
        var text = UiBuilder.Text("count", canvas.Transform, "");
        var panel = new SceneObject("EndGame");
        var runner = so.AddComponent<SimpleRunner>();
        runner.tracks = templates;
        runner.trackPiece = pieces;
        runner.tileSizeZ = tile;
        runner.scrollSpeed = scroll;
        runner.gemCountTex = text;
        runner.endGamePannel = panel;
        runner.anim = animator;
        // The runner's Start comes with this step, so the fields it reads, such as the templates,
        // piece count and tile size, must be set above.
        Host.Step();
        return runner;
    }

    [Fact]
    public void Start_FillsTheTrack_EachPieceOneTileOn_AndHidesTheCrashPanel()
    {
        var runner = Runner(pieces: 3, tile: 10f);

        Assert.Equal(3, runner.trackPieces.Count);
        Assert.Equal([0f, 10f, 20f], runner.trackPieces.Select(p => p.Transform.LocalPosition.Z));
        Assert.All(runner.trackPieces, p => Assert.Same(runner.tracksPool!.Transform, p.Transform.Parent));
        Assert.False(runner.endGamePannel!.ActiveSelf);
    }

    [Fact]
    public void Recycling_DropsTheFirstPiece_MovesTheOtherToZero_AndAddsOneAtTheFarEnd()
    {
        var runner = Runner(pieces: 2, tile: 10f, scroll: 12f);
        var first = runner.trackPieces[0];
        var second = runner.trackPieces[1];

        // At speed 12 a tile of 10 passes in about 0.83 s, roughly 50 frames at 60 per second, so
        // 120 frames leave ample room.
        Host.StepUntil(() => runner.trackPieces[0] == second, 120);

        Assert.True(first.IsDestroyed);
        Assert.Equal(0f, second.Transform.LocalPosition.Z);
        Assert.Equal(10f, runner.trackPieces[1].Transform.LocalPosition.Z);
        // Piece positions are local to the pool, so the pool has to be back at zero as well, or
        // the whole track would be displaced.
        Assert.Equal(Vector3.Zero, runner.tracksPool!.Transform.Position);
    }

    [Fact]
    public void SwipingPastTheOuterLane_LogsAndKeepsTheLane()
    {
        var runner = Runner();
        // Moves to lane 1 before the capture starts, so the next swipe to the right is already
        // past the edge.
        runner.SwipeAction(1, 0);
        using var log = Log.StartCapture();

        // The lanes asked for are 2 (refused), 0, -1 and -2 (refused). Each message ends with the
        // lane that was refused, and the runner stays in lane -1.
        runner.SwipeAction(1, 0);
        runner.SwipeAction(-1, 0);
        runner.SwipeAction(-1, 0);
        runner.SwipeAction(-1, 0);

        Assert.Equal(-1, runner.posState);
        Assert.Equal(["out of range2", "out of range-2"], log.Messages(LogLevel.Info).Where(m => m.StartsWith("out of range", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AJump_RisesToItsHeightInTheLane_AndLandsBackInIt(int fps)
    {
        var runner = Runner();
        runner.laneGap = 2.5f;
        runner.jumpHeight = 1.5f;
        runner.SwipeAction(-1, 0);
        // One second lets the runner settle in the left lane, so the jump starts from X = -2.5.
        Host.StepSeconds(1f, 1f / fps);
        runner.SwipeAction(0, 1);
        float peak = 0f;
        // This loop covers one second at any frame rate, in which the jump must both peak and
        // land.
        for (int i = 0; i < fps; i++)
        {
            Host.Step(1, 1f / fps);
            peak = MathF.Max(peak, runner.Transform.Position.Y);
        }

        // Height is sampled once per frame and can miss the very top, so 1.4 is enough, but the
        // jump may not pass its height of 1.5.
        Assert.InRange(peak, 1.4f, 1.5f);
        Assert.True(Vector3.Distance(new Vector3(-2.5f, 0, 0), runner.Transform.Position) < 0.02f, $"{runner.Transform.Position}");
        // The target is compared exactly, since height left over from the jump would put later
        // lane changes off the ground.
        Assert.Equal(new Vector3(-2.5f, 0, 0), runner.targetPos);
    }

    [Fact]
    public void ASlide_LowersTheColliderUntilTheSlideClipIsNearlyThrough()
    {
        var so = new SceneObject("rig");
        // Only the clip's length matters, as its callback does nothing. The slide must still be on
        // at 0.9 s and over by 1.0 s, which is between 75% and about 83% of 1.2 s.
        var clip = new AnimationClip("Sliding", 1.2f, loop: false, (_, _) => { });
        var run = new AnimationClip("Run", 0.5f, loop: true, (_, _) => { });
        var controller = new AnimatorController("r").AddState("Run", run).AddState("Sliding", clip);
        controller.AddAnyStateTransition("Sliding", "Sliding");
        foreach (var t in new[] { "Left", "Right", "LeftOver", "RightOver", "Jump" }) controller.AddTrigger(t);
        var animator = so.AddComponent<Animator>();
        animator.Controller = controller;
        var runner = Runner(animator: animator);
        var box = runner.GetComponent<BoxCollider>()!;

        runner.SwipeAction(0, -1);
        // The collider is lowered inside the SwipeAction call itself, before any frame has passed.
        Assert.Equal(SimpleRunner.SlidingCentre, box.Center);
        Host.StepSeconds(0.9f);
        Assert.True(runner.isSliding);
        Host.StepSeconds(0.1f);

        Assert.False(runner.isSliding);
        Assert.Equal(SimpleRunner.StandingCentre, box.Center);
    }

    [Fact]
    public void AGem_CountsUpOverATenthOfASecond_ThenIsBanked()
    {
        var runner = Runner();
        runner.gemCost = 5f;
        runner.CostCount = 5f;
        runner.gemScore = 10f;
        Host.Step();
        Assert.Equal("10", runner.gemCountTex!.Value);

        // Setting the flag starts the count from 10 towards 10 + 5. Three frames are 0.05 s, half
        // of the tenth of a second, so the text should be near 12.5 and 11 to 14 is accepted.
        runner.hitGem = true;
        Host.Step(3);
        Assert.InRange(int.Parse(runner.gemCountTex.Value, System.Globalization.CultureInfo.InvariantCulture), 11, 14);
        // This brings the total to about 0.15 s, past the end of the count, so the cost is now
        // part of gemScore and the flag is cleared.
        Host.StepSeconds(0.1f);

        Assert.False(runner.hitGem);
        Assert.Equal(15f, runner.gemScore);
        Assert.Equal("15", runner.gemCountTex.Value);
    }
}
