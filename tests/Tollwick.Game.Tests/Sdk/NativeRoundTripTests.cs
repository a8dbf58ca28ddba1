/*
 * Drives the manager and the Android interface against DesktopNativeHost, so that commands and
 * answers really cross the bridge. The constructor prepares the host, the channel and the manager
 * in that order. Each test then calls the manager or its interface and steps the engine, because
 * answers arrive in later frames. Results are read from the caller's actions, the host's overlays,
 * the log or the analytics file, and the StepUntil waits carry a step limit so that a lost answer
 * cannot hang the run.
 */
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Services;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk;

/// <summary>The SDK layer against the real desktop native host: commands over the bridge, answers through ZelReceive.</summary>
public class NativeRoundTripTests : SdkTestBase
{
    private readonly DesktopNativeHost native;

    public NativeRoundTripTests()
    {
        // The host and channel must be in place before the manager is first touched, so that it
        // finds the Android side ready. Track disposes the host before the engine it was installed
        // on.
        native = Track(DesktopNativeHost.Install(Host.Engine));
        SetChannel(GameSetting.ChannelType.Android);
        _ = ZelSDKManager.Instance;
    }

    private void ClickButton(Overlay overlay, string buttonId)
    {
        // The layout is worked out for the current screen size, and the click goes to the middle
        // of the button. Single throws unless exactly one button has the id, so a click cannot
        // land on the wrong one unnoticed.
        var button = overlay.Layout(native.Overlays.ScreenSize).SelectMany(v => v.Buttons).Single(b => b.Id == buttonId);
        Host.Click(button.Rect.X + button.Rect.Width / 2, button.Rect.Y + button.Rect.Height / 2);
    }

    /// <summary>The host's gift answers read by the SDK test panel: each code's coins credited once, other props and refusals not.</summary>
    public static TheoryData<string, int> GiftCodes => new()
    {
        { "TOLLWICK", 100 },
        { "tollwick", 100 },
        { "TRUCK666", 0 },
        { "NOPE", 0 },
    };

    [Theory]
    [MemberData(nameof(GiftCodes))]
    public void AGiftCode_RedeemedByTheHost_IsCreditedByTheGameOnce(string code, int coins)
    {
        var panel = new SceneObject("PayPanel").AddComponent<PayPanel>();
        Host.Step();

        ZelSDKManager.Instance.GetGift(code);
        Host.StepSeconds(1f);
        Assert.Equal(coins, panel.CoinCount);
        // The coin count alone cannot tell a gift without coins from a refused code, as both leave
        // 0. The log line can, and it is compared with the host's own gift table.
        bool granted = Lines.Contains("道具下放成功");
        Assert.Equal(native.Settings.GiftCodes.ContainsKey(code), granted);

        // Redeeming the same code again must change nothing: TOLLWICK stays at 100, not 200, and
        // the delivery line is still logged once.
        ZelSDKManager.Instance.GetGift(code);
        Host.StepSeconds(1f);
        Assert.Equal(coins, panel.CoinCount);
        Assert.Equal(granted ? 1 : 0, Lines.Count("道具下放成功"));
    }

    [Fact]
    public void RewardedVideo_ClosedAfterTheCountdown_RunsSuccess_AndGameTimeResumes()
    {
        var ran = new List<string>();
        ZelSDKManager.Instance.ShowReward(() => ran.Add("success"), () => ran.Add("fail"),
            () => ran.Add("shown"), () => ran.Add("failed"), () => ran.Add("clicked"), () => ran.Add("closed"));

        Assert.IsType<ZelSDKInterfaceAndroid>(ZelSDKManager._zelSDKInterface);
        Assert.Equal(0f, Time.TimeScale);
        Host.StepUntil(() => ran.Contains("shown"), 300);
        var video = native.Overlays.Find<RewardedVideoOverlay>();
        Assert.NotNull(video);

        // The countdown has to run while Time.TimeScale is 0, or the reward could never be earned.
        // Earning it does not end the pause; that waits for the close button and the verdict after
        // it.
        Host.StepUntil(() => video.RewardEarned, 60 * 10);
        Assert.Equal(0f, Time.TimeScale);
        ClickButton(video, Look.CloseButtonId);

        Host.StepUntil(() => ran.Contains("success"), 300);
        // The close event comes before the verdict, so code that reacts to closed cannot yet know
        // whether the reward was given.
        Assert.Equal(["shown", "closed", "success"], ran);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(video.IsOpen);
    }

    [Fact]
    public void RewardedVideo_ClosedEarly_RunsFail_AndGameTimeResumes()
    {
        var ran = new List<string>();
        ZelSDKManager.Instance.ShowReward(() => ran.Add("success"), () => ran.Add("fail"));
        Host.StepUntil(() => native.Overlays.Find<RewardedVideoOverlay>() is not null, 300);

        // The click comes as soon as the overlay exists, without waiting for RewardEarned. Only
        // the two verdict actions were passed, so the list holds the verdict alone.
        ClickButton(native.Overlays.Find<RewardedVideoOverlay>()!, Look.CloseButtonId);

        Host.StepUntil(() => ran.Count > 0, 300);
        Assert.Equal(["fail"], ran);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Login_ThroughTheHost_SetsTheFlag()
    {
        int successes = 0;
        // The handler is set on the interface before Login, so the answer cannot arrive unheard;
        // the count of 1 rules out a doubled report.
        ZelSDKManager._zelSDKInterface.OnLoginSuccess = () => successes++;

        ZelSDKManager.Instance.Login();

        Host.StepUntil(() => ZelSDKManager.Instance.IsLogin, 300);
        Assert.Equal(1, successes);
    }

    [Fact]
    public void AnalyticsEvents_FillTheHostsJsonLinesFile()
    {
        ZelSDKManager.Instance.UmCustomeEvent("MainUI_show");
        ZelSDKManager.Instance.UmCustomeEvents("WinUI_Show", "3");
        ZelSDKManager._zelSDKInterface.UmRegisterEvent("register");
        ZelSDKManager._zelSDKInterface.setUserProperty("vip=1");
        ZelSDKManager.Instance.submitExtraData(new ZELUserExtraDataBuilder { dataType = 2, roleName = "角色名称" }.builder());
        Host.Step(2);

        var lines = DataFiles.ReadAllText(HostFiles.Analytics).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
        // Five calls give five lines in call order. The first two share command 20 and differ in
        // content: the second carries its value under the event's name, so data.WinUI_Show is "3".
        Assert.Equal([20, 20, 24, 38, 39], lines.Select(l => (int)l["command"]!));
        Assert.Equal("MainUI_show", (string)lines[0]["eventId"]!);
        Assert.Equal("3", (string)lines[1]["data"]!["WinUI_Show"]!);
        Assert.Equal("register", (string)lines[2]["eventName"]!);
        Assert.Equal("vip=1", (string)lines[3]["param"]!);
        Assert.Equal("角色名称", (string)lines[4]["data"]!["roleName"]!);
    }

    [Fact]
    public void Archive_SetThenGet_ComesBackThroughTheCallback()
    {
        string? stored = null, fetched = null;
        ZelSDKManager.Instance.SetGameArchive("save1", "level_3", m => stored = m);
        // The read waits until the write has been answered, so it cannot overtake it. The value
        // fetched must be the data, "level_3", and not the slot name.
        Host.StepUntil(() => stored is not null, 300);

        ZelSDKManager.Instance.GetGameArchive("save1", m => fetched = m);
        Host.StepUntil(() => fetched is not null, 300);

        Assert.Equal("level_3", fetched);
    }
}
