/*
 * Feeds messages in the form the Android side sends them to the SDK's receiver and checks which
 * delegate runs and with what values. A message is a JSON envelope with a type code and a msg
 * text, and for some codes msg is itself JSON that is decoded a second time. Most tests install a
 * recording SDK, put a handler on its delegates and compare the recorded lines with the expected
 * ones. The rest leave the delegates empty and look at the login flag or the log. The SDK must be
 * installed before anything is delivered.
 */
using Tollwick.Engine;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Android;

public class ZelSDKCallbackTests : SdkTestBase
{
    /// <summary>Installs a recording handler on every delegate; each writes one line naming itself and its values.</summary>
    private static List<string> RecordAllDelegates(ZelSDKInterface sdk)
    {
        // The handlers close over this one list, so it keeps the order of calls across delegates,
        // and a message that reaches two of them shows up as two lines.
        var got = new List<string>();
        sdk.OnInitSDKSuccessful = () => got.Add("InitSDKSuccessful");
        sdk.OnInitSDKFail = () => got.Add("InitSDKFail");
        sdk.OnLoginSuccess = () => got.Add("LoginSuccess");
        sdk.OnLoginFail = () => got.Add("LoginFail");
        sdk.OnLoginOut = () => got.Add("LoginOut");
        sdk.OnSwitchAccount = () => got.Add("SwitchAccount");
        sdk.OnPayResult = (c, p, o) => got.Add($"PayResult {c} {p} {o}");
        sdk.OnRedeemResult = (n, t, m) => got.Add($"RedeemResult {n} {t} {m}");
        sdk.OnResourceResult = m => got.Add($"ResourceResult {m}");
        sdk.OnGameArchiveResult = m => got.Add($"GameArchiveResult {m}");
        sdk.OnBlockedWordsResult = (a, b) => got.Add($"BlockedWordsResult {a} {b}");
        sdk.OnRewardVideo = c => got.Add($"RewardVideo {c}");
        sdk.OnSplashResult = a => got.Add($"Splash {a.adStatus}");
        sdk.OnBannerResult = a => got.Add($"Banner {a.adStatus}");
        sdk.OnIntersResult = a => got.Add($"Inters {a.adStatus}");
        sdk.OnVideoResult = a => got.Add($"Video {a.adStatus}");
        sdk.OnNativeResult = a => got.Add($"Native {a.adStatus}");
        sdk.OnFloatIconResult = a => got.Add($"FloatIcon {a.adStatus}");
        sdk.OnNativeLucencyResult = a => got.Add($"NativeLucency {a.adStatus}");
        return got;
    }

    /// <summary>
    /// Code 14 is shared by the adverts and is routed further by adType, from 1 for splash to 7 for
    /// native lucency; the last row sends both numbers as digits in quotes. Code 13 splits its text
    /// at underscores and reads the first two parts as booleans in any letter case, so
    /// "True_false_more" gives True and False and the third part is ignored. Code 12 hands its JSON
    /// on as text.
    /// </summary>
    [Theory]
    [InlineData(0, "", "InitSDKSuccessful")]
    [InlineData(1, "x", "InitSDKFail")]
    [InlineData(2, "", "LoginSuccess")]
    [InlineData(3, "", "LoginFail")]
    [InlineData(5, "{\"payResult\":\"0\",\"productId\":\"p\",\"orderId\":\"o\"}", "PayResult 0 p o")]
    [InlineData(6, "{\"propNumber\":5,\"propType\":\"coin\",\"msg\":\"ok\"}", "RedeemResult 5 coin ok")]
    [InlineData(7, "1", "RewardVideo 1")]
    [InlineData(8, "http://x/y", "ResourceResult http://x/y")]
    [InlineData(9, "", "LoginOut")]
    [InlineData(10, "", "SwitchAccount")]
    [InlineData(12, "{\"gameArchive\":\"a\"}", "GameArchiveResult {\"gameArchive\":\"a\"}")]
    [InlineData(13, "True_false_more", "BlockedWordsResult True False")]
    [InlineData(14, "{\"adType\":1,\"adStatus\":504}", "Splash 504")]
    [InlineData(14, "{\"adType\":2,\"adStatus\":502}", "Banner 502")]
    [InlineData(14, "{\"adType\":3,\"adStatus\":507}", "Inters 507")]
    [InlineData(14, "{\"adType\":4,\"adStatus\":501}", "Video 501")]
    [InlineData(14, "{\"adType\":5,\"adStatus\":505}", "Native 505")]
    [InlineData(14, "{\"adType\":6,\"adStatus\":506}", "FloatIcon 506")]
    [InlineData(14, "{\"adType\":\"7\",\"adStatus\":\"504\"}", "NativeLucency 504")]
    public void Message_InvokesTheDelegateOfItsCode(int type, string msg, string expected)
    {
        var got = RecordAllDelegates(InstallRecordingSdk());
        Deliver(type, msg);
        // Comparing the whole list also proves that no other delegate ran.
        Assert.Equal([expected], got);
    }

