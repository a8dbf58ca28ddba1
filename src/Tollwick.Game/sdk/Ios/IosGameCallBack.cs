using System.Text.RegularExpressions;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// Receives the native iOS SDK's results on the object "OSEvent" (called by method name, one string each) and
/// invokes the delegates of the manager's current interface. A message that cannot be read is logged and lost.
/// </summary>
public sealed class IosGameCallBack : Behaviour
{
    public const string ObjectName = "OSEvent";

    /// <summary>Stored setting written on iOS login (100) and logout (0).</summary>
    public const string LogoKey = "Logo";

    private sealed class RunState
    {
        public IosGameCallBack? Instance;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    // Part of the receiver's shape for native callers that serialise on it; nothing in the game takes it.
    private static readonly object _lock = new();

    private static readonly Regex PropsSeparator = new("&zel&", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public static IosGameCallBack InitCallback()
    {
        var state = State;
        if (state.Instance == null)
        {
            var so = new SceneObject(ObjectName);
            state.Instance = so.AddComponent<IosGameCallBack>();
            DontDestroyOnLoad(so);
        }
        return state.Instance;
    }

    internal static object Lock => _lock;

    private static ZelSDKInterface Current => ZelSDKManager._zelSDKInterface;

    /// <summary>A receiver placed in a scene survives scene loads as well.</summary>
    protected override void OnCreate() => DontDestroyOnLoad(SceneObject);

    public void LogoInCallBack(string msg)
    {
        if (msg == "200")
        {
            Log.Info("回调登录成功");
            StoredSettings.SetInt(LogoKey, 100);
            StoredSettings.Save();
            ZelSDKManager.Instance.IsLogin = true;
            ShowOnLoginSuccessful();
        }
        else
        {
            Log.Info("回调登录失败");
            ShowOnLoginFailed();
        }
    }

    public void LogoOutCallBack(string msg)
    {
        StoredSettings.SetInt(LogoKey, 0);
        StoredSettings.Save();
        ZelSDKManager.Instance.IsLogin = false;
        Log.Info("回调登出");
    }

    /// <summary>Order number and product id joined by "&amp;zel&amp;" in any letter case; only logged.</summary>
    public void SendPropsCallBack(string msg)
    {
        var parts = PropsSeparator.Split(msg ?? "");
        if (parts.Length < 2) Log.Info("下发道具数据有误：" + LogText.Escape(msg));
        else Log.Info("订单号:" + LogText.Escape(parts[0]) + " 商品id:" + LogText.Escape(parts[1]));
    }

    /// <summary>Every callback counts as a granted reward; msg is not read.</summary>
    public void ShowVideoCallBack(string msg)
    {
        Current.OnRewardVideo?.Invoke("1");
        Log.Info("播放激励视频回调");
    }

    public void GameCenterCallBack(string msg) => Log.Info(msg == "0" ? "失败" : "成功");

    public void PayCallBack(string msg)
    {
        AndroidResultDecoder.PayResultMessage pay;
        try
        {
            pay = AndroidResultDecoder.PayResult(msg);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ObjectName}: payment result lost, {ex.Message}");
            return;
        }
        Current.OnPayResult?.Invoke(pay.PayResult, pay.ProductId, pay.OrderId);
    }

    public void OnAdStatusResult(string msg)
    {
        AdParams ad;
        try
        {
            ad = IosAdDecoder.Decode(msg);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ObjectName}: advert event lost, {ex.Message}");
            return;
        }
        var sdk = Current;
        switch (ad.adType)
        {
            case AdParams.AD_TYPE_SPLASH: sdk.OnSplashResult?.Invoke(ad); break;
            case AdParams.AD_TYPE_BANNER: sdk.OnBannerResult?.Invoke(ad); break;
            case AdParams.AD_TYPE_INTERSTITIAL: sdk.OnIntersResult?.Invoke(ad); break;
            case AdParams.AD_TYPE_VIDEO: sdk.OnVideoResult?.Invoke(ad); break;
            case AdParams.AD_TYPE_NATIVEBIG: sdk.OnNativeResult?.Invoke(ad); break;
        }
    }

    public void ShowOnLoginSuccessful() => Current.OnLoginSuccess?.Invoke();

    public void ShowOnLoginFailed() => Current.OnLoginFail?.Invoke();

    public void OnRedeemResult(int propNumber, string? propType, string? msg) => Current.OnRedeemResult?.Invoke(propNumber, propType, msg);

    public bool IsLogin() => true;
}
