/*
 * Checks that the gameplay camera keeps the whole level in view whatever the window's shape. Most
 * tests load an authored level through the profile and the gameplay scene, set the window size
 * before or after that, and project the level's key points back to pixels with AssertFramed. The
 * order matters: a size set before loading tests the framing done at build time, one set
 * afterwards tests the reaction to a resize. The last test calls CameraFit.BackOff directly and
 * repeats the perspective arithmetic by hand.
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
    /// The scenes must be registered before Load asks for one by name; xUnit constructs the class
    /// anew for each case, so this runs ahead of each.
    /// </summary>
    public CameraFitTests() => GameScenes.Register(Host.Engine);

    private void Load(int level)
    {
        // The scene builds the level whose number the profile holds, so the number has to be set
        // before loading.
        Profile.Instance!.Level = level;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2);
    }

    /// <summary>Every bed corner, handle and pin, as a disc of the framed radius, lies inside the window.</summary>
    private static void AssertFramed(int width, int height, float top = 0f, float bottom = 0f)
    {
        var camera = Camera.Main!;
        var level = Gameplay.Instance!.Level!;
        var points = level.GetComponentsInChildren<PlayArea>().SelectMany(a => a.WorldCorners)
            .Concat(level.anchors.Select(a => a.Transform.Position))
            .Concat(level.GetComponentsInChildren<StaticAnchor>().Select(p => p.Transform.Position))
            .ToList();
        // Guards against a lookup that finds too little, which would let the loop below pass with
        // hardly anything checked.
        Assert.True(points.Count > 8);
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            // The disc's size in pixels depends on its depth, so a second point, one framed radius
            // to the camera's right, is projected as well and the horizontal gap taken as the
            // radius.
            var edge = camera.WorldToScreenPoint(p + camera.Transform.Right * Level.FramedRadius);
            float r = MathF.Abs(edge.X - s.X);
            // Depth must be positive because a point behind the camera can still project to
            // coordinates inside the window. Screen Y grows downwards here, so the top band bounds
            // the smaller Y.
            Assert.True(s.Z > 0 && s.X - r >= 0 && s.X + r <= width && s.Y - r >= top && s.Y + r <= height - bottom,
                $"{p} is seen at ({s.X:F0}, {s.Y:F0}) ±{r:F0} px in a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(13, 540, 960)]
    [InlineData(20, 1280, 720)]
    [InlineData(43, 960, 411)]
    [InlineData(13, 411, 960)]
    [InlineData(20, 2000, 700)]
    [InlineData(43, 1280, 540)]
    [InlineData(1, 960, 411)]
    [InlineData(13, 960, 411)]
    public void EveryHandlePinAndTheBed_AreFramedBetweenThePlatformsBands(int level, int width, int height)
    {
        // The bands and the window size are in place before the level loads, so it is built for
        // them.
        Host.Engine.ReservedBands = Tollwick.NativeHost.Overlays.HostBands.For;
        Host.Backend.ScreenWidth = width;
        Host.Backend.ScreenHeight = height;
        Load(level);
        Host.Step();

        var bands = Screen.Bands;
        // With a zero band this would shrink to the plain window check and prove nothing about
        // bands.
        Assert.True(bands.Top > 0 && bands.Bottom > 0);
        AssertFramed(width, height, bands.Top, bands.Bottom);
    }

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
        // The level is built at the starting window size first, so the single step after the
        // change has to reframe it.
        Load(level);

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

        Host.Backend.ScreenWidth = 411;
        Load(20);
        AssertFramed(411, 960);
        var tallOffset = Camera.Main!.GetComponent<CameraController>()!.offset;

        // The tall window backs the camera away along its line of sight, no sideways shift.
        Assert.True(Vector3.Distance(tallOffset, defaultOffset) > 0.5f);
        // The cross product of parallel vectors is zero, so the offset changed only along the
        // view. The distance check above is needed too, since an unchanged offset would also give
        // zero.
        Assert.Equal(0f, Vector3.Cross(tallOffset - defaultOffset, Camera.Main.Transform.Forward).Length(), 3);
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.1f, 0.0f)]
    [InlineData(0.0f, 0.22f)]
    [InlineData(0.1f, 0.22f)]
    public void BackOff_PutsEveryPointBetweenTheBands(float topBand, float bottomBand)
    {
        var eye = new SceneObject("eye").Transform;
        const float fov = 60f, aspect = 0.5625f;
        // Points low and high in a view looking down +z, close enough that the eye must back away.
        Vector3[] points = [new(0f, -2.2f, 4f), new(0f, 2.0f, 4f), new(1.1f, 0f, 4f)];
        float back = CameraFit.BackOff(Vector3.Zero, eye, fov, aspect, points, 0.25f, topBand, bottomBand);
        // Dividing by 360 halves the angle while turning degrees into radians: 60 gives tan 30°,
        // about 0.577, the half-height of the view at depth 1.
        float ty = MathF.Tan(fov * MathF.PI / 360f);
        foreach (var p in points)
        {
            // Moving the eye back adds to each point's depth. With back = 1, the point at height 2
            // has depth 5 and a view half-height of 2.887, so its disc's top lies at (1 - 2.25 /
            // 2.887) / 2, about 0.11 of the screen from the top.
            float z = p.Z + back;
            // Screen height share from the top edge of the disc's top and bottom.
            float top = (1f - (p.Y + 0.25f) / (z * ty)) / 2f, bottom = (1f - (p.Y - 0.25f) / (z * ty)) / 2f;
            Assert.True(top >= topBand + CameraFit.TopMargin - 1e-4f, $"{p} reaches {top:F3} from the top");
            // The value called bottom is also measured from the top edge, so it is taken from 1 to
            // compare with the lower band. The small tolerance absorbs float rounding when a point
            // sits right on its margin.
            Assert.True(1f - bottom >= bottomBand + CameraFit.BottomMargin - 1e-4f, $"{p} reaches {1f - bottom:F3} from the bottom");
        }
    }
}
