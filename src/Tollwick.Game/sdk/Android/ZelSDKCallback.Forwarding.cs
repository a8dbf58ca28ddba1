/*
 * Passes decoded host messages on to the game through the delegate fields of the manager's
 * interface. Decode chooses the method, and Dowork runs it only once decoding has succeeded. The
 * interface is looked up anew for each message, so a result reaches the handler assigned when it
 * arrives, not the one set when the request was made. Advertisement statuses share one entry point
 * and are split there by type.
 */
namespace ZelSDK;

// One forwarding operation per result: each invokes the delegate of the manager's current interface, skipping an
// empty one without a message.
public sealed partial class ZelSDKCallback
{
    private static ZelSDKInterface Current => ZelSDKManager._zelSDKInterface;

    public void OnInitSDKSuccessful() => Current.OnInitSDKSuccessful?.Invoke();

    public void OnInitSDKFail() => Current.OnInitSDKFail?.Invoke();

    public void OnLoginSuccess() => Current.OnLoginSuccess?.Invoke();

    public void OnLoginFail() => Current.OnLoginFail?.Invoke();

    public void OnLoginOut() => Current.OnLoginOut?.Invoke();

    public void OnSwitchAccount() => Current.OnSwitchAccount?.Invoke();

    public void OnPayResult(int code, string? productId, string? orderId) => Current.OnPayResult?.Invoke(code, productId, orderId);

    public void OnRedeemResult(int propNumber, string? propType, string? msg) => Current.OnRedeemResult?.Invoke(propNumber, propType, msg);

    public void OnResourceResult(string? msg) => Current.OnResourceResult?.Invoke(msg);

    public void OnRewardVideo(string? code) => Current.OnRewardVideo?.Invoke(code);

    /// <summary>
    /// The archive answer leaves through OnGameArchiveResult, whose name differs from this
    /// method's; Decode passes msg on as the host sent it.
    /// </summary>
    public void OnGetGameArchiveSuccessful(string? msg) => Current.OnGameArchiveResult?.Invoke(msg);

    public void OnBlockedWordsResult(bool reqSuccess, bool isContain) => Current.OnBlockedWordsResult?.Invoke(reqSuccess, isContain);

    /// <summary>Every status passes through unfiltered; the manager's per-call handlers pick what they act on.</summary>
    public void OnAdStatusResult(AdParams adParams)
    {
        var sdk = Current;
        // A type that matches no case ends here without a call, so a new type needs both a
        // delegate field and a case.
        switch (adParams.adType)
        {
            case AdParams.AD_TYPE_SPLASH: sdk.OnSplashResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_BANNER: sdk.OnBannerResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_INTERSTITIAL: sdk.OnIntersResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_VIDEO: sdk.OnVideoResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_NATIVEBIG: sdk.OnNativeResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_FLOAT_ICON: sdk.OnFloatIconResult?.Invoke(adParams); break;
            case AdParams.AD_TYPE_NATIVE_LUCENCY: sdk.OnNativeLucencyResult?.Invoke(adParams); break;
        }
    }
}
