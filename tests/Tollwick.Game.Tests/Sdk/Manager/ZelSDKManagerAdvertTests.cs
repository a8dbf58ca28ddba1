/*
 * Checks how the ZelSDKManager advert wrappers turn host answers into the caller's actions and
 * what they do to game time. Most tests install a RecordingSdk first, because the wrappers ask and
 * command whichever interface is current. ShowWith then calls a wrapper with actions that write
 * their names into a list, and AdEvent or Deliver sends an answer through the callback object and
 * steps the engine. The result is read from that list, from the recorder's Calls and from
 * Time.TimeScale, the engine state that a rewarded video holds at 0 until its verdict.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Manager;

public class ZelSDKManagerAdvertTests : SdkTestBase
{
    /// <summary>Runs one advert wrapper with actions that write their names into a list.</summary>
    private static void ShowWith(string wrapper, List<string> ran)
    {
        // The argument order differs between wrappers: ShowInters takes the close action first,
        // and the two video wrappers take success and fail before the four status actions. All of
        // them are plain Actions, so a swapped pair still compiles and shows up only as a wrong
        // name in the list.
        var m = ZelSDKManager.Instance;
        Action ok = () => ran.Add("shown"), failed = () => ran.Add("failed"), clicked = () => ran.Add("clicked"), closed = () => ran.Add("closed");
        switch (wrapper)
        {
            case "ShowSplash": m.ShowSplash(ok, failed, clicked, closed); break;
            case "ShowBanner": m.ShowBanner("0", ok, failed, clicked, closed); break;
            case "ShowInters": m.ShowInters(closed, ok, failed, clicked); break;
            case "ShowReward": m.ShowReward(() => ran.Add("success"), () => ran.Add("fail"), ok, failed, clicked, closed); break;
            case "ShowHidenVideo": m.ShowHidenVideo(() => ran.Add("success"), () => ran.Add("fail"), ok, failed, clicked, closed); break;
            case "ShowBigNative": m.ShowBigNative(ok, failed, clicked, closed); break;
            case "ShowFloatIcon": m.ShowFloatIcon(0.2f, 0.15f, ok, failed, clicked, closed); break;
            case "ShowNativeLucency": m.ShowNativeLucency(0.25f, 0.5f, ok, failed, clicked, closed); break;
            default: throw new ArgumentOutOfRangeException(nameof(wrapper));
        }
    }

    /// <summary>
    /// The doubled braces give literal ones, so the message is itself JSON, such as
    /// {"adType":4,"adStatus":503}, and Deliver wraps it as the msg string of an outer envelope.
    /// </summary>
    private void AdEvent(int adType, int adStatus) => Deliver(FromAndroid.onAdResult, $"{{\"adType\":{adType},\"adStatus\":{adStatus}}}");

    /// <summary>
    /// The kind is the adType that the wrapper must listen to; 4 serves both video wrappers. The
    /// expected text is the recorder's, so it follows the interface's method names and spelling and
    /// carries the arguments after a space.
    /// </summary>
    [Theory]
    [InlineData("ShowSplash", 1, "ShowSplash")]
    [InlineData("ShowBanner", 2, "ShowBanner 0")]
    [InlineData("ShowInters", 3, "ShowInters")]
    [InlineData("ShowReward", 4, "ShowReward")]
    [InlineData("ShowHidenVideo", 4, "ShowHiddenVideo")]
    [InlineData("ShowBigNative", 5, "showBigNative")]
    [InlineData("ShowFloatIcon", 6, "ShowFloatIcon 0.2 0.15")]
    [InlineData("ShowNativeLucency", 7, "ShowNativeLucency 0.25 0.5")]
    public void Wrapper_ShowsTheAdvert_AndRoutesEveryStatusOfItsKind(string wrapper, int kind, string showCall)
    {
        var sdk = InstallRecordingSdk();
        var ran = new List<string>();
        ShowWith(wrapper, ran);
        Assert.Equal([showCall], sdk.Calls);

        // Of the seven events sent here, the load success, the status 503 and the event of another
        // kind must add nothing; the other four each add one name, in the order sent.
        AdEvent(kind, AdParams.AD_LOAD_SUCCESS);
        AdEvent(kind, AdParams.AD_SHOW_SUCCESS);
        AdEvent(kind, AdParams.AD_CLICK);
        AdEvent(kind, AdParams.AD_SHOW_FAILED);
        AdEvent(kind, AdParams.AD_CLOSE);
        AdEvent(kind, 503);
        // A neighbouring kind proves the filter on adType. Kind 7 goes down to 6 instead of up, so
        // the number stays within the kinds used by these tests.
        AdEvent(kind == 7 ? 6 : kind + 1, AdParams.AD_SHOW_SUCCESS);

        Assert.Equal(["shown", "clicked", "failed", "closed"], ran);
    }

    /// <summary>
    /// A failed load runs the failed action for kinds 1 and 2 alone; for the others in the table it
    /// leaves the list empty.
    /// </summary>
    [Theory]
    [InlineData("ShowSplash", 1, true)]
    [InlineData("ShowBanner", 2, true)]
    [InlineData("ShowInters", 3, false)]
    [InlineData("ShowReward", 4, false)]
    [InlineData("ShowBigNative", 5, false)]
    [InlineData("ShowFloatIcon", 6, false)]
    [InlineData("ShowNativeLucency", 7, false)]
    public void LoadFailure_CountsAsAShowFailure_OnlyForSplashAndBanner(string wrapper, int kind, bool failed)
    {
        InstallRecordingSdk();
        var ran = new List<string>();
        ShowWith(wrapper, ran);

        AdEvent(kind, AdParams.AD_LOAD_FAILED);

        Assert.Equal(failed ? ["failed"] : [], ran);
    }

    /// <summary>
    /// Splash and banner are absent because the interface has no flag query for them. The video
    /// wrappers run two actions, and the order counts: the show failure first, then the fail
    /// verdict.
    /// </summary>
    [Theory]
    [InlineData("ShowInters", 3, new[] { "failed" })]
    [InlineData("ShowReward", 4, new[] { "failed", "fail" })]
    [InlineData("ShowHidenVideo", 4, new[] { "failed", "fail" })]
    [InlineData("ShowBigNative", 5, new[] { "failed" })]
    [InlineData("ShowFloatIcon", 6, new[] { "failed" })]
    [InlineData("ShowNativeLucency", 7, new[] { "failed" })]
    public void FlagFalse_RunsTheNoAdvertPath_NeverShows_AndKeepsTheHandler(string wrapper, int kind, string[] expected)
    {
        var sdk = InstallRecordingSdk();
        sdk.Flag = false;
        var ran = new List<string>();

        ShowWith(wrapper, ran);

        Assert.Equal(expected, ran);
        // Flag queries are not recorded, so an empty list means that no show was sent. Game time
        // must also stay at 1, as no verdict would come to end a pause.
        Assert.Empty(sdk.Calls);
        Assert.Equal(1f, Time.TimeScale);
        // A close event sent after the refusal still runs the closed action, which shows that the
        // wrapper installs its handlers even when it has no advert to show.
        AdEvent(kind, AdParams.AD_CLOSE);
        Assert.Equal("closed", ran[^1]);
    }

    [Theory]
    [InlineData("zh", "暂时没有广告！")]
    [InlineData("en", "No video is available right now.")]
    public void ShowReward_WithNoVideo_ShowsTheNoAdvertToast_InTheRunsLanguage(string language, string toast)
    {
        // The language is read from the run's launch options, so it is stored before the wrapper
        // is called; the with expression keeps the other options as they were.
        LaunchOptions.Store(RunScope.Current, LaunchOptions.Current with { Language = language });
        var sdk = InstallRecordingSdk();
        sdk.Flag = false;
        ZelSDKManager.Instance.ShowReward();
        Host.Step();

        Assert.Equal(toast, ToastMgr.Instance.CurrentMessage);
    }

    /// <summary>
    /// A verdict other than "1" or "0" runs neither action but must still end the pause, or the
    /// game would stay frozen.
    /// </summary>
    [Theory]
    [InlineData("1", "success")]
    [InlineData("0", "fail")]
    [InlineData("2", null)]
    [InlineData("", null)]
    public void ShowReward_PausesGameTimeUntilAnyVerdict(string verdict, string? action)
    {
        InstallRecordingSdk();
        var ran = new List<string>();
        ShowWith("ShowReward", ran);
        Assert.Equal(0f, Time.TimeScale);

        // Neither a failed show nor a close ends the pause; only the verdict does. With "1" the
        // list therefore ends as failed, closed, success.
        AdEvent(4, AdParams.AD_SHOW_FAILED);
        AdEvent(4, AdParams.AD_CLOSE);
        Assert.Equal(0f, Time.TimeScale);

        Deliver(FromAndroid.onResult, verdict);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(action is null ? ["failed", "closed"] : ["failed", "closed", action], ran);
    }

    /// <summary>
    /// The caller's action throws while the verdict is being handled, so the return of game time
    /// must not depend on that action finishing.
    /// </summary>
    [Fact]
    public void ShowReward_ResumesTimeEvenWhenTheSuccessActionThrows()
    {
        InstallRecordingSdk();
        ZelSDKManager.Instance.ShowReward(() => throw new InvalidOperationException("boom"));

        Deliver(FromAndroid.onResult, "1");

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ShowReward_WhoseShowThrows_LeavesGameTimeRunning_AndTellsTheCaller()
    {
        var sdk = InstallRecordingSdk();
        // The recorder runs OnShow inside its ShowReward, so the exception rises through the
        // wrapper's own call. The wrapper has to undo the pause, log the error and run failed,
        // then fail, since no verdict will follow.
        sdk.OnShow = () => throw new InvalidOperationException("listener failed");
        var ran = new List<string>();

        ShowWith("ShowReward", ran);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["failed", "fail"], ran);
        Assert.Contains(Lines.Messages(LogLevel.Error), l => l.Contains("listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowReward_WhoseCommandCannotReachTheHost_ResumesTime_AndTellsTheCaller()
    {
        // This uses the Android interface over the bridge. The fake activity answers the video
        // flag with true, so the wrapper gets as far as the command, and that is where the
        // exception is thrown. Disposal at the end of the test takes the activity off the bridge.
        using var activity = new FakeActivity { CommandFailure = new InvalidOperationException("native crash") };
        ZelSDKManager.InstallInterfaceForTests(new ZelSDKInterfaceAndroid());
        var ran = new List<string>();

        ShowWith("ShowReward", ran);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["failed", "fail"], ran);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void ShowReward_ThenAHiddenVideo_BeforeTheVerdict_StillResumesTime(string verdict)
    {
        InstallRecordingSdk();
        var reward = new List<string>();
        var hidden = new List<string>();
        ShowWith("ShowReward", reward);
        // The hidden video takes over the verdict while the pause of the rewarded video is still
        // on. The one verdict must therefore do both jobs: run the hidden video's action and
        // release the earlier pause.
        ShowWith("ShowHidenVideo", hidden);
        Assert.Equal(0f, Time.TimeScale);

        Deliver(FromAndroid.onResult, verdict);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([verdict == "1" ? "success" : "fail"], hidden);
        // A later hidden video's verdict leaves time alone again.
        Time.TimeScale = 0.5f;
        ShowWith("ShowHidenVideo", hidden);
        Deliver(FromAndroid.onResult, "1");
        Assert.Equal(0.5f, Time.TimeScale);
    }

    /// <summary>
    /// Each wrapper is tried with a bad x and a bad y, so checking only one coordinate would fail a
    /// case.
    /// </summary>
    [Theory]
    [InlineData("ShowFloatIcon", float.NaN, 0.5f)]
    [InlineData("ShowFloatIcon", 0.5f, float.PositiveInfinity)]
    [InlineData("ShowNativeLucency", float.NegativeInfinity, 0.5f)]
    [InlineData("ShowNativeLucency", 0.5f, float.NaN)]
    public void SmallAdvert_AtAPositionThatIsNotANumber_FailsToTheCaller_AndSendsNothing(string wrapper, float x, float y)
    {
        var sdk = InstallRecordingSdk();
        var ran = new List<string>();
        var m = ZelSDKManager.Instance;

        if (wrapper == "ShowFloatIcon") m.ShowFloatIcon(x, y, () => ran.Add("shown"), () => ran.Add("failed"));
        else m.ShowNativeLucency(x, y, () => ran.Add("shown"), () => ran.Add("failed"));

        Assert.Equal(["failed"], ran);
        // The recorder writes the positions after the name, so the search is by prefix; an exact
        // match on the name would pass even if a call had been sent.
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith(wrapper, StringComparison.Ordinal));
        Assert.Single(Lines.Messages(LogLevel.Error));
    }

    [Fact]
    public void ShowHidenVideo_NeverTouchesGameTime()
    {
        InstallRecordingSdk();
        // A scale of 0.5 is neither the paused 0 nor the normal 1, so both a stray pause and a
        // stray resume would be seen.
        Time.TimeScale = 0.5f;
        var ran = new List<string>();
        ShowWith("ShowHidenVideo", ran);
        Deliver(FromAndroid.onResult, "1");

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(["success"], ran);
    }

    /// <summary>
    /// Both wrappers listen to adType 4 and to the same verdict message, so the later call has to
    /// replace the earlier one's handlers; otherwise one video would reward two callers.
    /// </summary>
    [Fact]
    public void VideoEvents_ReachOnlyTheLatestOfTheTwoVideoWrappers()
    {
        InstallRecordingSdk();
        var first = new List<string>();
        var second = new List<string>();
        ShowWith("ShowReward", first);
        ShowWith("ShowHidenVideo", second);

        AdEvent(4, AdParams.AD_SHOW_SUCCESS);
        Deliver(FromAndroid.onResult, "1");

        Assert.Empty(first);
        Assert.Equal(["shown", "success"], second);
    }

    [Fact]
    public void NoAdChannel_RewardedVideo_CompletesInsideTheCall()
    {
        // This interface gives its verdict during the show call, so success runs with no message
        // delivered. Game time must be back at 1 on return, whatever order the wrapper pauses and
        // shows in.
        ZelSDKManager.InstallInterfaceForTests(new ZelSDKInterfaceNoAd());
        var ran = new List<string>();

        ShowWith("ShowReward", ran);

        Assert.Equal(["success"], ran);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Flags_AskTheInterface()
    {
        var sdk = InstallRecordingSdk();
        var m = ZelSDKManager.Instance;
        // The && chain needs all six queries to be true, and the || chain below needs all six to
        // be false, so a query that ignored the interface would fail one of them.
        Assert.True(m.IsInterFlag() && m.IsVideoFlag() && m.IsHiddenVideoFlag() && m.IsBigNativeFlag() && m.getFloatIconFlag() && m.getNativeLucencyFlag());
        sdk.Flag = false;
        Assert.False(m.IsInterFlag() || m.IsVideoFlag() || m.IsHiddenVideoFlag() || m.IsBigNativeFlag() || m.getFloatIconFlag() || m.getNativeLucencyFlag());

        m.HidenBanner();
        m.HidenBigNative();
        m.HidenFloatIcon();
        m.HideNativeLucency();
        Assert.Equal(["HideBanner", "hideBigNative", "HideFloatIcon", "HideNativeLucency"], sdk.Calls);
    }
}
