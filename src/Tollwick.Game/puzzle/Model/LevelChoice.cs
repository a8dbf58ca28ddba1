namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// Which of <c>count</c> numbered levels is built for level number n. Within the set it is level n; past the
/// last a random one from the sixth on (a set of six or fewer draws from its last level rather than past its
/// end). A level that cannot be built is skipped for the next that can, wrapping past the last to the first (or,
/// past the set, to the sixth), and the others keep their numbers.
/// </summary>
public static class LevelChoice
{
    /// <summary>The first level drawn from past the end of the set (the sixth).</summary>
    public const int FirstRecycled = 6;

    /// <summary>The level wanted for number <paramref name="n"/>; <paramref name="draw"/>(min, max) draws from min (inclusive) to max (exclusive).</summary>
    public static int Wanted(int n, int count, Func<int, int, int> draw) =>
        n <= count ? Math.Clamp(n, 1, count) : draw(Math.Min(FirstRecycled - 1, count - 1), count) + 1;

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
