using System.Numerics;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>A pinning names, for each rope in order, the pin its handle is dropped on.</summary>
public static class Pinning
{
    public static string Format(IReadOnlyList<int> pins) => "[" + string.Join(" ", pins) + "]";

    /// <summary>
    /// The careless pinning: each handle, in rope order, goes to the free pin nearest to where it starts, as a
    /// player who does not look would do it.
    /// </summary>
    public static int[] Careless(LevelSpec spec)
    {
        var taken = new bool[spec.Pins.Count];
        var result = new int[spec.Ropes.Count];
        for (int r = 0; r < spec.Ropes.Count; r++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int p = 0; p < spec.Pins.Count; p++)
            {
                if (taken[p]) continue;
                float d = Vector3.Distance(spec.Ropes[r].HandleStart, BedGeometry.BackPlane(spec.Pins[p]));
                if (d < bestDistance)
                {
                    best = p;
                    bestDistance = d;
                }
            }
            taken[best] = true;
            result[r] = best;
        }
        return result;
    }

    /// <summary>Every way to put <paramref name="ropes"/> handles on distinct pins of <paramref name="pins"/>, in lexical order.</summary>
    public static IEnumerable<int[]> All(int ropes, int pins)
    {
        var current = new int[ropes];
        var used = new bool[pins];
        return Walk(0);

        IEnumerable<int[]> Walk(int r)
        {
            if (r == ropes)
            {
                yield return (int[])current.Clone();
                yield break;
            }
            for (int p = 0; p < pins; p++)
            {
                if (used[p]) continue;
                used[p] = true;
                current[r] = p;
                foreach (var x in Walk(r + 1)) yield return x;
                used[p] = false;
            }
        }
    }

    public static long Count(int ropes, int pins)
    {
        long n = 1;
        for (int i = 0; i < ropes; i++) n *= pins - i;
        return n;
    }

    /// <summary>
    /// The pinnings to try: the authored solution and the careless one first, then every other pinning (all of
    /// them, or a fixed-seed sample of at most <paramref name="limit"/> in all).
    /// </summary>
    public static List<int[]> ToTry(LevelSpec spec, int? limit)
    {
        var first = new List<int[]> { spec.Solution.ToArray(), Careless(spec) };
        var rest = All(spec.Ropes.Count, spec.Pins.Count).Where(p => !first.Any(f => f.SequenceEqual(p))).ToList();
        if (limit is { } k && rest.Count + first.Count > k)
        {
            var rng = new Random(spec.Ropes.Count * 7919 + spec.Pins.Count);
            rest = rest.OrderBy(_ => rng.Next()).Take(Math.Max(0, k - first.Count)).ToList();
        }
        var list = new List<int[]>();
        foreach (var p in first.Concat(rest))
            if (!list.Any(x => x.SequenceEqual(p))) list.Add(p);
        return list;
    }
}
