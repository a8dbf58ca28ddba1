/*
 * Pins SdkTimeStamp.FromLocal as the milliseconds from 1970-01-01 00:00 to the clock reading
 * itself, with no time zone applied.
 */
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Records;

public class SdkTimeStampTests
{
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0, 0L)]
    [InlineData(1970, 1, 1, 0, 0, 10, 0, 10_000L)]
    [InlineData(2024, 3, 5, 8, 0, 0, 250, 1_709_625_600_250L)]
    public void FromLocal_CountsWallClockMilliseconds_WithoutTimeZoneCorrection(int y, int mo, int d, int h, int mi, int s, int ms, long expected)
    {
        Assert.Equal(expected, SdkTimeStamp.FromLocal(new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Local)));
        // The same reading marked as UTC gives the same number, so Kind has no effect.
        Assert.Equal(expected, SdkTimeStamp.FromLocal(new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Utc)));
    }

    [Fact]
    public void FromLocal_TruncatesSubMillisecondTicks()
    {
        // A millisecond has 10,000 ticks, so 9,999 is one short and must be dropped, not rounded
        // up.
        var t = new DateTime(1970, 1, 1, 0, 0, 1).AddTicks(9_999);
        Assert.Equal(1000, SdkTimeStamp.FromLocal(t));
    }
}
