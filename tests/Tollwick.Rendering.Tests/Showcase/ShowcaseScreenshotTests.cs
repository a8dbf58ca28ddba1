using Tollwick.Rendering.Tests.Support;
using Tollwick.TestSupport;
using Tollwick.Showcase;

namespace Tollwick.Rendering.Tests.Showcase;

/// <summary>Runs the showcase in a window once and takes its screenshot after 30 frames.</summary>
public sealed class ShowcaseShot : IDisposable
{
    public ShowcaseShot(TestDisplay display)
    {
        Dir = GameProcess.TempDir();
        Path = System.IO.Path.Combine(Dir, "showcase.png");
        Result = GameProcess.RunWithDisplay(display.Name, System.IO.Path.Combine(Dir, "data"), "--scene", "showcase", "--screenshot", Path, "--frames", "30");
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
    public void Screenshot_ShowsSkyAboveAndGroundBelow()
    {
        // Between the title card and the balloons on the left is sky; between the front row of shapes and the
        // control panel is grass.
        var sky = Pixels.Mean(Image, 0, 120, 90, 220);
        Assert.True(sky.B > sky.R + 25 && sky.B > sky.G + 10, $"the upper left is not sky blue: {sky}");
        var ground = Pixels.Mean(Image, 0, 735, Image.Width, 750);
        Assert.True(ground.G > ground.R + 25 && ground.G > ground.B + 30, $"the band above the panel is not grass green: {ground}");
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

    [Fact]
    public void Screenshot_ShowsTheMixedChineseAndLatinLine_WhereTheCardPutsIt()
    {
        var r = ShowcaseUi.MixedLineRect;
        Assert.StartsWith("你好 ", ShowcaseUi.MixedLine);
        int x0 = (int)r.X, y0 = (int)r.Y, x1 = (int)r.XMax, y1 = (int)r.YMax;
        var ink = new List<(int X, int Y)>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Pixels.Luma(Image[x, y]) < 0.45f) ink.Add((x, y));
        Assert.True(ink.Count > 800, $"only {ink.Count} text pixels in the line");
        // The whole line is drawn, left to right, inside its box.
        Assert.InRange(ink.Min(p => p.X), x0, x0 + 6);
        Assert.True(ink.Max(p => p.X) > x0 + 350, $"the line stops at x {ink.Max(p => p.X)}");
        // It opens with a dense Chinese character (about 115 text pixels in its first 24 columns); a missing glyph
        // draws a narrow stand-in with about half that.
        int leading = ink.Count(p => p.X < x0 + 24);
        Assert.True(leading > 90, $"the first Chinese character has only {leading} text pixels");
        // The card around it is plain: no ink just outside the line's box.
        int stray = 0;
        for (int x = x0; x < x1; x++)
            if (Pixels.Luma(Image[x, y1 + 6]) < 0.45f) stray++;
        Assert.True(stray < 5, $"{stray} dark pixels below the line");
    }
}