    /// <summary>
    /// These are codes without a delegate call, and adverts whose adType, 0 or 9, lies outside 1 to
    /// 7. They decode properly, so they are ignored rather than reported as dropped.
    /// </summary>
    [Theory]
    [InlineData(4, "")]
    [InlineData(11, "anything")]
    [InlineData(99, "")]
    [InlineData(14, "{\"adType\":0,\"adStatus\":504}")]
    [InlineData(14, "{\"adType\":9,\"adStatus\":504}")]
    public void Message_WithNoHandledMeaning_OnlyLogsItsLine(int type, string msg)
    {
        var got = RecordAllDelegates(InstallRecordingSdk());
        Deliver(type, msg);
        Assert.Empty(got);
        // The text must match the logged line character for character, including the double space
        // before msg.
        Assert.Contains("======== ZELSDK ======== 回调  type" + type + "  msg:" + msg, InfoLines);
    }

    [Fact]
    public void TypeAsNumberOrAsDigits_IsHandledAlike()
    {
        var got = RecordAllDelegates(InstallRecordingSdk());
        Deliver("{\"type\":7,\"msg\":\"1\"}");
        // The quoted type is accepted, and an unknown member holding an array does not disturb the
        // reading.
        Deliver("{\"type\":\"7\",\"msg\":\"1\",\"ignored\":[1,2]}");
        Assert.Equal(["RewardVideo 1", "RewardVideo 1"], got);
    }

    [Fact]
    public void LoginResults_SetAndClearTheLoginFlag_EvenWithNoHandler()
    {
        // No handlers are installed here, so the flag has to be kept by the manager's own handling
        // of the message.
        InstallRecordingSdk();
        var m = ZelSDKManager.Instance;

        Deliver(FromAndroid.LoginSuccess, "");
        Assert.True(m.IsLogin);
        // A failed login while logged in does not log the player out, and neither does an account
        // switch; the flag stays true until LogOut arrives.
        Deliver(FromAndroid.LoginFail, "");
        Deliver(FromAndroid.onSwitchAccount, "");
        Assert.True(m.IsLogin);
        Deliver(FromAndroid.LogOut, "");
        Assert.False(m.IsLogin);
        Deliver(FromAndroid.LoginFail, "");
        Assert.False(m.IsLogin);
    }

    [Fact]
    public void ArchiveMessage_LogsTheArchiveLine()
    {
        InstallRecordingSdk();
        Deliver(FromAndroid.getGameArchive, "{\"gameArchive\":\"x\"}");
        Assert.Contains("msg::::::::::存档{\"gameArchive\":\"x\"}", InfoLines);
    }

