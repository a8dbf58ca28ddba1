/*
 * Drives every advert except the videos through its life on a headless host: request, loading,
 * showing, clicking, closing or hiding. Each test starts its own HostFixture, sends a command as
 * the game would, steps time past the 0.4 s load delay and reads both the overlays and the
 * answers. Answers are compared as "14:adType:adStatus" strings, in order of arrival. Fresh
 * returns only what came since its last call, so each read also clears the way for the next check.
 * One last theory covers the videos too, but only for their advert label.
 */
using System.Numerics;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using static Tollwick.NativeHost.Tests.Adverts.AdvertTestKit;

namespace Tollwick.NativeHost.Tests.Adverts;

public sealed class InterstitialAndSmallAdvertTests
{
    /// <summary>
    /// Single throws when the view is missing or present twice, so each lookup also asserts that
    /// the overlay is showing exactly once.
    /// </summary>
    private static OverlayView Box(HostFixture f, string id) => f.Host.Overlays.Views.Single(v => v.Id == id);

    [Fact]
    public void Interstitial_OffersCloseOnlyAfterCountdown()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowInterstitial);
        // Twelve frames of 0.05 s, enough to pass the 0.4 s load delay but not the 3 s countdown.
        f.Seconds(0.6);
        Assert.Equal(["14:3:501", "14:3:504"], Describe(f.Fresh()));
        var page = Box(f, "advert.interstitial");
        Assert.Equal(new Vector2(540, 960), page.Rect.Size);
        Assert.DoesNotContain(page.Buttons, b => b.Id == Look.CloseButtonId);
        Assert.Contains(Box(f, "advert.interstitial.countdown").Labels, l => l.Text == "3 秒后可关闭");

        // The close will take the screen's top-right corner, as on the video; a click there now does nothing.
        var closeSpot = Look.ScreenCloseButton(f.Host.Overlays.ScreenSize).Rect.Center;
        // Guards the next step: the click must really land in the top-right 60 by 60 corner of the
        // 540 wide screen, or the silence after it would prove nothing.
        Assert.True(closeSpot.X > 480 && closeSpot.Y < 60);
        f.ClickAt(closeSpot);
        f.Seconds(0.3);
        Assert.Empty(f.Fresh());
        // The page and its countdown are separate views but count as one open overlay.
        Assert.Single(f.Host.Overlays.Open);

        // Now 3.9 s have passed since the request, beyond the 0.4 s load and 3 s countdown
        // together.
        f.Seconds(3);
        Assert.Contains(Box(f, "advert.interstitial").Buttons, b => b.Id == Look.CloseButtonId && b.Rect.Contains(closeSpot));
        Assert.DoesNotContain(f.Host.Overlays.Views, v => v.Id == "advert.interstitial.countdown");
        // A click on the body is reported but leaves the page open, so the close click after it
        // still finds its button.
        f.ClickButton("advert.interstitial", Look.BodyButtonId);
        f.ClickAt(closeSpot);
        f.Seconds(0.3);
        Assert.Equal(["14:3:506", "14:3:507"], Describe(f.Fresh()));
        Assert.Empty(f.Host.Overlays.Open);
    }

    /// <summary>
    /// The banner is still up when the interstitial closes, so the last check also shows that the
    /// cover is lifted with a banner on screen.
    /// </summary>
    [Fact]
    public void AFullScreenAdvert_CoversTheGameForItsMusic_AndABannerDoesNot()
    {
        using var f = new HostFixture().Started();
        var cover = f.Engine.Engine.Services.Get<Tollwick.Engine.AudioCover>();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        Assert.False(cover.Covered);

        f.Send(CommandCode.ShowInterstitial);
        f.Seconds(0.6);
        Assert.True(cover.Covered);
        // 4.1 s after the request the countdown is over and the corner click can close the page.
        f.Seconds(3.5);
        f.ClickAt(Look.ScreenCloseButton(f.Host.Overlays.ScreenSize).Rect.Center);
        f.Seconds(0.3);
        Assert.False(cover.Covered);
    }

    [Fact]
    public void Banner_IsAStripAtTheBottom_HiddenWithoutCloseEvent()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        Assert.Equal(["14:2:501", "14:2:504"], Describe(f.Fresh()));
        var strip = Box(f, "advert.banner").Rect;
        // The strip spans the full 540 width and its lower edge meets the bottom of the 960 high
        // screen, as y grows downwards.
        Assert.Equal((0f, 540f, 960f), (strip.X, strip.Width, strip.YMax));
        Assert.True(strip.Height < 120);

        f.Send(CommandCode.HideBanner);
        f.Seconds(0.3);
        Assert.Empty(f.Host.Overlays.Open);
        // Hiding on the game's command sends no 507, unlike the player's own close in the next
        // test.
        Assert.Empty(f.Fresh());
    }

    [Fact]
    public void Banner_ClickAndClose_ReportClickThenClose()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        // Drops the two events of the showing, so that only the click and the close are compared.
        f.Fresh();
        var strip = Box(f, "advert.banner").Rect;
        f.ClickAt(strip.Center);
        f.ClickButton("advert.banner", Look.CloseButtonId);
        f.Seconds(0.3);
        Assert.Equal(["14:2:506", "14:2:507"], Describe(f.Fresh()));
    }

    [Fact]
    public void Banner_DoesNotTakeClicks_OutsideIt()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBanner, "0");
        f.Seconds(0.6);
        // Asks the overlays directly: false means none of them took the click at a point well
        // above the strip.
        Assert.False(f.Host.Overlays.Click(new Vector2(270, 300)));
    }

    [Theory]
    [InlineData(CommandCode.ShowFloatIcon, "advert.float-icon", 6, 0.25, 0.5)]
    public void PositionedAdvert_SitsAtTheGivenFractions(int code, string id, int kind, double x, double y)
    {
        using var f = new HostFixture().Started();
        f.Send(code, $"{{\"PosX\":{x},\"PosY\":{y}}}");
        f.Seconds(0.6);
        Assert.Equal([$"14:{kind}:501", $"14:{kind}:504"], Describe(f.Fresh()));
        var box = Box(f, id).Rect;
        // The fractions place the top-left corner: 540 * 0.25 = 135 across and 960 * 0.5 = 480
        // down.
        Assert.Equal(540 * x, box.X, 3);
        Assert.Equal(960 * y, box.Y, 3);
    }

    [Fact]
    public void PositionedAdvert_StaysOnScreen_ForFractionsBeyondTheEdge()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowFloatIcon, "{\"PosX\":10.0,\"PosY\":20.0}");
        f.Seconds(0.6);
        var box = Box(f, "advert.float-icon").Rect;
        // Unclamped, the corner would be at 5400 and 19200; instead the box is held with its right
        // and lower edges on the screen's.
        Assert.Equal((540f, 960f), (box.XMax, box.YMax));
    }

    [Fact]
    public void PositionedAdvert_AskedAgain_MovesWithoutCloseEvent()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowNativeLucency, "{\"PosX\":0.2,\"PosY\":0.15}");
        f.Seconds(0.6);
        f.Fresh();
        f.Send(CommandCode.ShowNativeLucency, "{\"PosX\":0.25,\"PosY\":0.5}");
        f.Seconds(0.3);
        // Asking again gives a lone 504, with no second 501 and no 507. It arrives within 0.3 s,
        // less than the load delay, so the advert is not loaded anew.
        Assert.Equal(["14:7:504"], Describe(f.Fresh()));
        // It moves along the host's top band: x follows the game's fraction, the band keeps its height.
        Assert.Equal((135f, HostBands.Gap), (Box(f, "advert.native-lucency").Rect.X, Box(f, "advert.native-lucency").Rect.Y));
        f.Send(CommandCode.HideNativeLucency);
        f.Seconds(0.1);
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void BigNative_CallToActionClicks_AndCloseReports()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBigNative);
        f.Seconds(0.6);
        Assert.Equal(["14:5:501", "14:5:504"], Describe(f.Fresh()));
        var card = Box(f, "advert.big-native").Rect;
        // The card's lower edge may touch the banner's top but not pass it, so both can be on
        // screen together.
        Assert.True(card.YMax <= HostBands.Banner(new Vector2(540, 960)).Y, "the card sits above the banner strip");
        f.ClickButton("advert.big-native", Look.BodyButtonId);
        f.ClickButton("advert.big-native", Look.CloseButtonId);
        f.Seconds(0.3);
        Assert.Equal(["14:5:506", "14:5:507"], Describe(f.Fresh()));
    }

    [Fact]
    public void Splash_ClosesByItself_AfterItsLength()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowSplash);
        f.Seconds(0.6);
        Assert.Equal(["14:1:501", "14:1:504"], Describe(f.Fresh()));
        // 3.6 s after the request, past the 0.4 s load and the 3 s splash length. The overlay is
        // gone by now, and the close event gets another 0.3 s to arrive.
        f.Seconds(3);
        Assert.Empty(f.Host.Overlays.Open);
        f.Seconds(0.3);
        Assert.Equal(["14:1:507"], Describe(f.Fresh()));
    }

    [Fact]
    public void HideWhileLoading_CancelsTheAdvert()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowBigNative);
        // Hidden 0.1 s into the 0.4 s load. The later wait runs past the moment it would have
        // appeared, and neither a showing nor a close is reported.
        f.Seconds(0.1);
        f.Send(CommandCode.HideBigNative);
        f.Seconds(0.6);
        Assert.Empty(f.Fresh());
        Assert.Empty(f.Host.Overlays.Open);
    }

    /// <summary>
    /// The payloads differ because the banner is sent "0" and the two positioned adverts a JSON
    /// position.
    /// </summary>
    [Theory]
    [InlineData(CommandCode.ShowSplash, "")]
    [InlineData(CommandCode.ShowBanner, "0")]
    [InlineData(CommandCode.ShowInterstitial, "")]
    [InlineData(CommandCode.ShowRewardedVideo, "")]
    [InlineData(CommandCode.ShowHiddenVideo, "")]
    [InlineData(CommandCode.ShowBigNative, "")]
    [InlineData(CommandCode.ShowFloatIcon, "{\"PosX\":0.5,\"PosY\":0.5}")]
    [InlineData(CommandCode.ShowNativeLucency, "{\"PosX\":0.5,\"PosY\":0.5}")]
    public void EveryAdvert_IsLabelledAsAnAdvert(int code, string payload)
    {
        using var f = new HostFixture().Started();
        f.Send(code, payload);
        f.Seconds(0.6);
        // One labelled view is enough, since an advert can consist of several.
        Assert.Contains(f.Host.Overlays.Views, v => v.Id.StartsWith("advert.", StringComparison.Ordinal) && v.Labels.Any(l => l.Text == Look.AdvertTag));
    }
}
