using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace ZelSDK;

// The advert wrappers. Each installs a handler for this call on its status delegate (replacing the previous one),
// asks the readiness flag where the advert has one, and then shows the advert. Game code passes no actions
// unless a result matters.
public sealed partial class ZelSDKManager
{
    /// <summary>The text-table key of the toast for a rewarded video with none ready ("暂时没有广告！" in Chinese).</summary>
    public const string NoAdvertToastKey = "toast.noVideo";

    public void ShowSplash(Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnSplashResult = new AdCallHandler(AdParams.AD_TYPE_SPLASH, true, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed).OnStatus;
        sdk.ShowSplash();
    }

    public void ShowBanner(string? msg, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnBannerResult = new AdCallHandler(AdParams.AD_TYPE_BANNER, true, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed).OnStatus;
        sdk.ShowBanner(msg);
    }

    public void HidenBanner() => _zelSDKInterface.HideBanner();

    public bool IsInterFlag() => _zelSDKInterface.getIntersFlag();

    /// <summary>Note the closed action comes first here.</summary>
    public void ShowInters(Action? OnAdClosed = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new AdCallHandler(AdParams.AD_TYPE_INTERSTITIAL, false, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        sdk.OnIntersResult = handler.OnStatus;
        if (!sdk.getIntersFlag())
        {
            handler.onAdShowFailed?.Invoke();
            return;
        }
        sdk.ShowInters();
    }

    public bool IsVideoFlag() => _zelSDKInterface.getVideoFlag();

    /// <summary>
    /// Shows a rewarded video: game time is paused until the verdict arrives ("1" runs success, "0" fail, any verdict
    /// resumes time). With no video ready: onAdShowFailed, the no-advert toast, then fail, and time keeps running.
    /// A request that cannot be sent resumes time and runs onAdShowFailed, then fail.
    /// </summary>
    public void ShowReward(Action? success = null, Action? fail = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new VideoCallHandler(success, fail, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        sdk.OnVideoResult = handler.OnStatus;
        sdk.OnRewardVideo = handler.OnVerdict;
        if (!sdk.getVideoFlag())
        {
            handler.onAdShowFailed?.Invoke();
            ToastMgr.Instance.Show(TextTable.Get(NoAdvertToastKey), null);
            handler.fail?.Invoke();
            return;
        }
        State.RewardHoldsTime = true;
        Time.TimeScale = 0f;
        bool sent;
        try
        {
            sent = sdk.RequestRewardedVideo();
        }
        catch (Exception ex)
        {
            Log.Error($"The rewarded video could not be asked for: {Log.Describe(ex)}");
            sent = false;
        }
        if (sent) return;
        // No verdict will come for a request that never went out: time runs again and the caller hears of it.
        ReleaseRewardTime();
        handler.onAdShowFailed?.Invoke();
        handler.fail?.Invoke();
    }

    public bool IsHiddenVideoFlag() => _zelSDKInterface.getHiddenVideoFlag();

    /// <summary>The hidden-reward video: like <see cref="ShowReward"/> but game time is never touched and there is no toast.</summary>
    public void ShowHidenVideo(Action? success = null, Action? fail = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new VideoCallHandler(success, fail, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        sdk.OnVideoResult = handler.OnStatus;
        sdk.OnRewardVideo = handler.OnVerdict;
        if (!sdk.getHiddenVideoFlag())
        {
            handler.onAdShowFailed?.Invoke();
            handler.fail?.Invoke();
            return;
        }
        sdk.ShowHiddenVideo();
    }

    public bool IsBigNativeFlag() => _zelSDKInterface.getBigNativeFlag();

    public void ShowBigNative(Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new AdCallHandler(AdParams.AD_TYPE_NATIVEBIG, false, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        sdk.OnNativeResult = handler.OnStatus;
        if (!sdk.getBigNativeFlag())
        {
            handler.onAdShowFailed?.Invoke();
            return;
        }
        sdk.showBigNative();
    }

    public void HidenBigNative() => _zelSDKInterface.hideBigNative();

    public bool getFloatIconFlag() => _zelSDKInterface.getFloatIconFlag();

    /// <summary>x and y go to the native side unchanged; the game passes fractions of the screen.</summary>
    public void ShowFloatIcon(float x, float y, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new AdCallHandler(AdParams.AD_TYPE_FLOAT_ICON, false, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            // A position the native side cannot place: the caller hears of it as a failed show.
            Log.Error($"ShowFloatIcon: the position ({x}, {y}) is not a finite screen position");
            handler.onAdShowFailed?.Invoke();
            return;
        }
        sdk.OnFloatIconResult = handler.OnStatus;
        if (!sdk.getFloatIconFlag())
        {
            handler.onAdShowFailed?.Invoke();
            return;
        }
        sdk.ShowFloatIcon(x, y);
    }

    public void HidenFloatIcon() => _zelSDKInterface.HideFloatIcon();

    public bool getNativeLucencyFlag() => _zelSDKInterface.getNativeLucencyFlag();

    public void ShowNativeLucency(float x, float y, Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        var sdk = _zelSDKInterface;
        var handler = new AdCallHandler(AdParams.AD_TYPE_NATIVE_LUCENCY, false, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed);
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            // A position the native side cannot place: the caller hears of it as a failed show.
            Log.Error($"ShowNativeLucency: the position ({x}, {y}) is not a finite screen position");
            handler.onAdShowFailed?.Invoke();
            return;
        }
        sdk.OnNativeLucencyResult = handler.OnStatus;
        if (!sdk.getNativeLucencyFlag())
        {
            handler.onAdShowFailed?.Invoke();
            return;
        }
        Cover.Wanted = (x, y);
        // Under an open full-screen panel it waits for the panel to close.
        if (NativeLucencyCovered) return;
        sdk.ShowNativeLucency(x, y);
    }

    public void HideNativeLucency()
    {
        Cover.Wanted = null;
        _zelSDKInterface.HideNativeLucency();
    }
}
