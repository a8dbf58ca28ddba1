using Tollwick.Rendering.Tests.Support;
using Tollwick.TestSupport;

namespace Tollwick.Rendering.Tests.Showcase;

/// <summary>The traffic demo's look-ahead lines: drawn in the window with the debug option, and only then.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WorldLinesScreenshotTests
{
    private readonly TestDisplay display;

    public WorldLinesScreenshotTests(TestDisplay display) => this.display = display;

    private int ProbeYellow(bool debug)
    {
        var dir = GameProcess.TempDir();
        try
        {
            var png = Path.Combine(dir, "traffic.png");
            string[] args = ["--scene", "traffic", "--window", "540x960", "--screenshot", png, "--frames", "20"];
            var run = GameProcess.RunWithDisplay(display.Name, Path.Combine(dir, "data"), debug ? [.. args, "--debug"] : args);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            // The probes' yellow.
            return Pixels.Centroid(PngImage.Load(png), p => p.R > 235 && p.G > 210 && p.B < 40).Count;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TrafficDebugLines_ShowWithTheDebugOption_AndNotWithout()
    {
        int with = ProbeYellow(debug: true);
        int without = ProbeYellow(debug: false);

        // Headlights and a yellow car come close to it; the lines add far more.
        Assert.True(with > without + 400, $"{with} probe-yellow pixels with --debug, {without} without");
    }
}
