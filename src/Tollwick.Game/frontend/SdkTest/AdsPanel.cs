/*
 * Wires the advert test buttons to the SDK manager: splash, interstitial, banner, big native,
 * reward video and floating icon. The inherited start-up step calls Wire once, and a button left
 * null is skipped.
 */
using Tollwick.Engine;

namespace ZelSDK;

public sealed class AdsPanel : TestPanel
{
    public Button? Btn_ShowSplash;
    public Button? Btn_ShowInters;
    public Button? Btn_ShowBanner;
    public Button? Btn_HiddenBanner;
    public Button? Btn_ShowBigNative;
    public Button? Btn_HiddenBigNative;
    public Button? Btn_ShowRewardVideo;
    public Button? Btn_ShowHiddenRewardVideo;
    public Button? Btn_ShowIcon;
    public Button? Btn_HiddenIcon;

    protected override void Wire()
    {
        Bind(Btn_ShowSplash, () => M.ShowSplash());
        // The banner call is handed over as a callback, so it runs when ShowInters invokes it, not
        // on the click itself.
        Bind(Btn_ShowInters, () => M.ShowInters(() => M.ShowBanner("0")));
        Bind(Btn_ShowBanner, () => M.ShowBanner("0"));
        Bind(Btn_HiddenBanner, () => M.HidenBanner());
        Bind(Btn_ShowBigNative, () => M.ShowBigNative());
        Bind(Btn_HiddenBigNative, () => M.HidenBigNative());
        Bind(Btn_ShowRewardVideo, () => M.ShowReward(() => Log.Info("激励视频播放成功")));
        Bind(Btn_ShowHiddenRewardVideo, () => M.ShowHidenVideo(() => Log.Info("激励视频播放成功")));
        Bind(Btn_ShowIcon, () => M.ShowFloatIcon(0.7f, 0.3f));
        Bind(Btn_HiddenIcon, () => M.HidenFloatIcon());
    }
}
