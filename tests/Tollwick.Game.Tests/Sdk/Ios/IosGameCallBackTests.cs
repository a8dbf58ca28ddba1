/*
 * Calls the methods of IosGameCallBack directly with message strings and checks what comes out:
 * delegates on a recording SDK, the stored "Logo" value, the manager's login flag and the log. The
 * constructor installs the SDK and obtains the receiver, and xUnit builds a new instance for each
 * test, so both are in place before a test assigns the delegates it needs. Messages that cannot be
 * read are expected to end as an error line with no delegate call.
 */
using Tollwick.Engine;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Ios;

public class IosGameCallBackTests : SdkTestBase
{
    private readonly RecordingSdk sdk;
    private readonly IosGameCallBack receiver;

    public IosGameCallBackTests()
    {
        sdk = InstallRecordingSdk();
        receiver = IosGameCallBack.InitCallback();
    }

    [Fact]
    public void InitCallback_CreatesOSEventOnce()
    {
        Assert.Same(receiver, IosGameCallBack.InitCallback());
        Assert.Same(receiver, SceneObject.Find("OSEvent")?.GetComponent<IosGameCallBack>());
        // Touching the manager must not add a second receiver, which the count on the next line
        // would reveal.
        _ = IOSSDKManager.Instance;
        Assert.Single(EngineObject.FindObjectsByType<IosGameCallBack>());
        Assert.True(receiver.IsLogin());
    }

    [Fact]
    public void LogoInCallBack_200_StoresTheLogoAndLogsIn()
    {
        int ok = 0;
        sdk.OnLoginSuccess = () => ok++;

        receiver.LogoInCallBack("200");

        // The message "200" is not what gets stored: the setting holds 100, and that value marks a
        // login.
        Assert.Equal((100, true, 1), (StoredSettings.GetInt("Logo"), ZelSDKManager.Instance.IsLogin, ok));
        Assert.Contains("回调登录成功", InfoLines);
    }

    [Fact]
    public void LogoInCallBack_AnythingElse_IsAFailedLogin()
    {
        int failed = 0;
        sdk.OnLoginFail = () => failed++;

        receiver.LogoInCallBack("201");

        // HasKey shows that a failed login writes no setting, which reading a default value could
        // not tell.
        Assert.Equal((false, 1, false), (ZelSDKManager.Instance.IsLogin, failed, StoredSettings.HasKey("Logo")));
        Assert.Contains("回调登录失败", InfoLines);
    }

    [Fact]
    public void LogoOutCallBack_ClearsTheLogoAndTheFlag_WithoutADelegate()
    {
        int outs = 0;
        sdk.OnLoginOut = () => outs++;
        // Logs in first, so that the logout has a stored value and a set flag to clear.
        receiver.LogoInCallBack("200");

        receiver.LogoOutCallBack("");

        // The default of -1 separates a stored 0 from a removed key. The login-out delegate is
        // assigned yet stays at zero calls, so this path changes state without reporting it.
        Assert.Equal((0, false, 0), (StoredSettings.GetInt("Logo", -1), ZelSDKManager.Instance.IsLogin, outs));
        Assert.Contains("回调登出", InfoLines);
    }

    /// <summary>
    /// The separator &amp;zel&amp; matches in any letter case. The first part is the order and the
    /// second the product; a third part, x in the second row, is ignored. Without the separator the
    /// whole message is logged as faulty.
    /// </summary>
    [Theory]
    [InlineData("A123&zel&gem10", "订单号:A123 商品id:gem10")]
    [InlineData("A123&ZEL&gem10&Zel&x", "订单号:A123 商品id:gem10")]
    [InlineData("A123|gem10", "下发道具数据有误：A123|gem10")]
    public void SendPropsCallBack_LogsTheOrderOrTheFault(string msg, string expected)
    {
        receiver.SendPropsCallBack(msg);
        Assert.Equal([expected], InfoLines);
    }

    [Fact]
    public void ShowVideoCallBack_AlwaysGrantsTheReward()
    {
        string? code = null;
        sdk.OnRewardVideo = c => code = c;
        // Sends "0" and still expects "1", so the reward does not depend on the message.
        receiver.ShowVideoCallBack("0");
        Assert.Equal("1", code);
        Assert.Contains("播放激励视频回调", InfoLines);
    }

    [Theory]
    [InlineData("0", "失败")]
    [InlineData("1", "成功")]
    public void GameCenterCallBack_LogsTheOutcome(string msg, string expected)
    {
        receiver.GameCenterCallBack(msg);
        Assert.Equal([expected], InfoLines);
    }

