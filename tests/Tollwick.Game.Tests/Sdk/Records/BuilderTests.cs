/*
 * Checks how the two SDK record builders fill the fields a caller left unset. A test sets fields
 * on a builder, calls builder() and compares the resulting record. The engine's wall clock is
 * pinned to one fixed moment, so stamps taken from it can be compared exactly. Zero numbers and
 * null or empty strings count as unset, but some fields have no default and stay null or 0.
 */
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Records;

public class BuilderTests : SdkTestBase
{
    private static readonly DateTime Moment = new(2024, 5, 1, 20, 30, 15, 500, DateTimeKind.Local);
    /// <summary>
    /// Must stay below Moment, because static initializers run in textual order.
    /// </summary>
    private static readonly long MomentStamp = SdkTimeStamp.FromLocal(Moment);

    /// <summary>
    /// The base constructor has already created Host. xUnit builds a new instance per test, so a
    /// test that replaces the clock does not affect the next one.
    /// </summary>
    public BuilderTests() => Host.Engine.WallClock = () => Moment;

    [Fact]
    public void PayBuilder_WithNothingSet_FillsTheDefaults()
    {
        var p = new ZELPayParamsBuilder().builder();

        Assert.Equal(MomentStamp.ToString(System.Globalization.CultureInfo.InvariantCulture), p.extension);
        Assert.Equal((1, "1", "1", "1", "1", 1, "0"), (p.buyNum, p.serverId, p.serverName, p.roleId, p.roleName, p.roleLevel, p.vip));
        Assert.Equal(((string?)null, (string?)null, (string?)null, (string?)null, 0, 0), (p.productId, p.productName, p.productDesc, p.orderId, p.price, p.coinNum));
        Assert.Contains("\"orderId\":null", RecordJson.ToJson(p));
    }

    [Fact]
    public void PayBuilder_KeepsWhatTheCallerSet_AndDefaultsOnlyZeroOrEmpty()
    {
        // Negative price and buyNum are kept, since just zero means unset. The empty serverId and
        // the null roleId both become "1".
        var b = new ZELPayParamsBuilder
        {
            productId = "gem", productName = "宝石", productDesc = "十颗", price = -5, extension = "my-order", buyNum = -1,
            coinNum = 10, serverId = "", serverName = "s", roleId = null, roleName = "r", roleLevel = 7, vip = "3",
        };
        var p = b.builder();

        Assert.Equal(("gem", "宝石", "十颗", -5, "my-order", -1, 10), (p.productId, p.productName, p.productDesc, p.price, p.extension, p.buyNum, p.coinNum));
        Assert.Equal(("1", "s", "1", "r", 7, "3"), (p.serverId, p.serverName, p.roleId, p.roleName, p.roleLevel, p.vip));
    }

    [Fact]
    public void PayBuilder_SecondBuild_ReusesTheFirstTimeStamp_InAFreshRecord()
    {
        var b = new ZELPayParamsBuilder();
        var first = b.builder();
        // A fresh stamp would now be 5000 higher. The first build stored its stamp in the
        // builder's own extension, so the second build finds it already set.
        Host.Engine.WallClock = () => Moment.AddSeconds(5);
        var second = b.builder();

        Assert.NotSame(first, second);
        Assert.Equal(first.extension, second.extension);
        Assert.Equal(first.extension, b.extension);
    }

    [Fact]
    public void ExtraDataBuilder_WithNothingSet_StampsBothTimesAndFillsTheTexts()
    {
        var d = new ZELUserExtraDataBuilder().builder();

        Assert.Equal((MomentStamp, MomentStamp), (d.roleCreateTime, d.roleLevelUpTime));
        Assert.Equal(("0", "1", "1", "1", "1", "1"), (d.vip, d.professionID, d.professionName, d.power, d.partyID, d.partyName));
        // roleLevel is a string here and stays null, while the pay record's integer roleLevel
        // defaults to 1.
        Assert.Equal(((string?)null, (string?)null, (string?)null, (string?)null, 0, 0, 0, 0),
            (d.roleID, d.roleName, d.roleLevel, d.serverName, d.dataType, d.serverID, d.moneyNum, d.roleGender));
    }

    [Fact]
    public void ExtraDataBuilder_KeepsASetCreationTime_AndFillsOnlyTheLevelUpTime()
    {
        var d = new ZELUserExtraDataBuilder { roleCreateTime = 5, power = "999", vip = "" }.builder();
        Assert.Equal((5L, MomentStamp), (d.roleCreateTime, d.roleLevelUpTime));
        Assert.Equal(("999", "0"), (d.power, d.vip));
    }

    [Fact]
    public void TimeStamp_IsTheLocalWallClock_NotTrueEpochTime()
    {
        // Eight in the morning gives 28,800,000 in any machine time zone. True epoch time would
        // subtract the zone's offset, giving 0 at UTC+8.
        Host.Engine.WallClock = () => new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Local);
        Assert.Equal(8 * 3600 * 1000L, new ZELUserExtraDataBuilder().builder().roleCreateTime);
    }
}
