/*
 * Checks the step from overlay views to what the engine really draws. OverlayPrimitive.Flatten
 * turns the views into an ordered list of boxes and texts, and the presenter must hold exactly
 * that list in Drawn and show it through UI objects on its own canvas. The tests send commands,
 * run some frames, then compare Drawn, the live Text and Image objects and the pointer test with
 * the current views. The last test calls Flatten directly on a handmade view, without a host.
 */
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Presentation;

namespace Tollwick.NativeHost.Tests.Presentation;

public sealed class OverlayPresenterTests
{
    /// <summary>
    /// Looks through the whole engine, not just the presenter's canvas. Inactive objects and empty
    /// strings are left out, because nodes stay in place after their overlay closes.
    /// </summary>
    private static List<Text> VisibleTexts(HostFixture f) =>
        EngineObject.FindObjectsByType<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Length > 0).ToList();

    [Fact]
    public void Presenter_DrawsTheAdvertWithItsTagAndCountdown_OnTheTopCanvas()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        var canvas = f.Host.Presenter.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(OverlayPresenter.SortOrder, canvas.SortOrder);
        Assert.Equal(OverlayPrimitive.Flatten(f.Host.Overlays.Views), f.Host.Presenter.Drawn);
        var texts = VisibleTexts(f).Select(t => t.Value).ToList();
        Assert.Contains(Look.AdvertTag, texts);
        Assert.Contains(texts, t => t.StartsWith("5 秒后获得奖励", StringComparison.Ordinal));
        Assert.Contains("放弃奖励", texts);
    }

    /// <summary>
    /// Adverts that sit on screen through play are laid out once and kept; whatever changes what is shown (the
    /// window's size, an overlay opening or closing, a countdown running) is drawn the same frame.
    /// </summary>
    [Fact]
    public void Presenter_KeepsASteadyAdvertsLayout_AndRedrawsEveryChange()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Send(CommandCode.ShowBigNative);
        f.Seconds(0.6);
        // Taken after 0.6 seconds, when the layout has settled; a reference from before that would
        // already differ at the next check.
        var steady = f.Host.Overlays.Views;
        f.Seconds(1);
        // Compares references, not contents: an unchanged view list must be the very same object a
        // second later, which proves that it was not laid out again.
        Assert.Same(steady, f.Host.Overlays.Views);
        Assert.Equal(OverlayPrimitive.Flatten(steady), f.Host.Presenter.Drawn);

        f.Engine.Backend.ScreenWidth = 800;
        f.Seconds(0.05);
        var resized = f.Host.Overlays.Views;
        Assert.NotSame(steady, resized);
        // The banner fills the width of an 800 pixel window, so its new width shows that the
        // resize reached the layout. Precision 0 compares whole pixels.
        Assert.Equal(800, resized.Single(v => v.Id == "advert.banner").Rect.Width, 0);
        Assert.Equal(OverlayPrimitive.Flatten(resized), f.Host.Presenter.Drawn);

        f.Send(CommandCode.HideBigNative);
        f.Seconds(0.1);
        Assert.DoesNotContain(f.Host.Overlays.Views, v => v.Id.StartsWith("advert.big-native", StringComparison.Ordinal));
        Assert.Equal(OverlayPrimitive.Flatten(f.Host.Overlays.Views), f.Host.Presenter.Drawn);

        // A countdown's look follows the time: laid out afresh while it runs.
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        var early = VisibleTexts(f).Select(t => t.Value).Single(t => t.Contains("秒后获得奖励", StringComparison.Ordinal));
        f.Seconds(2);
        // Two seconds are more than one step of a countdown shown in whole seconds, so the text
        // must differ from the earlier one. Single also demands that no stale copy of the
        // countdown is still visible.
        var later = VisibleTexts(f).Select(t => t.Value).Single(t => t.Contains("秒后获得奖励", StringComparison.Ordinal));
        Assert.NotEqual(early, later);
        Assert.Equal(OverlayPrimitive.Flatten(f.Host.Overlays.Views), f.Host.Presenter.Drawn);
    }

    [Fact]
    public void Presenter_PlacesBoxesInWindowPixels()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        var strip = f.Host.Overlays.Views.Single(v => v.Id == "advert.banner").Rect;
        // An Image carries no view id, so the strip is found by its fill colour. This needs the
        // banner to be the first active image with that colour, which is why no other advert is
        // opened here.
        var image = EngineObject.FindObjectsByType<Image>().First(i => i.IsActiveAndEnabled && i.Color == Look.AdvertFill);
        var drawn = image.RectTransform!.ScreenRect;
        Assert.Equal(strip.X, drawn.X, 3);
        Assert.Equal(strip.Y, drawn.Y, 3);
        Assert.Equal(strip.Width, drawn.Width, 3);
        Assert.Equal(strip.Height, drawn.Height, 3);
    }

    [Fact]
    public void Presenter_KeepsThePointerFromTheGameUnderAnAdvert_ButNotElsewhere()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        var strip = f.Host.Overlays.Views.Single(v => v.Id == "advert.banner").Rect;
        Assert.True(EngineServices.Get<UiInput>().IsOverUi(strip.Center));
        // This point lies outside the strip, so the canvas as a whole must not claim the pointer.
        Assert.False(EngineServices.Get<UiInput>().IsOverUi(new System.Numerics.Vector2(270, 200)));
    }

    [Fact]
    public void Presenter_HidesEverything_WhenTheOverlaysClose_AndSurvivesSceneLoads()
    {
        using var f = new HostFixture().Started();
        // The scene is empty, so whatever is still visible after the load was kept by the host.
        f.Engine.Engine.Scenes.Register("other", _ => { });
        f.Send(CommandCode.ShowBigNative);
        f.Seconds(0.6);
        int nodes = f.Host.Presenter.NodeCount;
        Assert.True(nodes > 0);
        f.Engine.Engine.Scenes.LoadScene("other");
        f.Seconds(0.1);
        Assert.True(f.Host.Presenter != null);
        Assert.NotEmpty(VisibleTexts(f));

        f.Send(CommandCode.HideBigNative);
        f.Seconds(0.1);
        Assert.Empty(f.Host.Presenter.Drawn);
        Assert.Empty(VisibleTexts(f));
        // The node count stays the same after closing: nodes are hidden and kept, not destroyed,
        // while Drawn becomes empty.
        Assert.Equal(nodes, f.Host.Presenter.NodeCount);
    }

    [Fact]
    public void Flatten_SkipsInvisibleButtons_AndKeepsDrawingOrder()
    {
        // The "body" button covers the whole view but has no text and clear colours, so it yields
        // no primitive.
        var view = new OverlayView("v", new Rect(0, 0, 10, 10), Color.White,
            [new OverlayLabel(new Rect(0, 0, 10, 5), "label", Color.Black, 12)],
            [new OverlayButton("body", new Rect(0, 0, 10, 10), "", Color.Clear, Color.Clear), new OverlayButton("ok", new Rect(0, 5, 10, 5), "OK", Color.Blue, Color.White)]);
        var p = OverlayPrimitive.Flatten([view]);
        // The order is the view's own box, then its labels, then its buttons; later items are
        // drawn over earlier ones.
        Assert.Equal(["", "label", "OK"], p.Select(x => x.Text));
        // The box and the visible button stop the pointer and the label does not. Dropping "body"
        // therefore opens no hole, since the view's box covers the same area.
        Assert.Equal([true, false, true], p.Select(x => x.BlocksPointer));
    }
}