    /// <summary>
    /// The rows break either the envelope or the inner JSON: a member missing, null, of the wrong
    /// kind, or given twice. Tolerance differs by member: adType may be digits in quotes, but
    /// propNumber must be a real number, so "5" is refused. A repeated type, msg or productId is
    /// refused because the receiver reads those members.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"msg\":\"1\"}")]
    [InlineData("{\"type\":7}")]
    [InlineData("{\"type\":null,\"msg\":\"1\"}")]
    [InlineData("{\"type\":7,\"msg\":null}")]
    [InlineData("{\"type\":\"seven\",\"msg\":\"1\"}")]
    [InlineData("{\"type\":5,\"msg\":\"not an object\"}")]
    [InlineData("{\"type\":5,\"msg\":\"{\\\"productId\\\":\\\"p\\\",\\\"orderId\\\":\\\"o\\\"}\"}")]
    [InlineData("{\"type\":5,\"msg\":\"{\\\"payResult\\\":\\\"x\\\",\\\"productId\\\":\\\"p\\\",\\\"orderId\\\":\\\"o\\\"}\"}")]
    [InlineData("{\"type\":6,\"msg\":\"{\\\"propNumber\\\":\\\"5\\\",\\\"propType\\\":\\\"c\\\",\\\"msg\\\":\\\"m\\\"}\"}")]
    [InlineData("{\"type\":6,\"msg\":\"{\\\"propNumber\\\":5,\\\"msg\\\":\\\"m\\\"}\"}")]
    [InlineData("{\"type\":13,\"msg\":\"true\"}")]
    [InlineData("{\"type\":13,\"msg\":\"true_maybe\"}")]
    [InlineData("{\"type\":14,\"msg\":\"[]\"}")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adType\\\":3,\\\"adStatus\\\":null}\"}")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adType\\\":\\\"three\\\",\\\"adStatus\\\":507}\"}")]
    [InlineData("{\"type\":7,\"msg\":\"1\",\"type\":8}")]
    [InlineData("{\"type\":7,\"msg\":\"1\",\"msg\":\"0\"}")]
    [InlineData("{\"type\":5,\"msg\":\"{\\\"payResult\\\":\\\"0\\\",\\\"productId\\\":\\\"p\\\",\\\"productId\\\":\\\"q\\\",\\\"orderId\\\":\\\"o\\\"}\"}")]
    public void UndecodableMessage_IsDroppedAlone_AndTheNextIsHandled(string envelope)
    {
        var got = RecordAllDelegates(InstallRecordingSdk());

        Deliver(envelope);
        Assert.Empty(got);
        Assert.True(Lines.Contains("dropped", LogLevel.Error));

        // A good message straight after the bad one shows that the failure leaves nothing behind
        // that blocks later deliveries.
        Deliver(FromAndroid.onResult, "0");
        Assert.Equal(["RewardVideo 0"], got);
    }

    /// <summary>Members the receiver does not read, given twice, and texts with half a character: delivered as sent.</summary>
    public static TheoryData<string, string> AsSent => new()
    {
        { "{\"type\":7,\"msg\":\"1\",\"sign\":\"a\",\"sign\":\"b\"}", "RewardVideo 1" },
        { "{\"sign\":1,\"type\":5,\"sign\":2,\"msg\":\"{\\\"payResult\\\":\\\"0\\\",\\\"productId\\\":\\\"gem\\\\ud83d\\\",\\\"orderId\\\":\\\"o\\\",\\\"t\\\":1,\\\"t\\\":1}\"}", "PayResult 0 gem\ud83d o" },
        { "{\"type\":5,\"msg\":\"{\\\"payResult\\\":\\\"0\\\",\\\"productId\\\":\\\"gem" + '\ud83d' + "\\\",\\\"orderId\\\":\\\"" + '\ude00' + "x\\\"}\"}", "PayResult 0 gem\ud83d \ude00x" },
        { "{\"type\":8,\"msg\":\"\\uffff\\ud83d" + '\uffff' + "\"}", "ResourceResult \uffff\ud83d\uffff" },
        { "{\"type\":14,\"msg\":\"{\\\"adType\\\":4,\\\"adStatus\\\":504,\\\"x\\\":null,\\\"x\\\":null}\"}", "Video 504" },
    };

    /// <summary>
    /// With discovery enumeration off, the rows are not serialised in advance, so strings holding
    /// half a surrogate pair reach the test unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(AsSent), DisableDiscoveryEnumeration = true)]
    public void Message_IsDeliveredAsSent(string envelope, string expected)
    {
        var got = RecordAllDelegates(InstallRecordingSdk());

        Deliver(envelope);

        // The lone surrogates must come through as they are, neither replaced nor a cause for
        // dropping the message.
        Assert.Equal([expected], got);
    }

    [Fact]
    public void AdvertEvent_BuildsAnAndroidRecord()
    {
        var sdk = InstallRecordingSdk();
        AdParams? seen = null;
        sdk.OnIntersResult = a => seen = a;

        Deliver(FromAndroid.onAdResult, "{\"adType\":3,\"adStatus\":507}");

        Assert.NotNull(seen);
        // The message carries just adType and adStatus, so the platform is filled in on this side
        // and the code, source and error stay null.
        Assert.Equal(("android", (string?)null, (string?)null, (string?)null), (seen.platform, seen.adCode, seen.adSource, seen.error));
    }

    [Fact]
    public void EmptyDelegates_AreSkippedWithoutAMessage()
    {
        // With no handlers set, a pay result and a video event must pass without a null call; an
        // exception caught and logged on the way would show up in the error list.
        InstallRecordingSdk();
        Deliver(FromAndroid.PayResult, "{\"payResult\":0,\"productId\":\"p\",\"orderId\":\"o\"}");
        Deliver(FromAndroid.onAdResult, "{\"adType\":4,\"adStatus\":504}");
        Assert.Empty(Lines.Messages(LogLevel.Error));
        Assert.Empty(Lines.Messages(LogLevel.Warning));
    }
}
