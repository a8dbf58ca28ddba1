namespace ZelSDK;

/// <summary>
/// The caller's actions for one advert request. Installed on the interface's status delegate, it acts on events of
/// its own advert kind until a later request replaces it; it never removes itself.
/// </summary>
internal class AdCallHandler
{
    private readonly int adType;
    private readonly bool loadFailureIsShowFailure;

    public AdCallHandler(int adType, bool loadFailureIsShowFailure, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed)
    {
        this.adType = adType;
        this.loadFailureIsShowFailure = loadFailureIsShowFailure;
        this.onAdShowSuccess = onAdShowSuccess;
        this.onAdShowFailed = onAdShowFailed;
        this.onAdClicked = onAdClicked;
        this.OnAdClosed = OnAdClosed;
    }

    public Action? onAdShowSuccess { get; }

    public Action? onAdShowFailed { get; }

    public Action? onAdClicked { get; }

    public Action? OnAdClosed { get; }

    public void OnStatus(AdParams adParams)
    {
        if (adParams is null || adParams.adType != adType) return;
        switch (adParams.adStatus)
        {
            case AdParams.AD_SHOW_SUCCESS: onAdShowSuccess?.Invoke(); break;
            case AdParams.AD_SHOW_FAILED: onAdShowFailed?.Invoke(); break;
            case AdParams.AD_CLICK: onAdClicked?.Invoke(); break;
            case AdParams.AD_CLOSE: OnAdClosed?.Invoke(); break;
            // Only the splash and the banner, which have no readiness flag, learn of a failed load this way.
            case AdParams.AD_LOAD_FAILED when loadFailureIsShowFailure: onAdShowFailed?.Invoke(); break;
        }
    }
}
