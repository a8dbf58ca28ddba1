/*
 * Checks the Android side of the SDK against a fake activity that records commands and answers
 * queries. Operations go out as a numeric code with a text payload, while queries call a named
 * host method and return its answer at once. Payments are checked before they are sent, and a
 * refused one is reported through OnPayResult without reaching the host. Failures on the host side
 * are logged and replaced by a default, but a missing activity makes construction throw. A fake
 * activity therefore has to exist before the interface is created.
 */
using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Android;

public sealed class ZelSDKInterfaceAndroidTests : SdkTestBase
{
    private readonly FakeActivity activity;

    /// <summary>
    /// The activity is set up in the constructor, so it is running before any test body creates a
    /// ZelSDKInterfaceAndroid, which would throw without one.
    /// </summary>
    public ZelSDKInterfaceAndroidTests() => activity = Track(new FakeActivity());

    /// <summary>
    /// Members not set here keep their defaults, and the JSON test below expects them written out
    /// as null or 0. The record is shared by the tests, so it must not be changed by them.
    /// </summary>
    private static readonly ZELUserExtraData Role = new() { dataType = 2, roleID = "r", serverID = 5, roleCreateTime = 9 };

    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name an operation and look up its
    /// call here. A key in a row without an entry here fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<ZelSDKInterfaceAndroid>> Operations = new()
    {
        ["Login"] = s => s.Login(),
        ["ShowInters"] = s => s.ShowInters(),
        ["ShowBanner0"] = s => s.ShowBanner("0"),
        ["ShowReward"] = s => s.ShowReward(),
        ["Gift"] = s => s.Gift("VIP888"),
        ["SetPropDeliveredComplete"] = s => s.SetPropDeliveredComplete("ord-1"),
        ["Exit"] = s => s.Exit(),
        ["ShowSplash"] = s => s.ShowSplash(),
        ["getGameObbRes"] = s => s.getGameObbRes("1.2"),
        ["Openforum"] = s => s.Openforum(),
        ["HideBanner"] = s => s.HideBanner(),
        ["hideBigNative"] = s => s.hideBigNative(),
        ["OpenMoreGame"] = s => s.OpenMoreGame(),
        ["showBigNative"] = s => s.showBigNative(),
        ["UmCustomEventNull"] = s => s.UmCustomEvent("WinUI_Show", null),
        ["UmCustomEventEmpty"] = s => s.UmCustomEvent("WinUI_Show", ""),
        ["UmCustomEventData"] = s => s.UmCustomEvent("WinUI_Show", "{ \"WinUI_Show\" : \"3\" }"),
        ["switchAccount"] = s => s.switchAccount(),
        ["Logout"] = s => s.Logout(),
        ["UmRegisterEvent"] = s => s.UmRegisterEvent("reg"),
        ["setGameArchive"] = s => s.setGameArchive("save_v1", "a_b"),
        ["setGameArchiveNull"] = s => s.setGameArchive("save_v1", null),
        ["getGameArchive"] = s => s.getGameArchive("save_v1"),
        ["setVibrator"] = s => s.setVibrator(300),
        ["getBlockedWords"] = s => s.getBlockedWords("词"),
        ["ClearGameArchive"] = s => s.ClearGameArchive("save_v1"),
        ["ShowHiddenVideo"] = s => s.ShowHiddenVideo(),
        ["ShowFloatIcon"] = s => s.ShowFloatIcon(0.2f, 0.15f),
        ["HideFloatIcon"] = s => s.HideFloatIcon(),
        ["CentermutualPush"] = s => s.CentermutualPush(2),
        ["setUserProperty"] = s => s.setUserProperty("vip=1"),
        ["submitExtraData"] = s => s.submitExtraData(Role),
        ["showProtocol"] = s => s.showProtocol(),
        ["showUserAgreement"] = s => s.showUserAgreement(),
        ["ShowNativeLucency"] = s => s.ShowNativeLucency(0.25f, 0.5f),
        ["ShowNativeLucency10"] = s => s.ShowNativeLucency(10, 20),
        ["HideNativeLucency"] = s => s.HideNativeLucency(),
        ["ShowBannerNull"] = s => s.ShowBanner(null),
    };

