/*
 * Checks that the gameplay camera keeps everything the player must reach inside the window at many
 * aspect ratios. Load picks a level through the profile and loads the gameplay scene, the test
 * changes the backend's screen size before or after that, and AssertFramed projects the level's
 * points to pixels and compares them with the window. The size given to AssertFramed must match
 * the backend's, since it is not read back from there.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The authored levels in the real gameplay scene, framed in windows from 9:21 portrait to 21:9 landscape.</summary>
public sealed class CameraFitTests : GameTestBase
{
    /// <summary>
    /// Scenes are loaded by name, so they must be registered before Load is first called.
    /// </summary>
    public CameraFitTests() => GameScenes.Register(Host.Engine);

    private void Load(int level)
    {
        // The level number is set before the scene loads, because the scene builds the level the
        // profile names.
        Profile.Instance!.Level = level;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
    }

    /// <summary>Every bed corner, handle and pin, as a disc of the framed radius, lies inside the window.</summary>
    private static void AssertFramed(int width, int height)
    {
        var camera = Camera.Main!;
        var level = Gameplay.Instance!.Level!;
        var points = level.GetComponentsInChildren<PlayArea>().SelectMany(a => a.WorldCorners)
            .Concat(level.anchors.Select(a => a.Transform.Position))
            .Concat(level.GetComponentsInChildren<StaticAnchor>().Select(p => p.Transform.Position))
            .ToList();
        // Guards the loop below, which would pass without checking anything if the level gave no
        // points.
        Assert.True(points.Count > 8);
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            // A second point, one framed radius to the camera's right, gives the disc's size in
            // pixels at that depth; nearer points get larger discs.
            var edge = camera.WorldToScreenPoint(p + camera.Transform.Right * Level.FramedRadius);
            float r = MathF.Abs(edge.X - s.X);
            // Z must be positive because a point behind the camera can still project to
            // coordinates inside the window.
            Assert.True(s.Z > 0 && s.X - r >= 0 && s.X + r <= width && s.Y - r >= 0 && s.Y + r <= height,
                $"{p} is seen at ({s.X:F0}, {s.Y:F0}) ±{r:F0} px in a {width}x{height} window");
        }
    }

    /// <summary>
    /// 411x960 is about 9:21, 432x960 is 9:20, 540x960 is 9:16, and 960x411 is about 21:9.
    /// </summary>
    [Theory]
    [InlineData(20, 411, 960)]
    [InlineData(20, 432, 960)]
    [InlineData(20, 540, 960)]
    [InlineData(20, 960, 411)]
    [InlineData(43, 411, 960)]
    [InlineData(43, 960, 411)]
    [InlineData(1, 411, 960)]
    public void EveryHandlePinAndTheBed_AreOnScreen_WhenTheWindowIsResized(int level, int width, int height)
    {
        Load(level);

        // The size changes after the level is built, and the camera has a single frame to fit it
        // again.
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        Host.Step();

        AssertFramed(width, height);
    }

    [Fact]
    public void ALevelBuiltInATallWindow_IsFramedFromItsFirstFrame_ByBackingAwayAlongTheView()
    {
        Load(20);
        var defaultOffset = Camera.Main!.GetComponent<CameraController>()!.offset;

        // Narrowed before the second load, so the level is built for the tall window instead of
        // being refitted later. The height stays at 960.
        Host.Backend.ScreenWidth = 411;
        Load(20);
        AssertFramed(411, 960);
        var tallOffset = Camera.Main!.GetComponent<CameraController>()!.offset;

        // The tall window backs the camera away along its line of sight, no sideways shift.
        Assert.True(Vector3.Distance(tallOffset, defaultOffset) > 0.5f);
        // The cross product with the view direction is zero only if the change of offset is
        // parallel to it. A zero change would pass too, which the distance check before it rules
        // out.
        Assert.Equal(0f, Vector3.Cross(tallOffset - defaultOffset, Camera.Main.Transform.Forward).Length(), 3);
    }
}
