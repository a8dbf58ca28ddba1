/*
 * Drives OverlayModel without an engine: the tests show overlays, then click, press keys or move
 * the clock, and look at Open, Views and the callbacks. Open lists the overlays from bottom to
 * top, and Views gives the rectangles that clicks are aimed at. Time comes only from Tick and size
 * only from ScreenSize, so no frame has to run.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Tests.Overlays;

public sealed class OverlayModelTests
{
    /// <summary>
    /// The dialog has one cancel and one primary button, which the key test relies on, and puts the
    /// id of each chosen button in the caller's list.
    /// </summary>
    private static MessageDialog Dialog(List<string> chosen)
    {
        var d = new MessageDialog("dialog.test", "Title", ["line"], [new("no", "No", Cancel: true), new("yes", "Yes", Primary: true)]);
        d.Chosen = chosen.Add;
        return d;
    }

    [Fact]
    public void Click_OnModalDialog_IsTakenEvenOffItsButtons()
    {
        var model = new OverlayModel();
        var chosen = new List<string>();
        model.Show(Dialog(chosen));
        // The point lies in a corner, away from both buttons. True means the click was used up and
        // would not reach what lies below, though nothing was chosen.
        Assert.True(model.Click(new Vector2(5, 5)));
        Assert.Empty(chosen);
        Assert.Single(model.Open);
    }

    [Fact]
    public void Click_OnAButton_ChoosesOnceAndCloses()
    {
        var model = new OverlayModel();
        var chosen = new List<string>();
        var dialog = Dialog(chosen);
        model.Show(dialog);
        var yes = model.Views.Single(v => v.Id == "dialog.test").Buttons.Single(b => b.Id == "yes");
        Assert.True(model.Click(yes.Rect.Center));
        // The rectangle was taken before the dialog closed, so this click hits the same spot with
        // nothing there any more: it is not taken, and "yes" is not recorded twice.
        Assert.False(model.Click(yes.Rect.Center));
        Assert.Equal(["yes"], chosen);
        Assert.False(dialog.IsOpen);
    }

    [Theory]
    [InlineData(Key.Enter, "yes")]
    [InlineData(Key.Backspace, "no")]
    public void Keys_ChooseThePrimaryOrCancelButton(Key key, string expected)
    {
        var model = new OverlayModel();
        var chosen = new List<string>();
        model.Show(Dialog(chosen));
        Assert.True(model.KeyDown(key));
        Assert.Equal([expected], chosen);
    }

    [Fact]
    public void Dialog_SitsAboveAdverts_AndToastAboveDialogs_WhateverTheOpeningOrder()
    {
        var model = new OverlayModel();
        var toast = new ToastOverlay("hi", 2);
        var dialog = Dialog([]);
        var banner = new BannerOverlay();
        model.Show(toast);
        model.Show(dialog);
        model.Show(banner);
        // The overlays were shown as toast, dialog, banner, so this order can only come from their
        // layers and not from the time of opening.
        Assert.Equal([banner, dialog, toast], model.Open.ToArray<Overlay>());
    }

    [Fact]
    public void Toast_TakesNoClicks_SoTheDialogBelowGetsThem()
    {
        var model = new OverlayModel();
        var chosen = new List<string>();
        model.Show(Dialog(chosen));
        model.Show(new ToastOverlay("hi", 2));
        var yes = model.Views.Single(v => v.Id == "dialog.test").Buttons.Single(b => b.Id == "yes");
        model.Click(yes.Rect.Center);
        Assert.Equal(["yes"], chosen);
    }

    [Fact]
    public void Countdown_FollowsTheModelClock()
    {
        var model = new OverlayModel();
        // The clock starts at 10 and not 0, to show that the countdown runs from the moment of
        // showing. The advert ends at 13: at 11.2 there are 1.8 s left, which rounds up to 2, and
        // at 13 none are left and the close button is there.
        model.Tick(10);
        var ad = new InterstitialOverlay(3);
        model.Show(ad);
        Assert.Equal(3, ad.SecondsLeft);
        model.Tick(11.2);
        Assert.Equal(2, ad.SecondsLeft);
        model.Tick(13);
        Assert.Equal(0, ad.SecondsLeft);
        Assert.Contains(model.Views.Single(v => v.Id == ad.Id).Buttons, b => b.Id == Look.CloseButtonId);
    }

    [Fact]
    public void Views_FollowTheScreenSize()
    {
        var model = new OverlayModel { ScreenSize = new Vector2(1080, 1920) };
        model.Show(new BannerOverlay());
        var strip = model.Views.First().Rect;
        // The strip spans the full width, and its YMax equals the screen height.
        Assert.Equal((1080f, 1920f), (strip.Width, strip.YMax));
    }

    [Fact]
    public void HiddenAdvert_DoesNotReportAClose()
    {
        var model = new OverlayModel();
        var ad = new BannerOverlay();
        int closed = 0;
        ad.Closed = _ => closed++;
        model.Show(ad);
        // Hide is the path for closing by command. Closed must stay silent on it, or the host
        // would take it for a close by the player.
        ad.Hide();
        Assert.Equal(0, closed);
        Assert.Empty(model.Open);
    }
}
