/*
 * Exercises the SDK interface that works without adverts, mostly by calling it directly and once
 * through the manager. The constructor makes one instance the manager's interface and hooks its
 * callbacks to write a short name into a shared list. A test then compares that list and the
 * captured log lines to prove that a call answered or stayed silent. Answers come inside the call
 * itself, so the tests assert at once, without stepping a frame or delivering a message.
 */
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Local;

public class ZelSDKInterfaceNoAdTests : SdkTestBase
{
    private readonly ZelSDKInterfaceNoAd sdk = new();
    private readonly List<string> invoked = [];

    public ZelSDKInterfaceNoAdTests()
    {
        // Makes the manager use this same object: the login test calls sdk but reads IsLogin from
        // the manager, and the last test goes the other way.
        ZelSDKManager.InstallInterfaceForTests(sdk);
        sdk.OnLoginSuccess = () => invoked.Add("login");
        sdk.OnLoginOut = () => invoked.Add("logout");
        sdk.OnRewardVideo = c => invoked.Add("reward " + c);
        sdk.OnPayResult = (_, _, _) => invoked.Add("pay");
        sdk.OnIntersResult = _ => invoked.Add("inters");
        sdk.OnBannerResult = _ => invoked.Add("banner");
        sdk.OnNativeResult = _ => invoked.Add("native");
        sdk.OnSplashResult = _ => invoked.Add("splash");
        sdk.OnVideoResult = _ => invoked.Add("video");
        sdk.OnGameArchiveResult = _ => invoked.Add("archive");
    }

    [Fact]
    public void LoginAndLogout_SucceedAtOnce()
    {
        sdk.Login();
        Assert.True(ZelSDKManager.Instance.IsLogin);
        sdk.Logout();
        Assert.False(ZelSDKManager.Instance.IsLogin);
        Assert.Equal(["login", "logout"], invoked);
        Assert.Equal(["登录", "登出"], InfoLines);
    }

    [Fact]
    public void ShowReward_GrantsTheRewardThroughTheManagersInterface()
    {
        sdk.ShowReward();
        Assert.Equal(["reward 1"], invoked);
        Assert.Empty(Lines.Entries);
    }

    [Fact]
    public void OtherAdvertsAndPayment_ReturnWithoutAnyResult()
    {
        sdk.ShowInters();
        sdk.ShowBanner("0");
        sdk.showBigNative();
        sdk.ShowSplash();
        sdk.ShowHiddenVideo();
        sdk.Pay(new ZELPayParams { productId = "p", productName = "n", productDesc = "d" });
        sdk.Pay(null);
        sdk.getGameArchive("v");

        Assert.Empty(invoked);
        Assert.Empty(Lines.Entries);
    }

    [Fact]
    public void Flags_AnswerTheirConstants()
    {
        // One wrong flag fails the whole line, without telling which one it was.
        Assert.True(sdk.getIntersFlag() && sdk.getVideoFlag() && sdk.getHiddenVideoFlag() && sdk.getBigNativeFlag());
        Assert.False(sdk.getFloatIconFlag() || sdk.getNativeLucencyFlag());
        Assert.True(sdk.isSingleGame() && sdk.getCustomSwitch() && sdk.isSupportExit());
        Assert.Equal(0, sdk.requestChannelValue());
        Assert.Throws<NotImplementedException>(() => sdk.getNewTime());
    }

    [Fact]
    public void SubmitExtraData_LogsTheRoleAsJson()
    {
        var role = new ZELUserExtraData { dataType = 2, roleName = "角色名称" };
        sdk.submitExtraData(role);
        // The expected text goes through RecordJson as well, so this pins the prefix and the
        // serializer, not the shape of the JSON.
        Assert.Equal(["提交游戏中角色数据：" + RecordJson.ToJson(role)], InfoLines);
    }

    [Fact]
    public void ThroughTheManager_FloatIconAndLucencyReportUnavailable()
    {
        var failed = new List<string>();
        // The flag for this advert is false, so the failure action runs before the call returns.
        ZelSDKManager.Instance.ShowFloatIcon(0.2f, 0.15f, onAdShowFailed: () => failed.Add("icon"));
        ZelSDKManager.Instance.ShowNativeLucency(0.25f, 0.5f, onAdShowFailed: () => failed.Add("lucency"));
        Assert.Equal(["icon", "lucency"], failed);
    }
}
