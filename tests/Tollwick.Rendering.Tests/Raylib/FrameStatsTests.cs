/*
 * Feeds FrameStats known frame times in seconds, or real allocations, and checks the figures and
 * the summary text it gives back in milliseconds and bytes. The frames a test adds first, up to
 * WarmUpFrames, fall out of the figures, so a test has to get past them before anything is
 * measured.
 */
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

public sealed class FrameStatsTests
{
    [Fact]
    public void Summary_LeavesOutTheWarmUpFrames_AndReportsMeanMedianAndTail()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Add(0.5, 0.1, 0.1);
        // Frames of 1 to 100 ms: their mean is 50.5, while the median is the 50th sorted value,
        // 50, and not a midpoint between two.
        for (int i = 1; i <= 100; i++) stats.Add(i / 1000.0, 0.001, 0.002);
        Assert.Equal(100, stats.Count);
        Assert.Equal(50.5, stats.MeanMs, 6);
        Assert.Equal(50.0, stats.PercentileMs(0.5), 6);
        Assert.Equal(95.0, stats.PercentileMs(0.95), 6);
        var line = stats.Summary(540, 960);
        Assert.Contains("100 frames at 540x960", line);
        Assert.Contains("update 1.00 ms, draw submit 2.00 ms", line);
    }

    [Fact]
    public void Summary_ReportsTheBytesAFrameAllocates()
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>();
        for (int i = 0; i < FrameStats.WarmUpFrames + 100; i++)
        {
            // A warm-up frame allocates far more and must not count; a one-off later is named, not averaged in.
            kept.Add(new byte[i < FrameStats.WarmUpFrames ? 400_000 : i == FrameStats.WarmUpFrames + 50 ? 2_000_000 : 4_000]);
            // Add closes the frame, so the array has to be allocated before it to count towards
            // this frame.
            stats.Add(0.016, 0.001, 0.002);
        }
        var match = System.Text.RegularExpressions.Regex.Match(stats.Summary(540, 960), @"(\d+) B allocated per frame \(median; the most in one frame (\d+) B\)");
        Assert.True(match.Success);
        // The array's own header and the lists' growth come on top of the 4,000 bytes.
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 4_000, 4_300);
        Assert.InRange(long.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 2_000_000, 2_100_000);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Summary_SaysSo_WhenNoFrameWasMeasured()
    {
        var stats = new FrameStats();
        // One frame is still within the warm-up, so nothing has been measured.
        stats.Add(0.016, 0, 0);
        Assert.Equal("no frames", stats.Summary(540, 960));
    }
}
