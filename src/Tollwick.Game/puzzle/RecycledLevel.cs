namespace Tollwick.Game.Puzzle;

/// <summary>
/// Which level a number past the last one plays: one of the sixth level on, fixed for the number, so a lost
/// recycled level is retried as the same puzzle. Successive numbers walk the recycled levels with a stride
/// that shares no factor with their count: no two in a row are the same, and every one comes up before any repeats.
/// </summary>
public static class RecycledLevel
{
    /// <summary>The level (1-based) that number <paramref name="n"/> (past <paramref name="count"/>) plays.</summary>
    public static int For(int n, int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "there must be at least one level");
        int first = Math.Min(5, count - 1);
        int span = count - first;
        long k = Math.Max(0L, (long)n - count - 1);
        return first + (int)(k * Stride(span) % span) + 1;
    }

    /// <summary>About 0.618 of the span (the order looks shuffled), moved up to the first value coprime with it.</summary>
    private static int Stride(int span)
    {
        if (span <= 2) return 1;
        int s = Math.Max(1, (int)MathF.Round(span * 0.618f));
        while (Gcd(s, span) != 1) s++;
        return s;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