    /// <summary>
    /// Calls without arguments send an empty text, not null, whereas ShowBanner passes a null on.
    /// Floats are widened to double before they are written, so 0.2f becomes 0.20000000298023224
    /// and 10 becomes 10.0. UmCustomEvent leaves data out when it is null or empty and otherwise
    /// embeds it as JSON with the spaces gone. setGameArchive joins name and content with an
    /// underscore, so null content leaves "save_v1_".
    /// </summary>
    [Theory]
    [InlineData("Login", 1, "")]
    [InlineData("ShowInters", 3, "")]
    [InlineData("ShowBanner0", 4, "0")]
    [InlineData("ShowBannerNull", 4, null)]
    [InlineData("ShowReward", 5, "")]
    [InlineData("Gift", 6, "VIP888")]
    [InlineData("SetPropDeliveredComplete", 7, "ord-1")]
    [InlineData("Exit", 8, "")]
    [InlineData("ShowSplash", 11, "")]
    [InlineData("getGameObbRes", 12, "1.2")]
    [InlineData("Openforum", 13, "")]
    [InlineData("HideBanner", 14, "")]
    [InlineData("hideBigNative", 16, "")]
    [InlineData("OpenMoreGame", 18, "")]
    [InlineData("showBigNative", 19, "")]
    [InlineData("UmCustomEventNull", 20, "{\"eventId\":\"WinUI_Show\"}")]
    [InlineData("UmCustomEventEmpty", 20, "{\"eventId\":\"WinUI_Show\"}")]
    [InlineData("UmCustomEventData", 20, "{\"eventId\":\"WinUI_Show\",\"data\":{\"WinUI_Show\":\"3\"}}")]
    [InlineData("switchAccount", 22, "")]
    [InlineData("Logout", 23, "")]
    [InlineData("UmRegisterEvent", 24, "reg")]
    [InlineData("setGameArchive", 25, "save_v1_a_b")]
    [InlineData("setGameArchiveNull", 25, "save_v1_")]
    [InlineData("getGameArchive", 26, "save_v1")]
    [InlineData("setVibrator", 28, "300")]
    [InlineData("getBlockedWords", 30, "词")]
    [InlineData("ClearGameArchive", 31, "save_v1")]
    [InlineData("ShowHiddenVideo", 32, "")]
    [InlineData("ShowFloatIcon", 34, "{\"PosX\":0.20000000298023224,\"PosY\":0.15000000596046448}")]
    [InlineData("HideFloatIcon", 35, "")]
    [InlineData("CentermutualPush", 37, "2")]
    [InlineData("setUserProperty", 38, "vip=1")]
    [InlineData("showProtocol", 40, "")]
    [InlineData("showUserAgreement", 41, "")]
    [InlineData("ShowNativeLucency", 42, "{\"PosX\":0.25,\"PosY\":0.5}")]
    [InlineData("ShowNativeLucency10", 42, "{\"PosX\":10.0,\"PosY\":20.0}")]
    [InlineData("HideNativeLucency", 43, "")]
    public void Operation_SendsOneCommandWithItsCodeAndPayload(string operation, int code, string? payload)
    {
        var sdk = new ZelSDKInterfaceAndroid();
        Operations[operation](sdk);
        // The whole list is compared, so a second command or a stray one sent during construction
        // would fail too.
        Assert.Equal([(code, payload)], activity.Commands);
    }

    [Fact]
    public void SubmitExtraData_SendsTheRecordsJsonForm()
    {
        new ZelSDKInterfaceAndroid().submitExtraData(Role);
        // Written out, not rebuilt with the writer under test: every member, in the record's order.
        const string json = "{\"dataType\":2,\"roleID\":\"r\",\"roleName\":null,\"roleLevel\":null,\"serverID\":5,\"serverName\":null,"
            + "\"moneyNum\":0,\"roleCreateTime\":9,\"roleLevelUpTime\":0,\"vip\":null,\"roleGender\":0,\"professionID\":null,"
            + "\"professionName\":null,\"power\":null,\"partyID\":null,\"partyName\":null}";
        Assert.Equal([(39, json)], activity.Commands);
    }

    [Fact]
    public void Pay_SendsTheRequestsJsonForm()
    {
        var request = new ZELPayParamsBuilder { productId = "p", productName = "n", productDesc = "d", price = 600, extension = "e1" }.builder();
        var sdk = new ZelSDKInterfaceAndroid();
        int reports = 0;
        // The counter shows that sending a payment reports nothing by itself.
        sdk.OnPayResult = (_, _, _) => reports++;

        sdk.Pay(request);

        Assert.Equal([(2, RecordJson.ToJson(request))], activity.Commands);
        // The line above builds its expectation with the same writer, so this one checks
        // independently that the unset order id is written as null and not left out.
        Assert.Contains("\"orderId\":null", activity.Commands[0].Msg);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void Pay_WithNoRequest_ReportsOnceAndSendsNothing()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        var reports = new List<(int, string?, string?)>();
        sdk.OnPayResult = (c, p, o) => reports.Add((c, p, o));

        sdk.Pay(null);

        // Result 1 marks the failure. There is no request to take ids from, so both texts are
        // empty, not null.
        Assert.Equal([(1, "", "")], reports);
        Assert.Empty(activity.Commands);
        Assert.Contains("支付失败，支付的信息 ZELPayParams 为空", InfoLines);
    }

