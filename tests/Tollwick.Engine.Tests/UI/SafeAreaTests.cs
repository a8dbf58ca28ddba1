/*
 * These tests build canvases in a headless host, set the bands the platform reserves at the top
 * and bottom, and read back screen rectangles after a step. Bands are assigned before the canvas
 * is built and stepped, since positions and scale are checked against that layout. Screen Y grows
 * downwards, so the low button is measured by YMax and the high one by Y.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

/// <summary>Canvases that keep to the safe area lay out, scale and take clicks between the platform's bands.</summary>
public sealed class SafeAreaTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Button Corner(Canvas canvas, Vector2 anchor, Action click)
    {
        var b = UiBuilder.Button("b" + anchor, canvas.Transform, "Go", new Vector2(100, 60), Vector2.Zero, click);
        b.GetRectTransform().Place(anchor, Vector2.Zero, new Vector2(100, 60));
        return b;
    }

    /// <summary>
    /// The first case leaves 960 - 100 - 200 = 660 pixels of height, so the expected scale is
    /// min(540/540, 660/960) = 0.6875.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100f, 200f)]
    [InlineData(1280, 720, 80f, 90f)]
    [InlineData(540, 960, 0f, 0f)]
    public void EdgeButtons_SitBetweenTheBands_AndAreClickedThere(int w, int h, float top, float bottom)
    {
        host.Backend.ScreenWidth = w;
        host.Backend.ScreenHeight = h;
        host.Engine.ReservedBands = _ => new ScreenBands(top, bottom);
        var canvas = UiBuilder.Canvas("safe");
        canvas.KeepInSafeArea = true;
        int clicks = 0;
        var low = Corner(canvas, new Vector2(0.5f, 0f), () => clicks++);
        var high = Corner(canvas, new Vector2(0.5f, 1f), () => clicks += 10);
        host.Step();

        var lowRect = low.GetRectTransform().ScreenRect;
        var highRect = high.GetRectTransform().ScreenRect;
        Assert.Equal(h - bottom, lowRect.YMax, 2);
        Assert.Equal(top, highRect.Y, 2);
        // The canvas scales to the safe area's size, so the reference layout still fits it.
        Assert.Equal(MathF.Min(w / 540f, (h - top - bottom) / 960f), canvas.EffectiveScaleFactor, 4);
        Assert.Equal(h - top - bottom, canvas.Size.Y * canvas.EffectiveScaleFactor, 2);

        host.Click(lowRect.Center.X, lowRect.Center.Y);
        host.Click(highRect.Center.X, highRect.Center.Y);
        // The buttons add 1 and 10, so 11 proves one click on each; two hits on the same button
        // would give 2 or 20.
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void ACanvasThatFillsTheWindow_IgnoresTheBands()
    {
        host.Engine.ReservedBands = _ => new ScreenBands(100f, 200f);
        var canvas = UiBuilder.Canvas("full");
        var low = Corner(canvas, new Vector2(0.5f, 0f), () => { });
        host.Step();
        Assert.Equal(960f, low.GetRectTransform().ScreenRect.YMax, 2);
        Assert.Equal(new Rect(0, 100, 540, 660), Screen.SafeArea);
    }

    [Fact]
    public void BandsLargerThanTheWindow_LeaveAPixel()
    {
        // The bands add up to more than the height (1400 against 960), which plain subtraction
        // would turn into a negative size.
        var area = new ScreenBands(700f, 700f).SafeArea(new Vector2(540, 960));
        Assert.Equal(700f, area.Y);
        Assert.True(area.Height >= 1f);
    }
}
