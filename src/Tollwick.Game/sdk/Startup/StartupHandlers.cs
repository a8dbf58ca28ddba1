using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The six result handlers of start-up, made once per run: installing them again installs the very same delegates.
/// A login success reports the role record to the native side.
/// </summary>
internal sealed class StartupHandlers
{
    private readonly ZelSDKInterface.LoginSuccess loginSuccess = OnLoginSuccess;
    private readonly ZelSDKInterface.LoginFail loginFail = static () => Log.Error("登录失败！");
    private readonly ZelSDKInterface.LoginOut loginOut = static () => Log.Info("用户账号登出！");
    private readonly ZelSDKInterface.InitSDKSuccessful initSuccess = static () => Log.Info("初始化成功，登录游戏");
    private readonly ZelSDKInterface.InitSDKFail initFail = static () => Log.Info("SDK初始化失败！");
    private readonly ZelSDKInterface.SwitchAccount switchAccount = static () =>
    {
        Log.Error("切换账号成功！");
        Log.Error("Account switching succeeded");
    };

    public void InstallOn(ZelSDKInterface sdk)
    {
        sdk.OnLoginSuccess = loginSuccess;
        sdk.OnLoginFail = loginFail;
        sdk.OnLoginOut = loginOut;
        sdk.OnInitSDKSuccessful = initSuccess;
        sdk.OnInitSDKFail = initFail;
        sdk.OnSwitchAccount = switchAccount;
    }

    private static void OnLoginSuccess()
    {
        Log.Info("登录成功,进入游戏...");
        ZelSDKManager.Instance.submitExtraData(RoleRecord());
    }

    /// <summary>The fixed role record reported after every login; the two times are the builder's stamp of now.</summary>
    internal static ZELUserExtraData RoleRecord() => new ZELUserExtraDataBuilder
    {
        dataType = 2,
        roleID = "角色_ID",
        roleName = "角色名称",
        roleLevel = "1",
        serverID = 12345,
        serverName = "1大区",
        moneyNum = 100,
        vip = "1",
        roleGender = 1,
        professionID = "123",
        professionName = "圣骑士",
        power = "123456789",
        partyID = "123",
        partyName = "宇宙无敌超级厉害帮",
    }.builder();
}
