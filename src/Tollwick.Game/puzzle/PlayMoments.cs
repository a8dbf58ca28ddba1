using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The advert and analytics requests that go with the moments of play, one method per moment, called by the
/// level and the gameplay controller at the places their flow gives. Every request goes through the SDK manager
/// with no callbacks (the skip's video is the one whose result matters); the SDK layer decides whether an advert
/// really shows on the channel.
/// </summary>
public static class PlayMoments
{
    private static ZelSDKManager Sdk => ZelSDKManager.Instance;

    /// <summary>
    /// Runs one moment's requests. An SDK that cannot be reached (its interface failed to come up) must not break
    /// the level's flow around the moment: the error is logged and play goes on without the adverts.
    /// </summary>
    private static void Requests(string moment, Action requests)
    {
        try
        {
            requests();
        }
        catch (Exception ex) when (ex is InvalidOperationException or Tollwick.Engine.Bridge.JavaException)
        {
            Log.Error($"Play moment {moment}: the SDK could not be asked ({ex.Message})");
        }
    }

    private static GameSetting Channel => GameSetting.Instance;

    /// <summary>Titaok, Vivo and Huawei keep a banner up during play.</summary>
    private static bool BannerInPlay => Channel.IsTiTaok() || Channel.IsVivo() || Channel.IsHuawei();

    /// <summary>Xiaomi and Oppo swap the banner for the large native advert at the end of a level.</summary>
    private static bool NativeAtEnd => Channel.IsXiaoMi() || Channel.IsOppo();

    /// <summary>The level heard StartGame and has shown the in-level screen.</summary>
    public static void StartGameReceived()
    {
        Requests(nameof(StartGameReceived), static () =>
        {
            if (BannerInPlay) Sdk.ShowBanner("0");
        });
    }

    /// <summary>Every rope is pinned for the first time in this play phase, before the start screen shows.</summary>
    public static void AllPinned()
    {
        Requests(nameof(AllPinned), static () =>
        {
            Sdk.HidenBigNative();
            Sdk.ShowBanner("0");
        });
    }

    /// <summary>The level has entered Play: the transparent native advert (the cycle keeps refreshing it).</summary>
    public static void EnteredPlay() => Requests(nameof(EnteredPlay), static () => UtilsManager.Instance.Init());

    /// <summary>Win, after the level number <paramref name="level"/> was logged and before it is advanced.</summary>
    public static void WinFirst(int level)
    {
        Requests(nameof(WinFirst), () =>
        {
            if (level == 2) Sdk.UmCustomeEvent("event_2");
            Push(level);
        });
    }

    /// <summary>Win, after the win sound and before the log "成功".</summary>
    public static void WinSecond()
    {
        Requests(nameof(WinSecond), static () =>
        {
            if (NativeAtEnd)
            {
                Sdk.HidenBanner();
                Sdk.ShowBigNative();
                Log.Info("Win");
            }
            if (Channel.Is_233()) Sdk.ShowBanner("0");
            Sdk.ShowInters();
            if (BannerInPlay || Channel.Is_233()) Sdk.ShowBanner("0");
        });
    }

    /// <summary>Win, after the log "成功".</summary>
    public static void WinLast() => Requests(nameof(WinLast), static () => Sdk.ShowNativeLucency(0.25f, 0.5f));

    /// <summary>Lose, after the lose sound; ends with the log "失败" and the cross-promotion push.</summary>
    public static void Lose(int level)
    {
        Requests(nameof(Lose), () =>
        {
            if (level == 2) Sdk.UmCustomeEvent("event_2");
            if (NativeAtEnd)
            {
                Sdk.HidenBanner();
                Sdk.ShowBigNative();
                Log.Info("Lose");
            }
            Sdk.ShowInters();
            if (BannerInPlay || Channel.Is_233()) Sdk.ShowBanner("0");
        });
        Log.Info("失败");
        Requests(nameof(Lose), () => Push(level));
    }

    /// <summary>Play() found the scene reloaded from a level's end.</summary>
    public static void ReturnToPlay()
    {
        Requests(nameof(ReturnToPlay), static () =>
        {
            if (BannerInPlay) Sdk.ShowBanner("0");
        });
    }

    /// <summary>
    /// Half a second after Play(), once RunFlags.IsNextLevel is cleared: the large native advert, except for the
    /// run's very first level; the 233 channel shows the banner instead.
    /// </summary>
    public static void AfterPlayStarted()
    {
        Requests(nameof(AfterPlayStarted), static () =>
        {
            if (Channel.Is_233())
            {
                Sdk.ShowBanner("0");
                return;
            }
            if (RunFlags.IsFirstIntoGame)
            {
                RunFlags.IsFirstIntoGame = false;
                return;
            }
            Sdk.ShowBigNative();
            Log.Info("WaitShowBigNative");
        });
    }

    /// <summary>First step of a replay or next level, before the scene reloads.</summary>
    public static void BeforeReload()
    {
        Requests(nameof(BeforeReload), static () =>
        {
            Sdk.ShowHidenVideo(static () => { });
            if (Channel.appChannelType is GameSetting.ChannelType.Xiaomi or GameSetting.ChannelType.Oppo)
            {
                Sdk.HidenBanner();
                Sdk.HidenBigNative();
            }
        });
    }

    /// <summary>Next level, after its log "下一关" and before the reload.</summary>
    public static void NextLevel() => Requests(nameof(NextLevel), static () => Sdk.HideNativeLucency());

    /// <summary>
    /// The skip button asks for a rewarded video; <paramref name="onRewarded"/> runs only when the reward is
    /// earned. A video that is not there, fails or is closed early changes nothing, and the player is told why.
    /// </summary>
    public static void ShowSkipVideo(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        Requests(nameof(ShowSkipVideo), () =>
        {
            // The no-video path answers inside the request; a failure or an early close comes later from the host.
            bool requesting = true;
            bool showFailed = false;
            Sdk.ShowReward(
                success: onRewarded,
                fail: () =>
                {
                    string key = requesting ? "toast.noVideo" : showFailed ? "toast.videoFailed" : "toast.videoClosed";
                    ToastMgr.Instance.Show(TextTable.Get(key), null);
                    Log.Info("Skip: no reward, the level stays");
                },
                onAdShowFailed: () => showFailed = true);
            requesting = false;
        });
    }

    /// <summary>The cross-promotion push: the centre one on every fifth level, the select one otherwise.</summary>
    private static void Push(int level)
    {
        if (level % 5 == 0) Sdk.CentermutualPush();
        else Sdk.SelectmutualPush();
    }
}