    [Fact]
    public void Pay_RefusedByTheCheck_ReportsTwiceAndSendsNothing()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        var reports = new List<(int, string?, string?)>();
        sdk.OnPayResult = (c, p, o) => reports.Add((c, p, o));

        sdk.Pay(new ZELPayParams { productId = "p", productName = "", productDesc = "d", extension = "e1" });

        // The empty product name is refused by the check, and the caller hears of it twice with
        // the same values. The third value is the request's extension, "e1". A handler must
        // therefore cope with a repeated failure for one payment.
        Assert.Equal([(1, "p", "e1"), (1, "p", "e1")], reports);
        Assert.Empty(activity.Commands);
        // The specific reason is logged first and the general refusal second; the filter keeps
        // other log lines out of the comparison.
        Assert.Equal(["支付失败，产品名称为空", "支付失败，请检查必传参数是否正确"], InfoLines.Where(l => l.StartsWith("支付失败", StringComparison.Ordinal)));
    }

    [Fact]
    public void UmCustomEvent_WithDataThatIsNotJson_FailsBeforeSending()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        // ThrowsAny also accepts derived types, which matters because System.Text.Json throws a
        // subclass of JsonException for malformed text. Unlike a failure on the host side, this
        // one reaches the caller.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => sdk.UmCustomEvent("e", "{broken"));
        Assert.Empty(activity.Commands);
    }

    [Fact]
    public void Queries_ReturnTheHostsAnswers()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        // One flag is set apart from the rest, so a query wired to the wrong host method would
        // show in the answers.
        activity.Answers["getVideoFlag"] = false;

        Assert.True(sdk.getIntersFlag() && sdk.getHiddenVideoFlag() && sdk.getBigNativeFlag() && sdk.getFloatIconFlag()
            && sdk.getNativeLucencyFlag() && sdk.isSupportExit() && sdk.isSingleGame() && sdk.getCustomSwitch());
        Assert.False(sdk.getVideoFlag());
        Assert.Equal(3, sdk.requestChannelValue());
        Assert.Equal(1_700_000_000_000L, sdk.getNewTime());
        Assert.Empty(activity.Commands);
    }

    [Theory]
    [InlineData("getIntersFlag")]
    [InlineData("requestChannelValue")]
    [InlineData("getNewTime")]
    public void Query_WhoseHostMethodFails_AnswersNothingAndLogsOneError(string method)
    {
        var sdk = new ZelSDKInterfaceAndroid();
        // Without an answer the fake's method fails, which stands for a host method that throws.
        activity.Answers.Remove(method);

        // The arms have no common type, so each answer is boxed as what it is: bool, int or long.
        // The expected value below is chosen to match, as false, 0 or 0L.
        object answer = method switch
        {
            "getIntersFlag" => sdk.getIntersFlag(),
            "requestChannelValue" => sdk.requestChannelValue(),
            _ => sdk.getNewTime(),
        };

        Assert.Equal(method == "getNewTime" ? 0L : method == "requestChannelValue" ? 0 : false, answer);
        Assert.Single(Lines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Query_WithAnAnswerOfTheWrongType_IsGuardedToo()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        // The call itself succeeds here, and it is reading a text as a bool that fails. The
        // outcome is the same as for a failed call: false and one logged error.
        activity.Answers["getVideoFlag"] = "yes";
        Assert.False(sdk.getVideoFlag());
        Assert.Single(Lines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Command_ThatThrowsOnTheNativeSide_IsLoggedAndDropped()
    {
        var sdk = new ZelSDKInterfaceAndroid();
        activity.CommandFailure = new InvalidOperationException("native crash");

        // The exception must not escape this call, so game code can send a command without a try
        // block of its own.
        sdk.ShowInters();

        Assert.Contains(Lines.Messages(LogLevel.Error), l => l.Contains("native crash", StringComparison.Ordinal));
    }

    [Fact]
    public void Construction_WithoutARunningActivity_Throws_AndTheManagerTriesAgain()
    {
        // The running activity from the constructor has to go first, or the interface would find
        // it and the construction would succeed.
        activity.Dispose();
        using (new FakeActivity(hasActivity: false))
        {
            SetChannel(GameSetting.ChannelType.Android);
            // Reading the property is what creates the interface. The failed attempt must leave
            // nothing stored, as HasInterface shows, or the later read could not succeed.
            Assert.Throws<JavaException>(() => ZelSDKManager._zelSDKInterface);
            Assert.False(ZelSDKManager.HasInterface);
        }
        using var running = new FakeActivity();
        Assert.IsType<ZelSDKInterfaceAndroid>(ZelSDKManager._zelSDKInterface);
        // Sending through the manager proves that the interface made on the second attempt is the
        // one in use and is bound to the new activity.
        ZelSDKManager.Instance.ShowBanner("0");
        Assert.Equal([(4, "0")], running.Commands);
    }
}
