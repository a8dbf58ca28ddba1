/*
 * Plays each moment against a recording SDK and compares the calls it received, in order, with a
 * hand-written list for the channel. Moments pairs a name with the calls to run, and Expected
 * picks the list by that same name, so the two must be changed together. The theory runs the whole
 * table once per channel; the facts after it cover the first-level flag and what happens when no
 * SDK can be reached.
 */
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// Every moment of play on every channel: the exact calls, in order, that reach the SDK interface through the
/// manager. The expected lists are written out per channel group, not derived from the code under test.
/// </summary>
public sealed class PlayMomentsTests : SdkTestBase
{
    private static readonly GameSetting.ChannelType[] NativeAtEnd = [Xiaomi, Oppo];
    /// <summary>
    /// The two groups share no channel, and _233 is in neither and has rules of its own in
    /// Expected. A channel outside all three gets the shortest lists, such as a lone ShowInters for
    /// the adverts of a lost level.
    /// </summary>
    private static readonly GameSetting.ChannelType[] BannerInPlay = [Titaok, Vivo, Huawei];

    private const string Banner = "ShowBanner 0";
    private const string Inters = "ShowInters";
    private const string Native = "showBigNative";
    private const string Lucency = "ShowNativeLucency 0.2 0.15";
    private const string Centre = "CentermutualPush 1";
    private const string Select = "CentermutualPush 2";
    private const string Event2 = "UmCustomEvent event_2 <null>";

    /// <summary>
    /// Taken from the enum, so a channel added there is tested at once, as one outside the groups
    /// until it is listed in one.
    /// </summary>
    public static TheoryData<GameSetting.ChannelType> Channels => [.. Enum.GetValues<GameSetting.ChannelType>()];

    /// <summary>The moments, each as the calls the level or the controller makes at that point.</summary>
    private static readonly (string Moment, Action Run)[] Moments =
    [
        ("StartGame received", PlayMoments.StartGameReceived),
        ("every rope pinned", PlayMoments.AllPinned),
        ("entering Play", PlayMoments.EnteredPlay),
        ("win level 1", () => Win(1)),
        ("win level 2", () => Win(2)),
        ("win level 5", () => Win(5)),
        ("lose level 3", () => PlayMoments.Lose(3)),
        ("lose level 2", () => PlayMoments.Lose(2)),
        ("lose level 10", () => PlayMoments.Lose(10)),
        ("Play() after a reload", PlayMoments.ReturnToPlay),
        ("0.5 s after the run's first Play() and after a second one", () =>
        {
            PlayMoments.AfterPlayStarted();
            PlayMoments.AfterPlayStarted();
        }),
        ("before a reload", PlayMoments.BeforeReload),
        ("next level", PlayMoments.NextLevel),
        ("skip", () => PlayMoments.ShowSkipVideo(static () => { })),
    ];

    /// <summary>
    /// Runs the three stages of a win as one moment. The calls are compared as a single list, so
    /// the order across the stages is checked, not which stage made a call.
    /// </summary>
    private static void Win(int level)
    {
        PlayMoments.WinFirst(level);
        PlayMoments.WinSecond();
        PlayMoments.WinLast();
    }

    private static string[] Expected(string moment, GameSetting.ChannelType c)
    {
        bool nativeAtEnd = NativeAtEnd.Contains(c), bannerInPlay = BannerInPlay.Contains(c), is233 = c == _233;
        // Puts the banner's removal and the large native advert ahead of the other adverts. On
        // Oppo a win at level 2 thus reads event_2, CentermutualPush 2, HideBanner, showBigNative,
        // ShowInters, ShowNativeLucency 0.25 0.5.
        string[] AtEnd(string[] head) => nativeAtEnd ? ["HideBanner", Native, .. head] : head;
        string[] WinMiddle() => [.. AtEnd(is233 ? [Banner, Inters, Banner] : bannerInPlay ? [Inters, Banner] : [Inters]), "ShowNativeLucency 0.25 0.5"];
        string[] LoseAds() => AtEnd(bannerInPlay || is233 ? [Inters, Banner] : [Inters]);
        return moment switch
        {
            "StartGame received" => bannerInPlay ? [Banner] : [],
            "every rope pinned" => ["hideBigNative", Banner],
            "entering Play" => [Lucency],
            "win level 1" => [Select, .. WinMiddle()],
            "win level 2" => [Event2, Select, .. WinMiddle()],
            "win level 5" => [Centre, .. WinMiddle()],
            "lose level 3" => [.. LoseAds(), Select],
            "lose level 2" => [Event2, .. LoseAds(), Select],
            "lose level 10" => [.. LoseAds(), Centre],
            "Play() after a reload" => bannerInPlay ? [Banner] : [],
            "0.5 s after the run's first Play() and after a second one" => is233 ? [Banner, Banner] : [Native],
            "before a reload" => nativeAtEnd ? ["ShowHiddenVideo", "HideBanner", "hideBigNative"] : ["ShowHiddenVideo"],
            "next level" => ["HideNativeLucency"],
            "skip" => ["ShowReward"],
            _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, null),
        };
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void EveryMoment_MakesExactlyTheChannelsCalls_InOrder(GameSetting.ChannelType channel)
    {
        SetChannel(channel);
        var sdk = InstallRecordingSdk();
        var wrong = new List<string>();
        foreach (var (moment, run) in Moments)
        {
            sdk.Calls.Clear();
            // AfterPlayStarted lowers this flag on channels other than _233, and that first call
            // reaches no SDK method. Raised again here, the flag lets the moment give one
            // showBigNative from its two calls, whatever ran before it.
            RunFlags.IsFirstIntoGame = true;
            run();
            var expected = Expected(moment, channel);
            // Mismatches are gathered rather than asserted one by one, so a failure reports all
            // the wrong moments of the channel.
            if (!sdk.Calls.SequenceEqual(expected))
                wrong.Add($"{moment}: expected [{string.Join(", ", expected)}] but got [{string.Join(", ", sdk.Calls)}]");
        }
        Assert.True(wrong.Count == 0, $"{channel}:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void TheFirstLargeNativeMoment_ClearsTheFlag_AndOnly233LeavesIt()
    {
        SetChannel(Android);
        InstallRecordingSdk();
        PlayMoments.AfterPlayStarted();
        Assert.False(RunFlags.IsFirstIntoGame);
        Assert.DoesNotContain("WaitShowBigNative", InfoLines);
        PlayMoments.AfterPlayStarted();
        Assert.Contains("WaitShowBigNative", InfoLines);
    }

    [Fact]
    public void An233Run_KeepsTheFirstLevelFlag()
    {
        SetChannel(_233);
        InstallRecordingSdk();
        PlayMoments.AfterPlayStarted();
        Assert.True(RunFlags.IsFirstIntoGame);
    }

    [Fact]
    public void Lose_StillLogsItsLine_WhenTheSdkCannotBeReached()
    {
        // No native host and the Android transport: the interface cannot come up.
        SetChannel(Android);
        // Lose must keep the SDK's failure to itself: an exception here would fail the test before
        // the two log lines are checked.
        PlayMoments.Lose(3);
        Assert.Contains("失败", InfoLines);
        Assert.Contains(Lines.Messages(Tollwick.Engine.LogLevel.Error), m => m.StartsWith("Play moment Lose", StringComparison.Ordinal));
    }
}
