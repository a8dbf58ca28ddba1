/*
 * Checks the timestamp arithmetic of GameToIOSManager and the state it has right after being added
 * to a scene object.
 */
using Tollwick.Engine;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Ios;

public class GameToIOSManagerTests : SdkTestBase
{
    /// <summary>
    /// The third row shows rounding: 1.6 s gives 2, not 1. The last is 10,957 days of 86,400
    /// seconds. Input is local time and counted from local midnight, so the machine's time zone
    /// does not enter.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 10, 0, true, 10L)]
    [InlineData(1970, 1, 1, 0, 0, 10, 0, false, 10_000L)]
    [InlineData(1970, 1, 1, 0, 0, 1, 600, true, 2L)]
    [InlineData(2000, 1, 1, 0, 0, 0, 0, true, 946_684_800L)]
    public void GetTimeStamp_CountsFromLocalMidnightOf1970(int y, int mo, int d, int h, int mi, int s, int ms, bool seconds, long expected)
    {
        Assert.Equal(expected, GameToIOSManager.GetTimeStamp(new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Local), seconds));
    }

    [Fact]
    public void Creation_FillsTheThreeNotificationTexts()
    {
        var m = new SceneObject("push").AddComponent<GameToIOSManager>();
        Assert.Same(m, GameToIOSManager.mInstance);
        Assert.Equal(3, m.ContentList.Count);
        Assert.All(m.ContentList, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.Equal((0, (string?)null, 0L), (m.PushIndex, m.PushText, GameToIOSManager.lastTime));
    }
}
