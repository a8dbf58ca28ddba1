/*
 * Drives the SDK test scene through pointer presses and compares what reaches the SDK with what
 * each button stands for. Most tests install a recording SDK, open the scene, press through a menu
 * panel and read the recorded calls; they then invoke the SDK's result callbacks themselves to
 * play its answers. Others use the logging implementation, whose adverts appear as simulated
 * surfaces that stop game time, or the desktop native host, which answers after a delay. Log lines
 * serve as evidence where a result has no other visible effect.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Frontend.SdkTest;

/// <summary>The SDK test scene, pressed through the pointer as a tester presses it.</summary>
public sealed class SdkTestSceneTests : SdkTestBase
{
    /// <summary>
    /// Tests that record or replace the SDK do so before calling this; the two frames let the scene
    /// settle before the first press.
    /// </summary>
    private void Open()
    {
        Host.Engine.Scenes.Register(SdkTestScene.Name, SdkTestScene.Build);
        Host.Engine.Scenes.LoadScene(SdkTestScene.Name);
        Host.Step(2);
    }

    /// <summary>
    /// Single makes a missing name and a doubled one both fail here. Buttons that share a name,
    /// such as those on hidden pages, are told apart by being active in the hierarchy.
    /// </summary>
    private static Button Find(string name) =>
        EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    /// <summary>Presses a visible button at its centre on screen, over a few frames, at the given frame rate.</summary>
    private void Press(string name, float frame = 1f / 60f)
    {
        var centre = Find(name).GetRectTransform().ScreenRect.Center;
        Host.PointerDown(centre.X, centre.Y);
        Host.Step(2, frame);
        Host.PointerUp();
        Host.Step(2, frame);
    }

    /// <summary>
    /// Opens the panel, and turns the page once if the wanted button is not active yet. A button
    /// that needed two turns would still be missing, and Find would throw.
    /// </summary>
    private void PressIn(string menuButton, string button, float frame = 1f / 60f)
    {
        Press(menuButton, frame);
        if (!EngineObject.FindObjectsByType<Button>().Any(b => b.SceneObject.Name == button && b.SceneObject.ActiveInHierarchy))
            Press("PageTurn", frame);
        Press(button, frame);
    }

    /// <summary>
    /// Each row holds the menu entry, the button and the exact calls expected, arguments included.
    /// The lists are compared whole, so an extra call fails a row just as a missing one does.
    /// </summary>
    public static TheoryData<string, string, string[]> Buttons() => new()
    {
        { "Menu_Login", "Btn_Login", ["Login"] },
        { "Menu_Login", "Btn_Logout", ["Logout"] },
        { "Menu_Login", "Btn_SwitchAccount", ["switchAccount"] },
        { "Menu_Ads", "Btn_ShowSplash", ["ShowSplash"] },
        { "Menu_Ads", "Btn_ShowInters", ["ShowInters"] },
        { "Menu_Ads", "Btn_ShowBanner", ["ShowBanner 0"] },
        { "Menu_Ads", "Btn_HiddenBanner", ["HideBanner"] },
        { "Menu_Ads", "Btn_ShowBigNative", ["showBigNative"] },
        { "Menu_Ads", "Btn_HiddenBigNative", ["hideBigNative"] },
        { "Menu_Ads", "Btn_ShowRewardVideo", ["ShowReward"] },
        { "Menu_Ads", "Btn_ShowHiddenRewardVideo", ["ShowHiddenVideo"] },
        { "Menu_Ads", "Btn_ShowIcon", ["ShowFloatIcon 0.7 0.3"] },
        { "Menu_Ads", "Btn_HiddenIcon", ["HideFloatIcon"] },
        { "Menu_Pay", "BtnBuyCoin1", ["Pay"] },
        { "Menu_Pay", "BtnBuyCoin2", ["Pay"] },
        { "Menu_Ios", "Btn_ShowAchievementUI", ["ShowAchievementUI"] },
        { "Menu_Ios", "Btn_SetAchievementProgress", ["SetAchievementProgress achievementId 1"] },
        { "Menu_Others", "Btn_GetChannelvalue", ["requestChannelValue"] },
        { "Menu_Others", "Btn_GetObbDownloadUrl", ["getGameObbRes 1.0.1"] },
        { "Menu_Others", "Btn_BlockdWords", ["getBlockedWords sb"] },
        { "Menu_Others", "Btn_SaveGame", ["setGameArchive 1 存档的游戏数据/Game data to be archived"] },
        { "Menu_Others", "Btn_LoadGame", ["getGameArchive 1"] },
        { "Menu_Others", "Btn_ClearGameData", ["ClearGameArchive 1"] },
        { "Menu_Others", "Btn_UmcustomEvent", ["UmCustomEvent eventname <null>"] },
        { "Menu_Others", "Btn_UmcustomEvents", ["UmCustomEvent shop {\"coin\":\"3\",\"level\":\"54\"}"] },
        { "Menu_Others", "Btn_SelectmutualPush", ["CentermutualPush 2"] },
        { "Menu_Others", "Btn_CentermutualPush", ["CentermutualPush 1"] },
        { "Menu_Others", "Btn_HiddenMutualPush", ["CentermutualPush 3"] },
    };

    /// <summary>
    /// Only the login button is pressed while logged out; every other row sets the login flag after
    /// the scene has loaded and before the press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void EveryButton_MakesItsOneCall_ForAPlayerWhoIsLoggedIn(string menu, string button, string[] calls)
    {
        var sdk = InstallRecordingSdk();
        Open();
        // Payment, logout and switching need a player who is logged in; logged out they ask for a login.
        ZelSDKManager.Instance.IsLogin = button != "Btn_Login";

        PressIn(menu, button);

        Assert.Equal(calls, sdk.Calls);
    }

    /// <summary>
    /// The flag handed to the recording SDK decides between the single-player and the online path.
    /// The product stays the same on both: the first button pays 1 for Coin1 and the second 8 for
    /// Coin8, while the extension and the log line change.
    /// </summary>
    [Theory]
    [InlineData("BtnBuyCoin1", true, 1, "Coin1", "1金币", "获得1金币", null, "单机游戏开始支付")]
    [InlineData("BtnBuyCoin2", true, 8, "Coin8", "8金币", "获得8金币", null, "单机游戏开始支付")]
    [InlineData("BtnBuyCoin1", false, 1, "Coin1", "1金币", "获得1金币", "123456789", "网游开始支付")]
    [InlineData("BtnBuyCoin2", false, 8, "Coin8", "8金币", "获得8金币", "123456789", "网游开始支付")]
    public void BuyButtons_PayWithTheirProduct_AndAnOnlineGamesExtension(
        string button, bool single, int price, string id, string name, string desc, string? extension, string line)
    {
        var sdk = InstallRecordingSdk();
        sdk.Flag = single;
        Open();
        ZelSDKManager.Instance.IsLogin = true;

        PressIn("Menu_Pay", button);

        // One press must produce one payment, so a doubled order fails here before its fields are
        // read.
        var paid = Assert.Single(sdk.Paid);
        Assert.NotNull(paid);
        Assert.Equal((price, id, name, desc), (paid.price, paid.productId, paid.productName, paid.productDesc));
        // A single-player game keeps the builder's own extension; an online one sends the test server's.
        if (extension is null) Assert.NotEqual("123456789", paid.extension);
        else Assert.Equal(extension, paid.extension);
        Assert.Contains(line, InfoLines);
    }

    [Fact]
    public void IntersButton_AsksForTheBanner_WhenTheInterstitialCloses_AndNotBefore()
    {
        var sdk = InstallRecordingSdk();
        Open();
        PressIn("Menu_Ads", "Btn_ShowInters");
        Assert.Equal(["ShowInters"], sdk.Calls);

        // The test plays the SDK's answers itself. A successful show leaves the call list as it
        // was, and only the close status adds the banner request.
        sdk.OnIntersResult!(new AdParams { adType = AdParams.AD_TYPE_INTERSTITIAL, adStatus = AdParams.AD_SHOW_SUCCESS });
        Assert.Equal(["ShowInters"], sdk.Calls);
        sdk.OnIntersResult!(new AdParams { adType = AdParams.AD_TYPE_INTERSTITIAL, adStatus = AdParams.AD_CLOSE });
        Assert.Equal(["ShowInters", "ShowBanner 0"], sdk.Calls);
    }

    [Fact]
    public void SettingSurface_LogsShow_EachTimeItOpens()
    {
        Open();
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);
        // The surface is searched for among inactive objects too, because it exists whether or not
        // it is showing. Closing it between the two events makes the second one a real reopening,
        // so two openings give two "show" lines.
        var surface = EngineObject.FindObjectsByType<UiCanvas_Setting>(includeInactive: true).Single();
        surface.BtnClose!.Click();
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);

        Assert.Equal(2, InfoLines.Count(l => l == "show"));
    }

    /// <summary>
    /// Press holds the button for two frames, which is 0.1 seconds at 20 frames a second and about
    /// 0.014 at 144. Both must count as one click: a lost one leaves the list empty and a doubled
    /// one repeats the call.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 144f)]
    public void Buttons_AnswerThePointer_AtLowAndHighFrameRates(float frame)
    {
        var sdk = InstallRecordingSdk();
        Open();

        PressIn("Menu_Ads", "Btn_ShowBanner", frame);
        Press("Btn_Back", frame);

        Assert.Equal(["ShowBanner 0"], sdk.Calls);
        // The back button has to leave the adverts panel hidden, not merely covered, since the
        // check looks at whether it is active.
        Assert.DoesNotContain(EngineObject.FindObjectsByType<AdsPanel>(), p => p.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Menu_StartsWithEveryPanelHidden_AndShowsOneAtATime()
    {
        Open();
        // Hidden panels are included, otherwise the list would be empty at the start. It is taken
        // once and read again after the presses, so the same five objects are followed.
        var panels = EngineObject.FindObjectsByType<TestPanel>(includeInactive: true);
        Assert.Equal(5, panels.Count);
        Assert.All(panels, p => Assert.False(p.SceneObject.ActiveSelf));

        // No back button is pressed in between: opening the second panel must itself hide the
        // first.
        Press("Menu_Pay");
        Press("Menu_Ios");

        Assert.Equal(["IOSPanel"], panels.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name));
    }

    /// <summary>
    /// The three ways a simulated rewarded video can end; only the first pays a reward.
    /// </summary>
    public enum Ending { Watched, ClosedEarly, Failed }

    [Theory]
    [InlineData(Ending.Watched, 1)]
    [InlineData(Ending.ClosedEarly, 0)]
    [InlineData(Ending.Failed, 0)]
    public void RewardVideo_UnderTheLoggingImplementation_EndsEveryWay_WithGameTimeBack(Ending ending, int rewards)
    {
        // The logging implementation replaces the recorder here because it brings up the simulated
        // video, which a recorded call alone would not show.
        ZelSDKManager.InstallInterfaceForTests(new ZelSDKInterfaceDefault());
        Open();
        PressIn("Menu_Ads", "Btn_ShowRewardVideo");
        var video = EngineObject.FindObjectsByType<UiCanvas_RewardVideo>(includeInactive: true).Single();
        Assert.True(video.IsShowing);
        // Game time is stopped while the video shows, yet the close button appears after
        // VideoSeconds, so the video has to count time that the time scale does not touch.
        Assert.Equal(0f, Host.Engine.Clock.TimeScale);
        Assert.False(video.BtnClose!.SceneObject.ActiveSelf);

        switch (ending)
        {
            // The extra 0.1 seconds carries the run past the end of the video; before that the
            // close button is inactive and Press would not find it.
            case Ending.Watched:
                Host.StepSeconds(video.VideoSeconds + 0.1f);
                Press("Close");
                break;
            case Ending.ClosedEarly:
                Press("EarlyClose");
                break;
            case Ending.Failed:
                Press("Fail");
                break;
        }

        Assert.False(video.IsShowing);
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        // The success line in the log stands for the reward: once after a full viewing, not at all
        // after an early close or a failure.
        Assert.Equal(rewards, Lines.Count("激励视频播放成功"));
    }

    [Fact]
    public void PayResults_CreditCoin1_ConfirmEveryDelivery_AndIgnoreOtherCodes()
    {
        var sdk = InstallRecordingSdk();
        Open();
        Press("Menu_Pay");
        var pay = EngineObject.FindFirstObjectByType<PayPanel>()!;

        // Code 0 is a success, 1 a failure, and 7 is neither and leaves no trace. Coin8 is
        // confirmed as delivered but adds nothing to this counter, so the final 5 comes from
        // order-1 alone. That makes two success lines, one failure line and two delivery calls.
        sdk.OnPayResult!(0, "Coin8", "order-8");
        Assert.Equal(0, pay.CoinCount);
        sdk.OnPayResult!(0, "Coin1", "order-1");
        sdk.OnPayResult!(1, "Coin1", "order-x");
        sdk.OnPayResult!(7, "Coin1", "order-y");

        Assert.Equal(5, pay.CoinCount);
        Assert.Equal("5", pay.CoinSum!.Value);
        Assert.Equal(["SetPropDeliveredComplete order-8", "SetPropDeliveredComplete order-1"], sdk.Calls);
        Assert.Equal(2, Lines.Count("Payment successful"));
        Assert.Equal(1, Lines.Count("Payment failed"));
    }

    [Fact]
    public void Redeem_CreditsOnlyGolds_AndAsksForACode_WhenTheFieldIsEmpty()
    {
        var sdk = InstallRecordingSdk();
        Open();
        Press("Menu_Pay");
        var pay = EngineObject.FindFirstObjectByType<PayPanel>()!;

        // With the field still empty this press only logs the request for a code. The call list
        // read after the second press holds a single Gift entry, which shows that nothing was sent
        // here.
        Press("ExchangeButton");
        Assert.Contains("请输入兑换码！", InfoLines);
        pay.GetGiftInputField!.Value = "GIFT30";
        Press("ExchangeButton");
        Assert.Equal(["Gift GIFT30"], sdk.Calls);

        // Golds with "success" add 30. Gems with "success" log a delivery but add no coins, and
        // golds with "used" log a failure, hence 30 coins, two successes and one failure.
        sdk.OnRedeemResult!(30, "golds", "success");
        sdk.OnRedeemResult!(30, "gems", "success");
        sdk.OnRedeemResult!(30, "golds", "used");

        Assert.Equal(30, pay.CoinCount);
        Assert.Equal((2, 1), (Lines.Count("道具下放成功"), Lines.Count("道具下放失败")));
        Press("ResertButton");
        Assert.Equal("0", pay.CoinSum!.Value);
    }

    [Fact]
    public void Icon_IsPlacedAsAFractionOfTheReferenceCorner()
    {
        Open();
        var icon = EngineObject.FindObjectsByType<UiCanvas_Icon>(includeInactive: true).Single();
        // The reference corner is set to round numbers so the result is easy to follow: 0.5 of 400
        // is 200 and 0.5 of 800 is 400.
        icon.EndRectTransform!.AnchoredPosition = new Vector2(400, 800);

        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenIcon, 0.5f, 0.5f);

        Assert.True(icon.IsShowing);
        Assert.Equal(new Vector2(200, 400), icon.IconRectTransform!.AnchoredPosition);
        EventManager.Instance.DispatchClientEvent(ClientEventType.HiddenIcon);
        Assert.False(icon.IsShowing);
    }

    [Fact]
    public void OthersPanel_OpensOnItsFirstPage_AndTheSecondPageHides()
    {
        Open();
        Press("Menu_Others");
        // Sorted by Index because the search order is not relied on; the lists below read first
        // page, then second.
        var pages = EngineObject.FindObjectsByType<Page>(includeInactive: true).OrderBy(p => p.Index).ToList();

        Assert.Equal([true, false], pages.Select(p => p.SceneObject.ActiveSelf));
        Press("PageTurn");
        Assert.Equal([false, true], pages.Select(p => p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A row with no hide event is closed by the surface's own close button instead.
    /// </summary>
    [Theory]
    [InlineData(ClientEventType.OpenBanner, ClientEventType.HiddenBanner, typeof(UiCanvas_Banner))]
    [InlineData(ClientEventType.OpenBigNative, ClientEventType.HidenBigNative, typeof(UiCanvas_BigNative))]
    [InlineData(ClientEventType.OpenInters, null, typeof(UiCanvas_Inters))]
    [InlineData(ClientEventType.OpenSettingPanel, null, typeof(UiCanvas_Setting))]
    public void Surfaces_ShowOnTheirEvent_AndHideOnTheirCloseOrHideEvent(ClientEventType show, ClientEventType? hide, Type surfaceType)
    {
        Open();
        // The type is known only at run time, so all surfaces are fetched by their base type and
        // the one of exactly that type is picked.
        var surface = EngineObject.FindObjectsByType<SimulatedSurface>(includeInactive: true).Single(s => s.GetType() == surfaceType);
        Assert.False(surface.IsShowing);

        EventManager.Instance.DispatchClientEvent(show);
        Assert.True(surface.IsShowing);
        if (hide is { } h) EventManager.Instance.DispatchClientEvent(h);
        else surface.BtnClose!.Click();

        Assert.False(surface.IsShowing);
    }

    [Fact]
    public void TheLogView_KeepsItsLinesInsideItsFrame_HoweverLongAndManyTheyAre()
    {
        Open();
        // Even lines are 300 narrow letters and odd ones 120 wide characters followed by a line
        // break, so both widths and a multi-line message are tried, with more messages than the
        // view keeps.
        for (int i = 0; i < 40; i++)
            Log.Info(i % 2 == 0 ? $"line {i} " + new string('x', 300) : $"第{i}行 " + new string('长', 120) + "\nsecond line of a dump");
        Host.Step(2);

        var frame = SceneObject.Find("LogView")!;
        var view = frame.GetComponent<LogView>()!;
        var text = view.Lines!;
        Assert.False(text.Wrap);
        // The last message is number 39, an odd one. The last line must still begin with its
        // start, so the second half of a message may not take a line of its own.
        var lines = text.Value.Split('\n');
        Assert.Equal(view.MaxLines, lines.Length);
        Assert.StartsWith("· 第39行", lines[^1], StringComparison.Ordinal);
        // Widths are summed per character in ems, because a count of characters would treat wide
        // and narrow ones alike.
        Assert.All(lines, l => Assert.True(l.Sum(LogView.Ems) <= view.WidthEms, $"'{l}' is wider than the view"));
        var box = frame.RectTransform!.ScreenRect;
        // Converts layout units to screen pixels, taking the frame as 516 units wide: on a frame
        // 1032 pixels wide the scale is 2, and the 20 units kept free in height become 40 pixels.
        // The text height is lines times font size times 1.25, and the width check allows half a
        // pixel for rounding.
        float scale = box.Width / 516f;
        Assert.True(lines.Length * text.FontSize * 1.25f * scale <= box.Height - 20f * scale, "the lines are taller than the frame");
        Assert.True(view.WidthEms * text.FontSize * scale <= box.Width - 24f * scale + 0.5f, "a line is wider than the frame");
    }
}

/// <summary>The same scene against the desktop native host: its answers reach the panels' result lines.</summary>
public sealed class SdkTestSceneOnNativeHostTests : SdkTestBase
{
    [Fact]
    public void ArchiveButtons_SaveAndLoadThroughTheHost_AndLogItsAnswers()
    {
        // The native side starts up and replies after 0.1 seconds each, so the half second stepped
        // after each click lets an answer arrive before the next button is pressed.
        Tollwick.NativeHost.DesktopNativeHost.Install(Host.Engine, new Tollwick.NativeHost.Settings.NativeHostSettings { InitDelay = 0.1, ReplyDelay = 0.1 });
        Host.Engine.Scenes.Register(SdkTestScene.Name, SdkTestScene.Build);
        Host.Engine.Scenes.LoadScene(SdkTestScene.Name);
        Host.Step(2);

        // Order matters: the menu makes the buttons reachable, and the save must come before the
        // load, whose log line has to give back the saved text.
        foreach (var name in new[] { "Menu_Others", "Btn_SaveGame", "Btn_LoadGame" })
        {
            var button = EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
            var c = button.GetRectTransform().ScreenRect.Center;
            Host.Click(c.X, c.Y);
            Host.StepSeconds(0.5f);
        }

        Assert.Contains(InfoLines, l => l.StartsWith("存档数据", StringComparison.Ordinal));
        Assert.Contains("读档数据存档的游戏数据/Game data to be archived", InfoLines);
    }
}

/// <summary>A run on the logging implementation keeps the simulated surfaces in every scene.</summary>
public sealed class SimulatedSurfacesForTheRunTests : SdkTestBase
{
    [Fact]
    public void ARewardedVideoAskedForInAnotherScene_IsAnswered_AndGameTimeComesBack()
    {
        ZelSDKManager.InstallInterfaceForTests(new ZelSDKInterfaceDefault());
        Host.Engine.Scenes.Register("first", _ => { });
        Host.Engine.Scenes.Register("second", _ => { });
        Host.Engine.Scenes.LoadScene("first");
        Host.Step();
        // Installed twice and then carried into another scene: the count of six at the end shows
        // that the second call adds no copies and that the scene change removes none.
        SdkTestSurfaces.InstallForRun();
        SdkTestSurfaces.InstallForRun();
        Host.Engine.Scenes.LoadScene("second");
        Host.Step(2);

        // Both callbacks are watched, so the final pair proves that the reward came and that the
        // failure did not come with it.
        bool rewarded = false, failed = false;
        ZelSDKManager.Instance.ShowReward(() => rewarded = true, () => failed = true);
        Host.Step();
        var video = EngineObject.FindObjectsByType<UiCanvas_RewardVideo>(includeInactive: true).Single();
        Assert.True(video.IsShowing);
        Assert.Equal(0f, Host.Engine.Clock.TimeScale);

        // The close button is clicked directly once the video has run its length, and the step
        // after it lets the answer arrive before the flags are read.
        Host.StepSeconds(video.VideoSeconds + 0.1f);
        video.BtnClose!.Click();
        Host.Step();

        Assert.Equal((true, false), (rewarded, failed));
        Assert.Equal(1f, Host.Engine.Clock.TimeScale);
        Assert.Equal(6, EngineObject.FindObjectsByType<SimulatedSurface>(includeInactive: true).Count);
    }
}
