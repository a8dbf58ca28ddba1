using Tollwick.Engine;

namespace ZelSDK;

// Account and payment. The account operations look at the login flag first.
public sealed partial class ZelSDKManager
{
    public const string SdkVersion = "1.3.0";

    public void Login()
    {
        Log.Info("======== ZELSDK ======== SDK版本号：" + SdkVersion);
        if (IsLogin)
        {
            Log.Info("玩家已经登录");
            return;
        }
        _zelSDKInterface.Login();
    }

    public void LogOut()
    {
        if (IsLogin) _zelSDKInterface.Logout();
    }

    public void SwitchAccount()
    {
        if (IsLogin) _zelSDKInterface.switchAccount();
        else Log.Info("玩家未登录，请直接登录账号，无需切换账号");
    }

    public void submitExtraData(ZELUserExtraData userExtraData) => _zelSDKInterface.submitExtraData(userExtraData);

    public void Exit() => _zelSDKInterface.Exit();

    /// <summary>Pays when logged in; otherwise asks for a login and drops the payment without a result.</summary>
    public void Pay(ZELPayParams? payParams)
    {
        if (IsLogin) _zelSDKInterface.Pay(payParams);
        else _zelSDKInterface.Login();
    }

    /// <summary>
    /// Pays and runs Sucess or Fail with the request once the result arrives (its productId and orderId updated from the
    /// result). Logged out: a login is requested instead and neither action runs.
    /// </summary>
    public void PayCall(ZELPayParams? payParams, Action<ZELPayParams>? Sucess = null, Action<ZELPayParams>? Fail = null)
    {
        var sdk = _zelSDKInterface;
        // Logged out, the request is dropped for a login whatever it holds.
        if (!IsLogin)
        {
            sdk.Login();
            return;
        }
        if (payParams is null)
        {
            // Nothing to hand to the failure action either: the mistake is the caller's, and it is logged.
            Log.Error("PayCall: no payment parameters were given; nothing was asked for");
            return;
        }
        var handler = new PayCallHandler(payParams, Sucess, Fail);
        sdk.OnPayResult = handler.OnPayResult;
        sdk.Pay(payParams);
    }

    public void SetPropDeliveredComplete(string? orderId) => _zelSDKInterface.SetPropDeliveredComplete(orderId);

    public void GetGift(string? code) => _zelSDKInterface.Gift(code);
}