    [Fact]
    public void PayCallBack_ReportsTheResult_AndLosesAnUnreadableOne()
    {
        var got = new List<string>();
        sdk.OnPayResult = (c, p, o) => got.Add($"{c} {p} {o}");

        receiver.PayCallBack("{\"payResult\":\"0\",\"productId\":\"gem\",\"orderId\":\"o1\"}");
        // A payResult that is not a number is lost just like text that is not JSON: each adds one
        // error line, which gives the two counted below, and neither reaches the delegate.
        receiver.PayCallBack("{\"payResult\":\"zero\",\"productId\":\"gem\",\"orderId\":\"o1\"}");
        receiver.PayCallBack("not json");

        Assert.Equal(["0 gem o1"], got);
        Assert.Equal(2, Lines.Messages(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData(1, "splash")]
    [InlineData(2, "banner")]
    [InlineData(3, "inters")]
    [InlineData(4, "video")]
    [InlineData(5, "native")]
    [InlineData(6, null)]
    [InlineData(7, null)]
    public void OnAdStatusResult_RoutesKindsOneToFive(int adType, string? expected)
    {
        var got = new List<AdParams>();
        var names = new List<string>();
        sdk.OnSplashResult = a => { got.Add(a); names.Add("splash"); };
        sdk.OnBannerResult = a => { got.Add(a); names.Add("banner"); };
        sdk.OnIntersResult = a => { got.Add(a); names.Add("inters"); };
        sdk.OnVideoResult = a => { got.Add(a); names.Add("video"); };
        sdk.OnNativeResult = a => { got.Add(a); names.Add("native"); };
        // Icon and lucency delegates are assigned so that a wrong route for kinds 6 and 7 would
        // show up in the names; the expected list there is empty.
        sdk.OnFloatIconResult = a => names.Add("icon");
        sdk.OnNativeLucencyResult = a => names.Add("lucency");

        receiver.OnAdStatusResult($"{{\"adCode\":\"u1\",\"adSource\":\"007\",\"adType\":{adType},\"adStatus\":504,\"msg\":\"oops\"}}");

        Assert.Equal(expected is null ? [] : [expected], names);
        if (expected is null) return;
        var ad = got.Single();
        // The source "007" arrives as "7", so it passes through a number on its way. The JSON msg
        // ends up in error, and platform is filled in as "ios" although the message does not carry
        // it.
        Assert.Equal(("ios", "u1", "7", adType, 504, "oops"), (ad.platform, ad.adCode, ad.adSource, ad.adType, ad.adStatus, ad.error));
    }

    /// <summary>
    /// In order, the rows lack adCode, carry a source that is not a number, and lack adType. Each
    /// must cost one error line and no call.
    /// </summary>
    [Theory]
    [InlineData("{\"adSource\":\"1\",\"adType\":1,\"adStatus\":504}")]
    [InlineData("{\"adCode\":\"u\",\"adSource\":\"net\",\"adType\":1,\"adStatus\":504}")]
    [InlineData("{\"adCode\":\"u\",\"adSource\":\"1\",\"adStatus\":504}")]
    public void OnAdStatusResult_WithAMissingOrNonNumericMember_IsLost(string msg)
    {
        int calls = 0;
        sdk.OnSplashResult = _ => calls++;
        receiver.OnAdStatusResult(msg);
        Assert.Equal(0, calls);
        Assert.Single(Lines.Messages(LogLevel.Error));
    }

    [Fact]
    public void OnAdStatusResult_WithAnEmptyMsg_LeavesTheErrorNull()
    {
        AdParams? ad = null;
        sdk.OnBannerResult = a => ad = a;
        receiver.OnAdStatusResult("{\"adCode\":\"\",\"adSource\":\"2\",\"adType\":2,\"adStatus\":507,\"msg\":\"\"}");
        Assert.NotNull(ad);
        // An empty msg becomes null, while an empty adCode stays an empty string, so clients can
        // test error for null.
        Assert.Null(ad.error);
        Assert.Equal("", ad.adCode);
    }

    [Fact]
    public void OnRedeemResult_PassesItsValuesOn()
    {
        string? got = null;
        sdk.OnRedeemResult = (n, t, m) => got = $"{n} {t} {m}";
        receiver.OnRedeemResult(3, "coin", "ok");
        Assert.Equal("3 coin ok", got);
    }
}
