using Tollwick.Rendering.Tests.Support;

namespace Tollwick.Rendering.Tests.Showcase;

/// <summary>Runs the showcase in a window once and takes its screenshot after 30 frames.</summary>
public sealed class ShowcaseShot : IDisposable
{
    public ShowcaseShot(TestDisplay display)
    {
        Dir = GameProcess.TempDir();
        Path = System.IO.Path.Combine(Dir, "showcase.png");
        Result = GameProcess.Run(display.Name, System.IO.Path.Combine(Dir, "data"), "--scene", "showcase", "--screenshot", Path, "--frames", "30");
        Image = File.Exists(Path) ? PngImage.Load(Path) : null;
    }

    public string Dir { get; }

    public string Path { get; }

    public GameProcess.Result Result { get; }

    public PngImage? Image { get; }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); }
        catch (IOException) { }
    }
}

[Collection(DisplayCollection.Name)]
public sealed class ShowcaseScreenshotTests : IClassFixture<ShowcaseShot>
{
    private readonly ShowcaseShot shot;

    public ShowcaseScreenshotTests(ShowcaseShot shot) => this.shot = shot;

    private PngImage Image => shot.Image ?? throw new Xunit.Sdk.XunitException($"no screenshot (exit {shot.Result.ExitCode}): {shot.Result.Error}\n{shot.Result.Output}");

    [Fact]
    public void Screenshot_IsWrittenAtTheDefaultPortraitSize_WhenAskedFor()
    {
        Assert.Equal(0, shot.Result.ExitCode);
        Assert.Equal(540, Image.Width);
        Assert.Equal(960, Image.Height);
        Assert.Contains("Screenshot written to", shot.Result.Output);
    }

    [Fact]
    public void Screenshot_IsNotBlank()
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        for (int y = 0; y < Image.Height; y += 2)
            for (int x = 0; x < Image.Width; x += 2)
            {
                var p = Image[x, y];
                colours.Add(p.R << 16 | p.G << 8 | p.B);
                float l = Pixels.Luma(p);
                sum += l;
                sumSq += l * l;
            }
        int n = (Image.Width / 2) * (Image.Height / 2);
        double stddev = Math.Sqrt(sumSq / n - (sum / n) * (sum / n));
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");
        Assert.True(stddev > 0.06, $"brightness hardly varies (sd {stddev:F3})");
    }

    [Fact]
    public void Screenshot_ShowsSkyAtTheTopAndGroundLower()
    {
        var sky = Pixels.Mean(Image, 0, 0, Image.Width, 40);
        Assert.True(sky.B > sky.R + 40 && sky.B > sky.G + 10, $"top rows are not sky blue: {sky}");
        var ground = Pixels.Mean(Image, 0, Image.Height - 120, Image.Width, Image.Height - 20);
        Assert.True(ground.G > ground.R + 25 && ground.G > ground.B + 30, $"bottom rows are not grass green: {ground}");
    }

    [Fact]
    public void Screenshot_ShowsLitShadingAndShadowsOnTheGround()
    {
        // Grass pixels in the lower half: lit ones and ones in the shadows of the shapes standing on it.
        var greens = new List<float>();
        for (int y = Image.Height / 2; y < Image.Height; y++)
            for (int x = 0; x < Image.Width; x++)
            {
                var p = Image[x, y];
                if (p.G > p.R + 20 && p.G > p.B + 25) greens.Add(Pixels.Luma(p));
            }
        greens.Sort();
        Assert.True(greens.Count > 50_000, $"only {greens.Count} grass pixels");
        float median = greens[greens.Count / 2];
        int shadowed = greens.Count(l => l < median * 0.8f);
        Assert.True(shadowed > 3000, $"only {shadowed} shadowed grass pixels (median brightness {median:F2})");
        // Round shapes shade smoothly from lit to dark sides: many brightness levels overall.
        var levels = new HashSet<int>();
        for (int y = 0; y < Image.Height; y++)
            for (int x = 0; x < Image.Width; x++)
                levels.Add((int)(Pixels.Luma(Image[x, y]) * 255f));
        Assert.True(levels.Count > 150, $"only {levels.Count} brightness levels");
    }
}
