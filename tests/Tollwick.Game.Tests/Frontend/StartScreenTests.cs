/*
 * Checks which advert requests, events and panels the start screen produces when it is opened,
 * tapped or skipped. Tests open a scene for one channel, act through taps, and compare the
 * recorded Sdk.Calls and log lines. Because the level writes to the same call list, ScreenCalls
 * filters it down to the screen's own requests. Where only later requests matter, a test either
 * remembers the list's length or clears it first.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The start screen's requests per channel, its buttons, and hiding itself on a return to the game.</summary>
public sealed class StartScreenTests : FrontendSceneTest
{
    /// <summary>
    /// An empty array means the screen must ask for nothing at that moment. Xiaomi and Oppo are the
    /// rows with requests at the start, and _233 is the row whose tap brings a banner instead of
    /// the native advert.
    /// </summary>
    public static TheoryData<GameSetting.ChannelType, string[], string[]> ChannelRequests => new()
    {
        // channel, requests when the screen starts, requests on the play tap
        { Android, [], ["showBigNative"] },
        { NoAd, [], ["showBigNative"] },
        { _233, [], ["ShowBanner 0"] },
        { Xiaomi, ["HideBanner", "showBigNative"], ["showBigNative"] },
        { Oppo, ["HideBanner", "showBigNative"], ["showBigNative"] },
        { Huawei, [], ["showBigNative"] },
    };

    /// <summary>Requests of the screen alone: the level's own (transparent native, banner on play) are left out.</summary>
    private List<string> ScreenCalls(int from) =>
        [.. Sdk.Calls.Skip(from).Where(c => c is "HideBanner" or "showBigNative" or "ShowBanner 0")];

    [Theory]
    [MemberData(nameof(ChannelRequests))]
    public void TheScreen_AsksForItsChannelsAdverts_AtStartAndOnThePlayTap(GameSetting.ChannelType channel, string[] atStart, string[] onTap)
    {
        Open(channel);
        Assert.True(Start.IsShown);
        Assert.Equal(atStart, ScreenCalls(0));
        // Marks the end of the start-up requests, so ScreenCalls(before) sees only what the tap
        // adds.
        int before = Sdk.Calls.Count;
        Assert.False(RunFlags.IsGameStart);

        Tap(Start.PlayButton!);

        Assert.False(Start.IsShown);
        Assert.True(RunFlags.IsGameStart);
        Assert.Equal(1, Lines.Count("ShowGameUI"));
        Assert.Equal(Level.GameState.Play, Level.State);
        // Titaok, Vivo and Huawei then add the level's banner; the screen's own request comes first.
        Assert.Equal(onTap, ScreenCalls(before).Take(onTap.Length));
        Assert.Contains("OnClickStartBtn", InfoLines);
    }

    [Fact]
    public void OnHuawei_TheAgeNoticeButtonIsHidden_AndTheOthersWork()
    {
        Open(Huawei);
        Assert.False(Start.Transform.Find(LoginCanvas.AgeTipButtonPath)!.SceneObject.ActiveSelf);
        Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath));
        Assert.True(Named("UiCanvas_SettingPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void SettingsAndAgeNotice_OpenTheirPanels_AboveTheScreen(int fps)
    {
        Open(Android);
        Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath), fps);
        Tap(Named("CloseButton_SettingPanel").GetComponent<Button>()!, fps);
        Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath), fps);
        Assert.True(Named("UiCanvas_SettingPanel").ActiveSelf);
        // The settings panel has been opened twice, hence two "show" lines. The age notice opened
        // below adds none, so the count is still 2 there.
        Assert.Equal(2, Lines.Count("show"));
        Tap(Named("CloseButton_SettingPanel").GetComponent<Button>()!, fps);

        Tap(ButtonAt(Start, LoginCanvas.AgeTipButtonPath), fps);
        Assert.True(Named("UiCanvas_AgeTip").ActiveSelf);
        Assert.Equal(2, Lines.Count("show"));
        Assert.True(Start.IsShown);
    }

    [Fact]
    public void AfterANextLevel_TheScreenIsHiddenFromItsFirstFrame_AndPlayStartsWithoutATap()
    {
        Open(Oppo, level: 2);
        Tap(Start.PlayButton!);
        // The flag is set before the reloaded scene runs its first frame, as the screen must
        // already be hidden then.
        RunFlags.IsReturnGame = true;
        Scenes.Load(Scenes.Active.Name);
        // Cleared between the load and the steps, so the calls below come from the reloaded scene.
        // Oppo's start pair appears once; a play tap would have added a second showBigNative.
        Sdk.Calls.Clear();
        Host.Step(2);

        Assert.False(Start.IsShown);
        Assert.Equal(Level.GameState.Play, Level.State);
        Assert.Equal(["HideBanner", "showBigNative"], ScreenCalls(0));
    }

    [Fact]
    public void TheResumeLine_NamesTheSavedLevel()
    {
        Open(Android, level: 3);
        Assert.Equal("继续 · 第3关", Start.Transform.Find("Panel/Resume")!.SceneObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Matching is by substring and case-sensitive: text around "StartGame_Bt" does no harm, while
    /// "startgame_bt" sends nothing. A name holding both HomeReturn_Bt and StartGame_Bt sends only
    /// the HomeReturn_Bt event, so the order of the checks matters.
    /// </summary>
    [Theory]
    [InlineData("xx StartGame_Bt yy", "MainUI_Start_Click")]
    [InlineData("HomeReturn_Bt StartGame_Bt", "MainUI_show")]
    [InlineData("SelectLv_Bt", "MainUI_GameSel_Click")]
    [InlineData("TiShi_Bt1", "promote_Vclick")]
    [InlineData("GetAnswerTip_Bt", "video_promote_Vclick")]
    [InlineData("startgame_bt", null)]
    public void AHomeButton_SendsTheEventItsNameContains(string name, string? eventId)
    {
        Open(Android);
        var button = UiBuilder.Button(name, Start.Transform, "", new System.Numerics.Vector2(100, 50));
        button.SceneObject.AddComponent<GameButtons>();
        // The new component gets a frame before the click, and clearing afterwards leaves only the
        // calls made by the click.
        Host.Step();
        Sdk.Calls.Clear();
        button.OnClick.Invoke();
        Assert.Equal(eventId is null ? [] : [$"UmCustomEvent {eventId} <null>"], Sdk.Calls);
    }
}
