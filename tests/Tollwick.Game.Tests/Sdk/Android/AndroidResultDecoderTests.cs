/*
 * Feeds message texts to AndroidEnvelope.Parse, which yields a type and a msg text, and to the
 * AndroidResultDecoder methods that read such a msg. How strictly integers are read differs: the
 * envelope type, the pay code and the advert codes may be numbers or strings of digits, but the
 * redeem count must be a JSON integer. Whatever cannot be read must end in a FormatException, so a
 * caller has one exception type to expect.
 */
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Android;

public class AndroidResultDecoderTests
{
    /// <summary>
    /// Digits in a string may have spaces round them, a numeric msg becomes its text, and member
    /// order and extra members do not matter.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":5,\"msg\":\"x\"}", 5, "x")]
    [InlineData("{\"type\":\"5\",\"msg\":\"x\"}", 5, "x")]
    [InlineData("{\"type\":\" 7 \",\"msg\":12,\"extra\":true}", 7, "12")]
    [InlineData("{\"msg\":\"\",\"type\":-3}", -3, "")]
    public void Envelope_AcceptsNumberOrDigitsForTheType_AndTurnsMsgIntoText(string data, int type, string msg)
    {
        Assert.Equal(new AndroidEnvelope(type, msg), AndroidEnvelope.Parse(data));
    }

    /// <summary>
    /// Both members must be present and not null, though an empty msg is accepted above. 5.0 is
    /// refused for its decimal point, and 99999999999 because it exceeds the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"msg\":\"x\"}")]
    [InlineData("{\"type\":5}")]
    [InlineData("{\"type\":null,\"msg\":\"x\"}")]
    [InlineData("{\"type\":5,\"msg\":null}")]
    [InlineData("{\"type\":\"five\",\"msg\":\"x\"}")]
    [InlineData("{\"type\":5.0,\"msg\":\"x\"}")]
    [InlineData("{\"type\":99999999999,\"msg\":\"x\"}")]
    [InlineData("")]
    public void Envelope_RefusesWhatCannotBeRead(string data)
    {
        Assert.Throws<FormatException>(() => AndroidEnvelope.Parse(data));
    }

    [Theory]
    [InlineData("{\"payResult\":0,\"productId\":\"p\",\"orderId\":\"o\"}", 0, "p", "o")]
    [InlineData("{\"payResult\":\"1\",\"productId\":\"\",\"orderId\":\"o\"}", 1, "", "o")]
    public void PayResult_ReadsCodeAndTexts(string msg, int code, string productId, string orderId)
    {
        Assert.Equal(new AndroidResultDecoder.PayResultMessage(code, productId, orderId), AndroidResultDecoder.PayResult(msg));
    }

    /// <summary>
    /// The second row is a JSON string that contains an object, not an object, so it is refused. An
    /// empty productId is valid, but a missing or null member is not.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("\"{}\"")]
    [InlineData("{\"productId\":\"p\",\"orderId\":\"o\"}")]
    [InlineData("{\"payResult\":null,\"productId\":\"p\",\"orderId\":\"o\"}")]
    [InlineData("{\"payResult\":0,\"orderId\":\"o\"}")]
    [InlineData("{\"payResult\":0,\"productId\":\"p\",\"orderId\":null}")]
    [InlineData("{\"payResult\":\"ok\",\"productId\":\"p\",\"orderId\":\"o\"}")]
    public void PayResult_RefusesMissingNullOrNonIntegerMembers(string msg)
    {
        Assert.Throws<FormatException>(() => AndroidResultDecoder.PayResult(msg));
    }

    [Fact]
    public void RedeemResult_ReadsAJsonIntegerCount()
    {
        Assert.Equal(new AndroidResultDecoder.RedeemResultMessage(3, "coin", "ok"),
            AndroidResultDecoder.RedeemResult("{\"propNumber\":3,\"propType\":\"coin\",\"msg\":\"ok\"}"));
    }

