/*
 * Checks the validation that runs before a payment, reached through RecordingSdk.Check. The
 * required fields are tested in the order id, name, description, and the first null or empty one
 * ends the check with one log line and one failure report.
 */
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Records;

public class CheckPayParamsTests : SdkTestBase
{
    /// <summary>
    /// The second row leaves all three fields empty yet expects just the id message, which pins the
    /// order of the checks.
    /// </summary>
    [Theory]
    [InlineData(null, "n", "d", "支付失败，产品id为空")]
    [InlineData("", "", "", "支付失败，产品id为空")]
    [InlineData("p", null, "d", "支付失败，产品名称为空")]
    [InlineData("p", "", null, "支付失败，产品名称为空")]
    [InlineData("p", "n", "", "支付失败，产品描述为空")]
    public void MissingField_IsLoggedFirstOnly_AndReportedOnceAsCode1(string? id, string? name, string? desc, string expected)
    {
        var sdk = new RecordingSdk();
        var reports = new List<(int, string?, string?)>();
        sdk.OnPayResult = (c, p, o) => reports.Add((c, p, o));

        bool ok = sdk.Check(new ZELPayParams { productId = id, productName = name, productDesc = desc, extension = "ext" });

        Assert.False(ok);
        Assert.Equal([expected], InfoLines);
        // The report carries code 1, the product id as given (null or empty included) and the
        // caller's extension.
        Assert.Equal([(1, id, "ext")], reports);
    }

    [Fact]
    public void AllRequiredFieldsPresent_PassesWhateverThePrice()
    {
        var sdk = new RecordingSdk();
        int reports = 0;
        sdk.OnPayResult = (_, _, _) => reports++;

        Assert.True(sdk.Check(new ZELPayParams { productId = "p", productName = "n", productDesc = "d", price = 0 }));
        Assert.Empty(Lines.Entries);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void NoHandlerSet_StillRefusesQuietly()
    {
        // OnPayResult is null here, so the refusal must not depend on a handler being there.
        Assert.False(new RecordingSdk().Check(new ZELPayParams()));
    }
}
