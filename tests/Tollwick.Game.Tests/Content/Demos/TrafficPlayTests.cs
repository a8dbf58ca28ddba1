/*
 * Tests the traffic demo's camera framing, its fog state and its play by tapping roads. Taps are
 * given as world points and projected through the main camera, so they follow whatever framing the
 * window size produces. The play test sends six cars, sees a seventh refused, waits for the goal
 * screen and restarts with R.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The traffic grid: framed whole at any window shape, cars sent by tapping roads, and the goal reached.</summary>
public sealed class TrafficPlayTests : DemoPlayFixture
{
    /// <summary>
    /// Looked up afresh at each use, so a read after a restart does not depend on an object held
    /// from before it.
    /// </summary>
    private static TrafficDispatch Dispatch => SceneObject.Find("TrafficDispatch")!.GetComponent<TrafficDispatch>()!;

    /// <summary>
    /// Presses for one frame, then steps two more after the release so the dispatch has handled the
    /// tap before its counters are read.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        Host.PointerDown(p.X, p.Y);
        Host.Step(1, Frame);
        Host.PointerUp();
        Host.Step(2, Frame);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2000, 600)]
    [InlineData(400, 1000)]
    public void TheCamera_FitsTheWholeGrid_InsideTheMarginsOfAnyWindow(int width, int height)
    {
        // The window size is set before the demo opens, so the camera is tested from its first
        // framing at that shape.
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        OpenFromMenu(DemoScenes.Traffic, 60);
        Host.Step(2, Frame);
        var cam = Camera.Main!;
        Assert.False(Fog.Settings.Enabled);
        foreach (var junction in SceneObject.FindObjectsByType<BoxCollider>().Where(b => b.SceneObject.Name is "Crossing" or "Junction"))
        {
            // Two opposite corners stand for an 18 by 18 square centred on the junction.
            foreach (var corner in new[] { new Vector3(-9, 0, -9), new Vector3(9, 0, 9) })
            {
                var p = cam.WorldToScreenPoint(junction.Transform.Position + corner);
                Assert.InRange(p.X, 0f, width);
                // Screen Y runs from the top, so this keeps 84 pixels free above and 80 below.
                Assert.InRange(p.Y, 84f, height - 80f);
            }
        }
        // The stubs' ends clear the title strip and the hint, whatever the canvas scale.
        float scale = SceneObject.Find("DemoChromeCanvas")!.GetComponent<Canvas>()!.EffectiveScaleFactor;
        // The margin grows with the canvas: at a scale of 1.5 the strip needs 126 pixels instead
        // of 84.
        Assert.True(cam.WorldToScreenPoint(new Vector3(40f, 0f, 76f)).Y > 84f * scale, "the north end lies under the title strip");
        Assert.True(cam.WorldToScreenPoint(new Vector3(40f, 0f, -76f)).Y < height - 88f * scale, "the south end lies under the hint");
        // Not merely in view but filling it: the grid spans most of the narrower way.
        var west = cam.WorldToScreenPoint(new Vector3(-44f, 0f, 0f));
        var east = cam.WorldToScreenPoint(new Vector3(44f, 0f, 0f));
        var south = cam.WorldToScreenPoint(new Vector3(0f, 0f, -80f));
        var north = cam.WorldToScreenPoint(new Vector3(0f, 0f, 80f));
        // The window's shape decides which direction limits the grid, so filling one of them is
        // enough. At 400 by 1000 it must span over 240 pixels across or over 500 down.
        Assert.True((east.X - west.X) / width > 0.6f || (south.Y - north.Y) / height > 0.5f, $"the grid is small: {east.X - west.X} x {south.Y - north.Y}");
    }

    [Fact]
    public void AfterAFoggyDemo_TheTrafficGridIsClear()
    {
        OpenFromMenu(DemoScenes.Stunt, 60);
        // Without fog in the first demo, the last check would prove nothing about clearing it.
        Assert.True(Fog.Settings.Enabled);
        BackToMenu(byKey: true);
        Tap(Tollwick.Engine.Key.Digit4);
        Host.Step(2, Frame);
        Assert.Equal(DemoScenes.Traffic, Scenes.Active.Name);
        Assert.False(Fog.Settings.Enabled);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void SendingCarsByTappingRoads_ReachesTheGoal_AndRAgainStartsOver(int fps)
    {
        OpenFromMenu(DemoScenes.Traffic, fps);
        // Cars already drive before the first tap, so the later total is compared with this count
        // plus six.
        int before = SceneObject.FindObjectsByType<DummyTraffic>().Count;

        // Off the roads and inside a house block nothing is sent.
        Tap(new Vector3(-20f, 0f, 0f));
        Assert.Equal(0, Dispatch.sent);
        Assert.True(Dispatch.note!.ActiveSelf);

        // Several points lie a little off a road's centre line, as a player's taps would: the
        // first is at x -40.5, yet its car is expected in the lane beside x -40.
        Vector3[] roads = [new(-40.5f, 0, -40), new(41, 0, 32), new(-20, 0, 21), new(20, 0, -19), new(-1, 0, -30), new(0.7f, 0, 30)];
        foreach (var road in roads)
        {
            int had = Dispatch.sent;
            Tap(road);
            Assert.True(Dispatch.sent == had + 1, $"no car sent to {road}: {Dispatch.noteText!.Value}");
        }
        Assert.Equal(6, Dispatch.sent);
        var cars = SceneObject.FindObjectsByType<DummyTraffic>();
        Assert.Equal(before + 6, cars.Count);
        // The name prefix separates the cars sent by taps from those that were there before.
        var sent = cars.Where(c => c.SceneObject.Name.StartsWith("Sent", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, sent.Count);
        // Each keeps right on the road it was sent to.
        Assert.Equal(-40f - TrafficScene.LaneOffset.Y, sent[0].Transform.Position.X, 2);
        Assert.Equal(180f, sent[0].Transform.EulerAngles.Y, 1);

        // A seventh tap sends nothing.
        Tap(new Vector3(40.5f, 0f, -40f));
        // Six cars are the limit, so the count must stay at 6 although the tap is close to a road.
        Assert.Equal(6, Dispatch.sent);

        var goal = Dispatch.goalScreen!;
        for (int i = 0; i < 120f / Frame && !goal.ActiveSelf; i++) Host.Step(1, Frame);
        Assert.True(goal.ActiveSelf, $"{Dispatch.passes} crossings passed");
        Assert.True(sent.All(c => c.Transform.Position != Vector3.Zero));

        Tap(Tollwick.Engine.Key.R);
        Host.Step(2, Frame);
        // A restart must clear the count as well as the goal screen, or the six cars would stay
        // used up.
        Assert.Equal(0, Dispatch.sent);
        Assert.False(Dispatch.goalScreen!.ActiveSelf);
        BackToMenu(byKey: fps != 20);
    }
}
