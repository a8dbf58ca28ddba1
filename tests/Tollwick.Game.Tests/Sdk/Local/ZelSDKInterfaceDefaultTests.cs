using Tollwick.Engine;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Local;

public class ZelSDKInterfaceDefaultTests : SdkTestBase
{
    private readonly ZelSDKInterfaceDefault sdk = new();
    private readonly Timeline timeline;

    /// <summary>Log lines and client events of one operation, in the order they happened.</summary>
    private sealed class Timeline : IClientEventListener, IDisposable
    {
        private readonly LogCapture capture = Log.StartCapture();
        /// <summary>
        /// Index of the first captured log line not yet copied into Entries; it only moves forward.
        /// </summary>
        private int seen;

        public List<string> Entries { get; } = [];

        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            // Copies pending log lines before adding the event, which is what keeps the order
            // true. For HideBanner the line was logged first and lands first; for HideFloatIcon
            // nothing is pending, so the event precedes its line.
            Sync();
            // Each argument is written with its runtime type, so ShowFloatIcon(10, 20) gives
            // "10:Single 20:Single" and a change from float to int would fail the test.
            Entries.Add("event " + type + string.Concat(param.Select(p => $" {p}:{p.GetType().Name}")));
        }

        public void Sync()
        {
            var lines = capture.Entries;
            for (; seen < lines.Count; seen++) Entries.Add(lines[seen].Message);
        }

        public void Reset()
        {
            // Syncing before clearing moves the index past older lines. Clearing alone would let
            // the next Sync bring them back into the following operation's result.
            Sync();
            Entries.Clear();
        }

