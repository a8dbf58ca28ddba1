namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// Which of <c>count</c> numbered levels is built for level number n. Within the set it is level n; past the
/// last one from the sixth on, fixed for the number so a lost recycled level is retried as the same puzzle (a
/// set of six or fewer takes its last level rather than one past its end). A level that cannot be built is skipped for the next that can, wrapping past the last to the first (or,
/// past the set, to the sixth), and the others keep their numbers.
/// </summary>
public static class LevelChoice
{
    /// <summary>The first level drawn from past the end of the set (the sixth).</summary>
    public const int FirstRecycled = 6;

    /// <summary>The level wanted for number <paramref name="n"/>.</summary>
    public static int Wanted(int n, int count) => n <= count ? Math.Clamp(n, 1, count) : Recycled(n, count);

    /// <summary>
    /// The level a number past the set plays. Successive numbers walk the recycled levels with a stride that
    /// shares no factor with their count: no two in a row are the same, and each comes up before any repeats.
    /// </summary>
    public static int Recycled(int n, int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "there must be at least one level");
        int first = Math.Min(FirstRecycled - 1, count - 1);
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

    /// <summary>Where the search for a level that can be built wraps to past the last.</summary>
    public static int WrapTo(int n, int count) => n <= count ? 1 : Math.Min(FirstRecycled, count);

    /// <summary>The levels passed over from <paramref name="wanted"/> up to <paramref name="found"/>, in the order searched.</summary>
    public static List<int> Skipped(int wanted, int found, int count, int wrapTo)
    {
        var skipped = new List<int>();
        for (int k = wanted; k != found && skipped.Count < count; k = k >= count ? wrapTo : k + 1) skipped.Add(k);
        return skipped;
    }

    /// <summary>
    /// The number the player moves on to when <paramref name="found"/> is played for <paramref name="n"/>: within
    /// the set the level actually played (so a win leads past it), past it the number stays.
    /// </summary>
    public static int Played(int n, int found, int count) => n <= count ? found : n;

    /// <summary>
    /// Level <paramref name="found"/> opens a new run of levels: the nearest level before it that could be built
    /// belongs to another run. <paramref name="runOf"/> answers a level's run, or none when it cannot be built
    /// (a level without a run of its own is in the first).
    /// </summary>
    public static bool StartsNewRun(int found, Func<int, int?> runOf)
    {
        if (runOf(found) is not { } run) return false;
        for (int k = found - 1; k >= 1; k--)
            if (runOf(k) is { } before) return before != run;
        return false;
    }
}