    /// <summary>
    /// The string "3" is refused here, although the pay code accepts digits in a string; making the
    /// two readers share one integer rule would break this test or the one for PayResult.
    /// </summary>
    [Theory]
    [InlineData("{\"propNumber\":\"3\",\"propType\":\"coin\",\"msg\":\"ok\"}")]
    [InlineData("{\"propNumber\":3.5,\"propType\":\"coin\",\"msg\":\"ok\"}")]
    [InlineData("{\"propType\":\"coin\",\"msg\":\"ok\"}")]
    [InlineData("{\"propNumber\":3,\"msg\":\"ok\"}")]
    [InlineData("{\"propNumber\":3,\"propType\":\"coin\"}")]
    public void RedeemResult_RefusesNumericStringsAndMissingMembers(string msg)
    {
        Assert.Throws<FormatException>(() => AndroidResultDecoder.RedeemResult(msg));
    }

    /// <summary>
    /// The text is cut at underscores, each piece is trimmed, and only the first two are read, so
    /// anything after them is ignored.
    /// </summary>
    [Theory]
    [InlineData("True_false", true, false)]
    [InlineData(" false _ TRUE ", false, true)]
    [InlineData("true_true_ignored_more", true, true)]
    public void BlockedWords_ReadsTwoBooleansInAnyCase(string msg, bool req, bool contains)
    {
        Assert.Equal((req, contains), AndroidResultDecoder.BlockedWords(msg));
    }

    /// <summary>
    /// "true_" does give two pieces, but the second is empty and so is not a boolean.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("")]
    [InlineData("yes_no")]
    [InlineData("true_")]
    public void BlockedWords_RefusesASinglePieceOrANonBoolean(string msg)
    {
        Assert.Throws<FormatException>(() => AndroidResultDecoder.BlockedWords(msg));
    }

    [Fact]
    public void AdResult_WithOnlyKindAndStatus_LeavesTheTextsNull()
    {
        var ad = AndroidResultDecoder.AdResult("{\"adType\":3,\"adStatus\":507}");
        // The platform is not in the message; the decoder fills in "android" itself.
        Assert.Equal(("android", (string?)null, (string?)null, 3, 507, (string?)null), (ad.platform, ad.adCode, ad.adSource, ad.adType, ad.adStatus, ad.error));
    }

    /// <summary>
    /// Empty text is treated differently by member: the code and the error become null, while the
    /// source stays an empty string. Code that tests these for null relies on that difference.
    /// </summary>
    [Fact]
    public void AdResult_EmptyCodeAndErrorStayNull_EmptySourceIsKept()
    {
        var ad = AndroidResultDecoder.AdResult("{\"adCode\":\"\",\"adSource\":\"\",\"adType\":\"7\",\"adStatus\":\"504\",\"error\":\"\"}");
        Assert.Null(ad.adCode);
        Assert.Equal("", ad.adSource);
        Assert.Null(ad.error);
        Assert.Equal((7, 504), (ad.adType, ad.adStatus));
    }

    [Fact]
    public void AdResult_CopiesEveryMemberGiven()
    {
        var ad = AndroidResultDecoder.AdResult("{\"adCode\":\"u1\",\"adSource\":\"net\",\"adType\":4,\"adStatus\":505,\"error\":\"no fill\"}");
        Assert.Equal(("u1", "net", 4, 505, "no fill"), (ad.adCode, ad.adSource, ad.adType, ad.adStatus, ad.error));
    }

    /// <summary>
    /// A missing kind or status falls back to zero, whereas one given as null is refused.
    /// </summary>
    [Fact]
    public void AdResult_MissingKindAndStatusAreZero()
    {
        var ad = AndroidResultDecoder.AdResult("{}");
        Assert.Equal((AdParams.AD_TYPE_UNKNOW, 0), (ad.adType, ad.adStatus));
    }

    /// <summary>
    /// A null is refused even for adCode, which may be left out altogether.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("{\"adType\":null,\"adStatus\":504}")]
    [InlineData("{\"adType\":3,\"adCode\":null}")]
    [InlineData("{\"adType\":\"banner\",\"adStatus\":504}")]
    [InlineData("{\"adType\":3,\"adStatus\":50.4}")]
    public void AdResult_RefusesNonObjectsNullMembersAndNonIntegerCodes(string msg)
    {
        Assert.Throws<FormatException>(() => AndroidResultDecoder.AdResult(msg));
    }
}
