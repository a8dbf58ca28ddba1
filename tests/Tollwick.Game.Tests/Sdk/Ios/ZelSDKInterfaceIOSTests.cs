/*
 * Pins what the iOS transport answers when called without a device: refused payments, an empty
 * archive, fixed flags, log lines and the scene objects it creates.
 */
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Ios;

public class ZelSDKInterfaceIOSTests : SdkTestBase
{
    private readonly ZelSDKInterfaceIOS sdk = new();

    [Fact]
    public void Pay_RefusedOrMissing_ReportsAsTheAndroidTransportDoes()
    {
        var reports = new List<(int, string?, string?)>();
        sdk.OnPayResult = (c, p, o) => reports.Add((c, p, o));

        sdk.Pay(null);
        sdk.Pay(new ZELPayParams { productId = "p", productName = "n", extension = "e" });
        sdk.Pay(new ZELPayParams { productId = "p", productName = "n", productDesc = "d", extension = "e" });

        // Null parameters report empty texts. Otherwise the product id and the extension come
        // back, the latter in the order position. The third call has a description and is refused
        // with code 1 as well.
        Assert.Equal([(1, "", ""), (1, "p", "e"), (1, "p", "e")], reports);
    }

    [Fact]
    public void ClearThenGetArchive_ReportsAnEmptyText()
    {
        string? got = null;
        sdk.OnGameArchiveResult = m => got = m;
        // Clearing comes first, so the read that follows has to answer with an empty text through
        // the delegate rather than stay silent.
        sdk.ClearGameArchive("v1");
        sdk.getGameArchive("v1");
        Assert.Equal("", got);
    }

    [Fact]
    public void Answers_TheFlagsAndValuesOfThisBuild()
    {
        Assert.True(sdk.getHiddenVideoFlag() && sdk.isSupportExit() && sdk.isSingleGame());
        Assert.False(sdk.getFloatIconFlag() || sdk.getNativeLucencyFlag() || sdk.getIntersFlag() || sdk.getVideoFlag()
            || sdk.getBigNativeFlag() || sdk.getCustomSwitch());
        Assert.Equal((1, 0L), (sdk.requestChannelValue(), sdk.getNewTime()));
    }

    [Fact]
    public void LoggingOperations_WriteTheirLines()
    {
        sdk.HideFloatIcon();
        sdk.HideNativeLucency();
        sdk.OpenMoreGame();
        sdk.setVibrator(300);
        sdk.setUserProperty("vip");
        sdk.CentermutualPush(9);

        // Six calls but five lines: CentermutualPush writes none, and comparing the whole list
        // would catch one.
        Assert.Equal(["关闭图标/Hide Float Icon", "关闭透明原生/Hide Native Lucency", "ios端SDK未实现更多游戏接口",
            "ios端SDK未实现振动功能：vibratorTime300", "设置第三方统计用户属性vip"], InfoLines);
    }

    [Fact]
    public void Calls_GoThroughTheIosManagerObject()
    {
        // A single Login is enough to bring both scene objects into being.
        sdk.Login();
        Assert.NotNull(Tollwick.Engine.SceneObject.Find("IOSSDKManager"));
        Assert.NotNull(Tollwick.Engine.SceneObject.Find("OSEvent"));
    }
}
