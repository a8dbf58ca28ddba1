/*
 * Tests TimerTool's count of whole seconds since its stored time, using a clock the tests move by
 * hand.
 */
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class TimerToolTests : GameTestBase
{
    /// <summary>
    /// The engine reads this field through the lambda set in the constructor, so assigning it moves
    /// the clock at once.
    /// </summary>
    private DateTime now = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public TimerToolTests() => Host.Engine.WallClock = () => now;

    [Fact]
    public void GetSpawn_IsZeroOnTheFirstCall_AndTruncatesElapsedSeconds()
    {
        // With no stored time there is nothing to count from, so the first call gives 0 and stores
        // the present.
        Assert.Equal(0, TimerTool.GetSpawn());
        Assert.Equal(now, TimerTool.LastDateTime);

        now = now.AddSeconds(90.7);

        Assert.Equal(90, TimerTool.GetSpawn());
    }

    [Fact]
    public void GetSpawn_IsNegativeTowardsZero_WhenTheClockWentBack()
    {
        TimerTool.SetLastDateTime();

        now = now.AddSeconds(-5.9);

        // -5.9 is cut to -5; rounding down would give -6.
        Assert.Equal(-5, TimerTool.GetSpawn());
    }

    [Fact]
    public void SetLastDateTime_RestartsTheCount()
    {
        TimerTool.GetSpawn();
        now = now.AddSeconds(30);
        TimerTool.SetLastDateTime();
        now = now.AddSeconds(2);

        Assert.Equal(2, TimerTool.GetSpawn());
    }

    [Fact]
    public void Flags_HaveTheirStartValues()
    {
        Assert.False(TimerTool.IsHaveShowSplash);
        Assert.False(TimerTool.IsFirstShowSplash);
        Assert.True(TimerTool.IsFirstShowInters);
        Assert.Equal(default, TimerTool.LastDateTime);
    }
}
