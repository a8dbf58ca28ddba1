using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// Levels played as a player plays them — start tap, ropes dragged onto pins, run button, end-card button — with
/// every advert and analytics request that leaves the game recorded in order. The expected lists are the moments
/// of play written out per channel group; a request dropped, doubled or moved at any call site shows here, where
/// the moment-by-moment tests (which call the request groups directly) cannot see it.
/// </summary>
public sealed class PlayedLevelRequestsTests() : PuzzleTestBase(levelCount: 6)
{
    private const string Banner = "ShowBanner 0";
    private const string BigNative = "showBigNative";
    private const string HideBigNative = "hideBigNative";
    private const string HideBanner = "HideBanner";
    private const string Inters = "ShowInters";
    private const string PlayLucency = "ShowNativeLucency 0.2 0.15";
    private const string WinLucency = "ShowNativeLucency 0.25 0.5";
    private const string Hidden = "ShowHiddenVideo";
    private const string Centre = "CentermutualPush 1";
    private const string Select = "CentermutualPush 2";
    private const string Event2 = "UmCustomEvent event_2 <null>";

    public static TheoryData<GameSetting.ChannelType> Channels => [.. Enum.GetValues<GameSetting.ChannelType>()];

    private static bool NativeAtEnd(GameSetting.ChannelType c) => c is Xiaomi or Oppo;

    private static bool BannerInPlay(GameSetting.ChannelType c) => c is Titaok or Vivo or Huawei;

    private RecordingSdk Start(GameSetting.ChannelType channel)
    {
        Restart();
        RegisterScenes(new LaunchSettings { Channel = channel, Sdk = SdkSide.Logging });
        var sdk = new RecordingSdk();
        ZelSDKManager.InstallInterfaceForTests(sdk);
        return sdk;
    }

    /// <summary>Only what the moments of play ask for: adverts, pushes and analytics (not login or archive).</summary>
    private static string[] Adverts(RecordingSdk sdk) =>
        [.. sdk.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal) || c.StartsWith("Hide", StringComparison.Ordinal)
            || c.StartsWith("show", StringComparison.Ordinal) || c.StartsWith("hide", StringComparison.Ordinal)
            || c.StartsWith("CentermutualPush", StringComparison.Ordinal) || c.StartsWith("UmCustomEvent", StringComparison.Ordinal))];

    /// <summary>The start screen's opening requests, then the level entering play.</summary>
    private static string[] Opening(GameSetting.ChannelType c) =>
        [.. NativeAtEnd(c) ? new[] { HideBanner, BigNative } : [], PlayLucency];

    /// <summary>
    /// A reload from an end card: the start screen opens and raises the start before the new level exists, and
    /// <c>Play()</c> makes the return-to-play request before the level enters play.
    /// </summary>
    private static string[] Reopening(GameSetting.ChannelType c) =>
        [.. NativeAtEnd(c) ? new[] { HideBanner, BigNative } : [], .. BannerInPlay(c) ? new[] { Banner } : [], PlayLucency];

    /// <summary>Half a second into the run's first level: nothing, but the banner on 233.</summary>
    private static string[] FirstHalfSecond(GameSetting.ChannelType c) => c == _233 ? [Banner] : [];

    /// <summary>The start tap, then the level hearing that the game started.</summary>
    private static string[] StartTap(GameSetting.ChannelType c) =>
        [c == _233 ? Banner : BigNative, .. BannerInPlay(c) ? new[] { Banner } : []];

    private static string[] AllPinned => [HideBigNative, Banner];

    private static string[] BeforeReload(GameSetting.ChannelType c) =>
        [Hidden, .. NativeAtEnd(c) ? new[] { HideBanner, HideBigNative } : []];

    /// <summary>Half a second into a later level of the run: the large native (a banner on 233).</summary>
    private static string[] HalfSecondLater(GameSetting.ChannelType c) => [c == _233 ? Banner : BigNative];

    private void PlayToTheRunButton()
    {
        // A player takes longer than the half-second advert routine to tap start.
        Host.StepSeconds(1f);
        TapStart();
        Host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void WinningLevel2_ThenNextLevel_AsksForTheMomentsOfPlayInOrder(GameSetting.ChannelType c)
    {
        var sdk = Start(c);
        LoadGameplay(2);
        PlayToTheRunButton();
        PinAll(0, 1);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Win, 60 * 7);
        Host.Step(2);
        Click(WinCardButton("NextButton"));
        Host.Step();
        Host.StepSeconds(1f);

        string[] win =
        [
            Event2, Select,
            .. NativeAtEnd(c) ? new[] { HideBanner, BigNative } : [],
            .. c == _233 ? new[] { Banner } : [],
            Inters,
            .. BannerInPlay(c) || c == _233 ? new[] { Banner } : [],
            WinLucency,
        ];
        string[] expected =
        [
            .. Opening(c), .. FirstHalfSecond(c), .. StartTap(c), .. AllPinned, .. win,
            .. BeforeReload(c), "HideNativeLucency",
            .. Reopening(c), .. HalfSecondLater(c),
        ];
        Assert.Equal(expected, Adverts(sdk));
        Assert.Equal(3, Profile.Instance!.Level);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void LosingLevel5_ThenRetry_AsksForTheMomentsOfPlayInOrder(GameSetting.ChannelType c)
    {
        var sdk = Start(c);
        LoadGameplay(5);
        PlayToTheRunButton();
        PinAll(1, 0);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Lose, 60 * 6);
        WaitForLoseCard();
        Click(LoseCardButton("ReloadButton"));
        Host.Step();
        Host.StepSeconds(1f);

        string[] lose =
        [
            .. NativeAtEnd(c) ? new[] { HideBanner, BigNative } : [],
            Inters,
            .. BannerInPlay(c) || c == _233 ? new[] { Banner } : [],
            Centre,
        ];
        string[] expected =
        [
            .. Opening(c), .. FirstHalfSecond(c), .. StartTap(c), .. AllPinned, .. lose,
            .. BeforeReload(c),
            .. Reopening(c), .. HalfSecondLater(c),
        ];
        Assert.Equal(expected, Adverts(sdk));
        Assert.Equal(5, Profile.Instance!.Level);
    }
}
