/*
 * Checks how anchors, pivot, position and size turn into rectangles on screen. Placement values
 * are in canvas units with y going up, while ScreenRect is in window pixels with y going down from
 * the top, so expected numbers often include a flip. Tests build on the headless 540 by 960
 * screen, place children mainly through Child, and read the computed rectangles straight away
 * without stepping the host.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RectTransform Child(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = SceneObject.CreateUi("child", parent).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The smaller of the two ratios wins: 1080 by 960 gives 2 for the width and 1 for the height,
    /// so the factor is 1.
    /// </summary>
    [Theory]
    // Reference size: one unit per pixel.
    [InlineData(540, 960, 1f, 540f, 960f)]
    // Twice the reference: two pixels per unit, same canvas size.
    [InlineData(1080, 1920, 2f, 540f, 960f)]
    // Wider than the reference: the height limits the scale and the canvas grows sideways.
    [InlineData(1080, 960, 1f, 1080f, 960f)]
    public void Canvas_ScalesFromReference_WhenScreenSizeChanges(int w, int h, float factor, float canvasW, float canvasH)
    {
        host.Backend.ScreenWidth = w;
        host.Backend.ScreenHeight = h;
        var canvas = UiBuilder.Canvas("ui");
        Assert.Equal(factor, canvas.EffectiveScaleFactor, 3);
        Assert.Equal(new Vector2(canvasW, canvasH), canvas.Size);
        Assert.Equal(new Rect(0, 0, w, h), canvas.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void ScreenRect_FollowsAnchorsPivotAndSize_AtTwoScreenSizes()
    {
        var canvas = UiBuilder.Canvas("ui");
        // Top-left corner, pivot at its own top-left, 20 right and 30 down from the corner.
        var box = Child(canvas.Transform, new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50));
        Assert.Equal(new Rect(20, 30, 100, 50), box.ScreenRect);
        // Rect is relative to the pivot with y up. The pivot is the top-left corner, so the box
        // reaches from y -50 to 0, and stays so when the screen doubles.
        Assert.Equal(new Rect(0, -50, 100, 50), box.Rect);

        host.Backend.ScreenWidth = 1080;
        host.Backend.ScreenHeight = 1920;
        Assert.Equal(new Rect(40, 60, 200, 100), box.ScreenRect);
        Assert.Equal(new Rect(0, -50, 100, 50), box.Rect);
    }

    [Fact]
    public void ScreenRect_StretchesBetweenAnchors_AndNestsInParent()
    {
        var canvas = UiBuilder.Canvas("ui");
        // Bottom half of the screen, 10 units in from every side.
        var half = Child(canvas.Transform, new(0, 0), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        // The anchors span 540 by 480 and a size delta of -20 leaves 520 by 460; centred, that
        // starts 10 below the middle of the window, at 490.
        Assert.Equal(new Rect(10, 490, 520, 460), half.ScreenRect);
        // Centred in that, pivot at its right edge, moved 10 left.
        var inner = Child(half, new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0.5f), new(-10, 0), new(60, 40));
        // The parent's centre is (270, 720). The right edge lands at 260, so x starts at 200 and y
        // at 700.
        Assert.Equal(new Rect(270 - 10 - 60, 720 - 20, 60, 40), inner.ScreenRect);
    }

    [Fact]
    public void ScreenRect_AppliesParentScale_AboutThePivot()
    {
        var canvas = UiBuilder.Canvas("ui");
        var box = Child(canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        box.LocalScale = new Vector3(2, 2, 1);
        var child = Child(box, new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // A size of 100 doubled about the centre (270, 480) starts at 170 and 380. The stretched
        // child matches it on screen, while its Size stays in unscaled units.
        Assert.Equal(new Rect(170, 380, 200, 200), box.ScreenRect);
        Assert.Equal(new Rect(170, 380, 200, 200), child.ScreenRect);
        Assert.Equal(new Vector2(100, 100), child.Size);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_GivesExactSize_WhenAnchorsStretch()
    {
        var canvas = UiBuilder.Canvas("ui");
        var rt = Child(canvas.Transform, new(0.25f, 0), new(0.75f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 524);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 16000);
        Assert.Equal(new Vector2(524, 16000), rt.Size);
        // SizeDelta is the size minus the span between the anchors: half of 540 across, all of 960
        // down.
        Assert.Equal(new Vector2(524 - 270, 16000 - 960), rt.SizeDelta);
    }

    [Fact]
    public void Stretch_LeavesMargins_WhateverThePivot()
    {
        var canvas = UiBuilder.Canvas("ui");
        var rt = Child(canvas.Transform, Vector2.Zero, Vector2.Zero, new(0.2f, 0.9f), Vector2.Zero, Vector2.Zero);
        rt.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        Assert.Equal(new Rect(10, 20, 500, 900), rt.ScreenRect);
    }

    [Fact]
    public void ScreenRect_UsesWindowPixels_WhenNoCanvasIsAbove()
    {
        var root = SceneObject.CreateUi("loose").RectTransform!;
        root.Place(new Vector2(0, 0), new Vector2(5, 5), new Vector2(10, 10));
        // Position counts from the bottom left at one unit per pixel; 5 up plus 10 tall puts the
        // top edge 15 above the bottom.
        Assert.Equal(new Rect(5, 960 - 15, 10, 10), root.ScreenRect);
    }

    [Fact]
    public void ScreenToLocalPoint_InvertsPlacement()
    {
        var canvas = UiBuilder.Canvas("ui");
        var rt = Child(canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new(50, 50));
        Assert.Equal(new Vector2(0, 0), rt.ScreenToLocalPoint(new Vector2(370, 480)));
        // The pivot is at window (370, 480). Going 20 pixels up lowers the window y to 460 but
        // gives a local y of +20.
        Assert.Equal(new Vector2(10, 20), rt.ScreenToLocalPoint(new Vector2(380, 460)));
    }

    [Fact]
    public void Clone_CopiesPlacement_AndGivesButtonsTheirOwnListeners()
    {
        var canvas = UiBuilder.Canvas("ui");
        int clicks = 0;
        var button = UiBuilder.Button("b", canvas.Transform, "Go", new(120, 60), new(10, 20), () => clicks++);
        // The copy gets the placement and a TargetGraphic pointing at its own image, but the
        // listener stays behind, so clicking the copy does not touch the counter.
        var copy = EngineObject.Instantiate(button.SceneObject, canvas.Transform);
        var copyButton = copy.GetComponent<Button>()!;
        Assert.Equal(button.GetRectTransform().ScreenRect, copy.RectTransform!.ScreenRect);
        Assert.NotSame(button.OnClick, copyButton.OnClick);
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
        copyButton.Click();
        Assert.Equal(0, clicks);
    }
}
