/*
 * Follows rewarded and hidden videos from request to verdict. Besides the "14:kind:status" advert
 * events, a video request ends with a "7:1" answer when the reward was earned or "7:0" when it was
 * not. The verdict comes after the close or failure event, and the tests check that order.
 * Commands, waiting and Fresh work through HostFixture, and the overlay object itself shows the
 * countdown.
 */
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using static Tollwick.NativeHost.Tests.Adverts.AdvertTestKit;

namespace Tollwick.NativeHost.Tests.Adverts;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Fails unless exactly one video is open. The returned overlay is live, so SecondsLeft can be
    /// read again as time passes.
    /// </summary>
    private static RewardedVideoOverlay Video(HostFixture f) => Assert.Single(f.Host.Overlays.Open.OfType<RewardedVideoOverlay>());

    [Fact]
    public void Video_LoadsShowsAndAfterCountdownCloses_WithVerdictOne_WhileGameTimeIsPaused()
    {
        using var f = new HostFixture().Started();
        // Stops game time, so the countdown below passes only if it does not follow the game's
        // time scale.
        f.Engine.Engine.Clock.TimeScale = 0;
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        Assert.Equal(["14:4:501", "14:4:504"], Describe(f.Fresh()));
        var video = Video(f);
        Assert.True(video.IsModal);
        Assert.Equal(5, video.SecondsLeft);

        f.Seconds(2);
        Assert.Equal(3, video.SecondsLeft);
        Assert.False(video.RewardEarned);
        // Two seconds took the count from 5 to 3; three more finish it and earn the reward.
        f.Seconds(3);
        Assert.True(video.RewardEarned);
        Assert.Contains(f.Host.Overlays.Views, v => v.Labels.Any(l => l.Text.Contains("奖励已获得")));

        f.ClickButton("advert.video", Look.CloseButtonId);
        Assert.Empty(f.Host.Overlays.Open);
        // The overlay goes at the click itself, while the answers need this short wait to arrive.
        f.Seconds(0.3);
        Assert.Equal(["14:4:507", "7:1"], Describe(f.Fresh()));
    }

    [Fact]
    public void Video_ClosedBeforeCountdownEnds_GivesVerdictZero()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        f.Fresh();
        // Two of the five seconds have run. Unlike the interstitial, the video can be closed
        // during its countdown, at the cost of the reward.
        f.Seconds(2);
        f.ClickButton("advert.video", Look.CloseButtonId);
        f.Seconds(0.3);
        Assert.Equal(["14:4:507", "7:0"], Describe(f.Fresh()));
    }

    [Fact]
    public void Video_Click_ReportsClickAndKeepsPlaying()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        f.Fresh();
        f.ClickButton("advert.video", Look.BodyButtonId);
        f.Seconds(0.3);
        // There is no 507 and no verdict, since a click neither closes the video nor settles the
        // reward.
        Assert.Equal(["14:4:506"], Describe(f.Fresh()));
        Assert.Single(f.Host.Overlays.Open);
    }

    [Fact]
    public void Video_WithoutStock_FailsToLoad_AndGivesVerdictZero()
    {
        // Only banners are ready, so the flag is false. The request is sent anyway and must still
        // get a verdict, so that the game is not left waiting.
        using var f = new HostFixture(HostFixture.Quick with { Ready = Tollwick.NativeHost.Settings.AdReadiness.Parse("banner") }).Started();
        Assert.False(f.Activity.Call<bool>("getVideoFlag"));
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        var answers = f.Fresh();
        Assert.Equal(["14:4:502", "7:0"], Describe(answers));
        // The first answer is the 502 load failure, and it carries the reason; the verdict follows
        // it.
        Assert.Equal("no fill", (string)answers[0].Body["error"]!);
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void Video_ThatFailsToShow_ReportsLoadThenShowFailure_AndVerdictZero()
    {
        // A rate of 1 makes the show fail after a successful load, hence 501 before 505.
        using var f = new HostFixture(HostFixture.Quick with { AdShowFailRate = 1 }).Started();
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        Assert.Equal(["14:4:501", "14:4:505", "7:0"], Describe(f.Fresh()));
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void HiddenVideo_ReportsKindFour_AndItsOwnVerdict()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowHiddenVideo);
        f.Seconds(0.6);
        Assert.Equal(["14:4:501", "14:4:504"], Describe(f.Fresh()));
        // Events and verdict have the same form as a rewarded video's, so the overlay id is what
        // tells the two apart.
        Assert.Equal("advert.hidden-video", Video(f).Id);
        f.Seconds(5);
        f.ClickButton("advert.hidden-video", Look.CloseButtonId);
        f.Seconds(0.3);
        Assert.Equal(["14:4:507", "7:1"], Describe(f.Fresh()));
    }

    [Fact]
    public void VideoFlag_IsFalseWhileShowingAndReloading_ThenTrue()
    {
        using var f = new HostFixture().Started();
        Assert.True(f.Activity.Call<bool>("getVideoFlag"));
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        Assert.False(f.Activity.Call<bool>("getVideoFlag"));
        f.ClickButton("advert.video", Look.CloseButtonId);
        // Closing does not make the flag true at once, because the next video has to load first; a
        // second later it is ready.
        Assert.False(f.Activity.Call<bool>("getVideoFlag"));
        f.Seconds(1);
        Assert.True(f.Activity.Call<bool>("getVideoFlag"));
    }

    [Fact]
    public void SecondFullScreenRequest_WhileVideoShows_FailsToShow()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.ShowRewardedVideo);
        f.Seconds(0.6);
        f.Fresh();
        f.Send(CommandCode.ShowInterstitial);
        f.Seconds(0.3);
        // The interstitial is refused with 505 and no load event, and the video stays the one open
        // overlay.
        Assert.Equal(["14:3:505"], Describe(f.Fresh()));
        Assert.Single(f.Host.Overlays.Open);
    }
}
