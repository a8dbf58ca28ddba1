using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Sdk;

/// <summary>
/// Function keys that ask the SDK for each kind of advert, so every advert path can be seen on the desktop
/// without waiting for its moment in play. Lives in the persistent scene for the whole run.
/// </summary>
internal sealed class AdvertDebugKeys : Behaviour
{
    public const string Legend = "F1 banner, F2 hide banner, F3 interstitial, F4 rewarded video, F5 large native, F6 hide large native, F7 floating icon, F8 transparent native, F9 payment";

    private static readonly (Key Key, string What, Action Ask)[] Bindings =
    [
        (Key.F1, "banner", static () => ZelSDKManager.Instance.ShowBanner("0")),
        (Key.F2, "hide banner", static () => ZelSDKManager.Instance.HidenBanner()),
        (Key.F3, "interstitial", static () => ZelSDKManager.Instance.ShowInters()),
        (Key.F4, "rewarded video", static () => ZelSDKManager.Instance.ShowReward(
            static () => Log.Info("Debug keys: reward earned"), static () => Log.Info("Debug keys: no reward"))),
        (Key.F5, "large native", static () => ZelSDKManager.Instance.ShowBigNative()),
        (Key.F6, "hide large native", static () => ZelSDKManager.Instance.HidenBigNative()),
        (Key.F7, "floating icon", static () => ZelSDKManager.Instance.ShowFloatIcon(0.85f, 0.3f)),
        (Key.F8, "transparent native", static () => ZelSDKManager.Instance.ShowNativeLucency(0.5f, 0.6f)),
        (Key.F9, "payment", static () => ZelSDKManager.Instance.PayCall(
            new ZELPayParamsBuilder { productId = "coins_60", productName = "一袋金币", productDesc = "60 coins", price = 600, buyNum = 1, coinNum = 60 }.builder(),
            static p => Log.Info($"Debug keys: paid {p.productId}"),
            static p => Log.Info($"Debug keys: payment failed {p.productId}"))),
    ];

    // A payment asked for while logged out only sends a login (the manager drops the payment); the key then pays
    // once the login answer has arrived, so one press shows the payment dialog.
    private Action? payAfterLogin;

    protected override void OnFrame()
    {
        if (payAfterLogin is { } pay && ZelSDKManager.Instance.IsLogin)
        {
            payAfterLogin = null;
            pay();
        }
        foreach (var (key, what, ask) in Bindings)
        {
            if (!Input.GetKeyDown(key)) continue;
            Log.Info($"Debug keys: asking for {what}");
            bool loggedOut = key == Key.F9 && !ZelSDKManager.Instance.IsLogin;
            ask();
            if (loggedOut) payAfterLogin = ask;
        }
    }
}