        public void Dispose() => capture.Dispose();
    }

    public ZelSDKInterfaceDefaultTests()
    {
        ZelSDKManager.InstallInterfaceForTests(sdk);
        timeline = Track(new Timeline());
        // Listens to every event type, so an event that an operation should not raise also appears
        // in the list and fails the comparison.
        foreach (var t in Enum.GetValues<ClientEventType>()) EventManager.Instance.RegisterClientEventListener(t, timeline);
    }

    private List<string> Run(Action<ZelSDKInterfaceDefault> op)
    {
        timeline.Reset();
        op(sdk);
        // Picks up lines logged after the last event, or all of them when no event was raised.
        timeline.Sync();
        // Returns a copy, because the next Run empties the shared list.
        return [.. timeline.Entries];
    }

    public static TheoryData<string, string[]> Operations => new()
    {
        { "switchAccount", ["切换账号"] },
        { "Exit", ["退出", "Quit dialog shown"] },
        { "SetPropDeliveredComplete", ["分发道具完成：ord-1"] },
        { "Gift", ["兑换礼品：VIP888"] },
        { "ShowBanner", ["显示Banner:0", "event OpenBanner"] },
        { "HideBanner", ["隐藏 HideBanner", "event HiddenBanner"] },
        { "ShowInters", ["显示插屏视频", "event OpenInters"] },
        { "ShowReward", ["显示激励视频", "event OpenRewardVideo"] },
        { "ShowHiddenVideo", ["显示隐藏激励视频", "event OpenRewardVideo"] },
        { "showBigNative", ["显示原生大图 showBigNative", "event OpenBigNative"] },
        { "hideBigNative", ["关闭原生大图", "event HidenBigNative"] },
        { "ShowFloatIcon", ["显示悬浮窗", "event OpenIcon 10:Single 20:Single"] },
        { "HideFloatIcon", ["event HiddenIcon", "隐藏悬浮窗"] },
        { "ShowNativeLucency", ["显示透明原生广告", "event ShowNativeLucency 0.25:Single 0.5:Single"] },
        { "HideNativeLucency", ["event HideNativeLucency", "隐藏透明广告"] },
        { "CentermutualPush", ["CentermutualPush"] },
        { "setGameArchive", ["设置游戏数据：v1  a_b"] },
        { "getGameArchive", ["获取游戏存档：v1"] },
        { "ClearGameArchive", ["ClearGameArchive"] },
        { "UmCustomEvent", ["打点事件：WinUI_Show {\"a\":1}"] },
        { "UmRegisterEvent", ["注册事件：reg"] },
        { "setUserProperty", ["设置第三方统计用户属性vip=1"] },
        { "getGameObbRes", ["查询游戏数据：1.2"] },
        { "getBlockedWords", ["getBlockedWords:词"] },
        { "Openforum", ["打开论坛"] },
        { "OpenMoreGame", ["打开更多游戏"] },
        { "setVibrator", ["震动：300"] },
        { "showProtocol", [] },
        { "showUserAgreement", [] },
        { "Rate", [] },
    };

    /// <summary>
    /// The arguments here reappear in the expected lines of Operations, such as "ord-1" or 300, so
    /// the two tables have to be changed together.
    /// </summary>
    private static readonly Dictionary<string, Action<ZelSDKInterfaceDefault>> Calls = new()
    {
        ["switchAccount"] = s => s.switchAccount(),
        ["Exit"] = s => s.Exit(),
        ["SetPropDeliveredComplete"] = s => s.SetPropDeliveredComplete("ord-1"),
        ["Gift"] = s => s.Gift("VIP888"),
        ["ShowBanner"] = s => s.ShowBanner("0"),
        ["HideBanner"] = s => s.HideBanner(),
        ["ShowInters"] = s => s.ShowInters(),
        ["ShowReward"] = s => s.ShowReward(),
        ["ShowHiddenVideo"] = s => s.ShowHiddenVideo(),
        ["showBigNative"] = s => s.showBigNative(),
        ["hideBigNative"] = s => s.hideBigNative(),
        ["ShowFloatIcon"] = s => s.ShowFloatIcon(10, 20),
        ["HideFloatIcon"] = s => s.HideFloatIcon(),
        ["ShowNativeLucency"] = s => s.ShowNativeLucency(0.25f, 0.5f),
        ["HideNativeLucency"] = s => s.HideNativeLucency(),
        ["CentermutualPush"] = s => s.CentermutualPush(2),
        ["setGameArchive"] = s => s.setGameArchive("v1", "a_b"),
        ["getGameArchive"] = s => s.getGameArchive("v1"),
        ["ClearGameArchive"] = s => s.ClearGameArchive("v1"),
        ["UmCustomEvent"] = s => s.UmCustomEvent("WinUI_Show", "{\"a\":1}"),
        ["UmRegisterEvent"] = s => s.UmRegisterEvent("reg"),
        ["setUserProperty"] = s => s.setUserProperty("vip=1"),
        ["getGameObbRes"] = s => s.getGameObbRes("1.2"),
        ["getBlockedWords"] = s => s.getBlockedWords("词"),
        ["Openforum"] = s => s.Openforum(),
        ["OpenMoreGame"] = s => s.OpenMoreGame(),
        ["setVibrator"] = s => s.setVibrator(300),
        ["showProtocol"] = s => s.showProtocol(),
        ["showUserAgreement"] = s => s.showUserAgreement(),
        ["Rate"] = s => s.Rate("app"),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_LogsItsLineAndRaisesItsEvent_InOrder(string operation, string[] expected)
    {
        // Compares the full list, so an extra, missing or reordered entry fails.
        Assert.Equal(expected, Run(Calls[operation]));
    }

    [Fact]
    public void Flags_AllReportReady()
    {
        Assert.True(sdk.getIntersFlag() && sdk.getVideoFlag() && sdk.getHiddenVideoFlag() && sdk.getBigNativeFlag()
            && sdk.getFloatIconFlag() && sdk.getNativeLucencyFlag() && sdk.isSingleGame() && sdk.getCustomSwitch() && sdk.isSupportExit());
        Assert.Equal(0, sdk.requestChannelValue());
        // Unlike the flags, getNewTime has no answer in this implementation, and callers get an
        // exception.
        Assert.Throws<NotImplementedException>(() => sdk.getNewTime());
    }

    [Fact]
    public void ShowSplash_LogsInThroughLogin()
    {
        int logins = 0;
        sdk.OnLoginSuccess = () => logins++;

        // The second line comes from Login, which also sets the manager's flag and fires the
        // success delegate once.
        Assert.Equal(["显示闪屏", "登录"], Run(s => s.ShowSplash()));
        Assert.True(ZelSDKManager.Instance.IsLogin);
        Assert.Equal(1, logins);
    }

    /// <summary>
    /// The first three rows each break one rule: a price of 0, an empty id, a null description. The
    /// last is valid at 600 and expects the dump alone.
    /// </summary>
    [Theory]
    [InlineData("p", "n", "d", 0, true)]
    [InlineData("", "n", "d", 600, true)]
    [InlineData("p", "n", null, 600, true)]
    [InlineData("p", "n", "d", 600, false)]
    public void Pay_LogsAFailureLineWhenInvalid_ThenAlwaysTheDump_AndNeverReports(string? id, string? name, string? desc, int price, bool invalid)
    {
        int reports = 0;
        sdk.OnPayResult = (_, _, _) => reports++;
        var p = new ZELPayParams { productId = id, productName = name, productDesc = desc, price = price, extension = "e1" };

        var lines = Run(s => s.Pay(p));

        // A null description joins as an empty text, so the third row's dump has nothing after
        // that label.
        string dump = "支付/Pay==价格/Price:" + price + "  产品Id/ProductId:" + id + "  产品名称/ProductName:" + name
            + "  产品描述/ProductDesc：" + desc + "  订单号/Extension:e1";
        Assert.Equal(invalid ? ["支付失败，必传参数出现错误，请检查支付订单的参数", dump] : [dump], lines);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void SubmitExtraData_LogsTheRecordAsJson()
    {
        var role = new ZELUserExtraData { roleName = "角色名称", serverID = 12345 };
        // The expected text uses the same serializer, so this pins the prefix and the use of
        // RecordJson, not the shape of the JSON.
        Assert.Equal(["提交游戏中角色数据：" + RecordJson.ToJson(role)], Run(s => s.submitExtraData(role)));
    }

    [Fact]
    public void LoginAndLogout_SetTheManagersFlag_AndReport()
    {
        var seen = new List<string>();
        sdk.OnLoginSuccess = () => seen.Add("in");
        sdk.OnLoginOut = () => seen.Add("out");

        sdk.Login();
        // The flag is read between the two calls, since after Logout it would be false whether or
        // not Login had set it.
        Assert.True(ZelSDKManager.Instance.IsLogin);
        sdk.Logout();
        Assert.False(ZelSDKManager.Instance.IsLogin);
        Assert.Equal(["in", "out"], seen);
    }
}
