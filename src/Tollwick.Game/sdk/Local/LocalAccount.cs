using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The account behaviour both local implementations share: login and logout succeed at once.</summary>
internal static class LocalAccount
{
    public static void Login(ZelSDKInterface sdk)
    {
        Log.Info("登录");
        ZelSDKManager.Instance.IsLogin = true;
        sdk.OnLoginSuccess?.Invoke();
    }

    public static void Logout(ZelSDKInterface sdk)
    {
        Log.Info("登出");
        ZelSDKManager.Instance.IsLogin = false;
        sdk.OnLoginOut?.Invoke();
    }

    public static void SubmitExtraData(ZELUserExtraData userExtraData) =>
        Log.Info("提交游戏中角色数据：" + RecordJson.ToJson(userExtraData));
}
