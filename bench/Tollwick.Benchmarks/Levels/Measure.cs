/*
 * Measures one piece of work by time and allocation, and reduces repeated measurements to a
 * median, which a single slow outlier moves little.
 */
using System.Diagnostics;

namespace Tollwick.Benchmarks.Levels;

/// <summary>Wall time and bytes allocated on this thread by one piece of work.</summary>
public readonly record struct Sample(double Milliseconds, long Bytes)
{
    public static Sample Of(Action work)
    {
        // Clears earlier garbage first, so its collection is less likely to land inside the timed
        // work.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        work();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new Sample(ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        // For 10, 1, 3, 2 the two middle values are 2 and 3, giving 2.5.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
