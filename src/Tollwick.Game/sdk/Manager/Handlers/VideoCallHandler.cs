using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// A video request's actions: the advert events as for any advert, plus the reward verdict ("1" earned, "0" not).
/// A rewarded video paused game time before showing, so any verdict resumes it whatever the code.
/// </summary>
internal sealed class VideoCallHandler : AdCallHandler
{
    public VideoCallHandler(Action? success, Action? fail, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed)
        : base(AdParams.AD_TYPE_VIDEO, false, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed)
    {
        this.success = success;
        this.fail = fail;
    }

    public Action? success { get; }

    public Action? fail { get; }

    public void OnVerdict(string? code)
    {
        try
        {
            if (code == "1") success?.Invoke();
            else if (code == "0") fail?.Invoke();
        }
        finally
        {
            // A throwing caller action must not leave the game frozen.
            ZelSDKManager.ReleaseRewardTime();
        }
    }
}
