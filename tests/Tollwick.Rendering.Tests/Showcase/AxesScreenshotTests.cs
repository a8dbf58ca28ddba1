using System.Numerics;
using Tollwick.Engine;
using Tollwick.Rendering.Tests.Support;
using Tollwick.TestSupport;

namespace Tollwick.Rendering.Tests.Showcase;

/// <summary>
/// The world is left-handed (x right, y up, z forward) and the drawing library right-handed: a camera at the
/// origin looking along +z must see +x on the right and +y above, where the engine's own camera maths puts them.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class AxesScreenshotTests
{
    private const int Width = 480, Height = 640;
    private readonly TestDisplay display;

    public AxesScreenshotTests(TestDisplay display) => this.display = display;

    [Fact]
    public void Axes_AppearWhereTheEngineCameraProjectsThem_InAWindowOfTheGivenSize()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var png = Path.Combine(dir, "axes.png");
            var run = GameProcess.RunWithDisplay(display.Name, Path.Combine(dir, "data"), "--scene", "axes", "--window", $"{Width}x{Height}", "--screenshot", png, "--frames", "5");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            var img = PngImage.Load(png);
            Assert.Equal((Width, Height), (img.Width, img.Height));

            var red = Pixels.Centroid(img, p => p.R > 200 && p.G < 60 && p.B < 60);
            var green = Pixels.Centroid(img, p => p.G > 200 && p.R < 60 && p.B < 60);
            var blue = Pixels.Centroid(img, p => p.B > 200 && p.R < 60 && p.G < 60);
            Assert.True(red.Count > 500 && green.Count > 500 && blue.Count > 500, $"cubes missing: {red.Count} {green.Count} {blue.Count}");
            Assert.True(red.X > Width * 0.6f, $"+x is not on the right: {red}");
            Assert.True(green.Y < Height * 0.4f, $"+y is not above: {green}");

            var expected = Projections();
            Near(expected.Red, red.X, red.Y, "red");
            Near(expected.Green, green.X, green.Y, "green");
            Near(expected.Blue, blue.X, blue.Y, "blue");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Near(Vector3 expected, float x, float y, string what)
    {
        // The visible side faces of an off-axis cube pull its centroid a little towards the view centre.
        Assert.True(MathF.Abs(expected.X - x) < 14f && MathF.Abs(expected.Y - y) < 14f, $"{what} drawn at ({x:F0}, {y:F0}), engine projects ({expected.X:F0}, {expected.Y:F0})");
    }

    private static (Vector3 Red, Vector3 Green, Vector3 Blue) Projections()
    {
        using var host = new HeadlessHost();
        host.Backend.ScreenWidth = Width;
        host.Backend.ScreenHeight = Height;
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        return (cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f)), cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f)), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
    }
}
