using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// The growth line from controlled variants of one level rather than from different levels: the level as
/// authored, then with ropes (and their solution entries), cargo pieces or passengers dropped one kind at a time,
/// the other two kinds kept whole. Everything else (truck, pins, the pieces that stay) is the same in every variant,
/// so the line's terms are what one more rope, piece or passenger costs. Each variant is written into a private copy
/// of the resource store and measured game against floor like <c>levels</c>.
/// </summary>
public static class VariantGrowth
{
    public sealed record Variant(string Name, LevelSpec Spec);

    public static int Run(int level, int pairs, TextWriter output, bool warm = true)
    {
        string relative = $"Levels/Level{level}.json";
        LevelSpec spec;
        try
        {
            spec = LevelParser.Parse(File.ReadAllText(Path.Combine(Assets.Root, "Levels", $"Level{level}.json")), relative);
        }
        catch (Exception ex) when (ex is IOException or LevelFormatException)
        {
            output.WriteLine($"growth: level {level} cannot be read: {ex.Message}");
            return 1;
        }
        var copy = Directory.CreateTempSubdirectory("tollwick-growth-");
        try
        {
            CopyTree(Assets.Root, copy.FullName);
            string target = Path.Combine(copy.FullName, "Levels", $"Level{level}.json");
            output.WriteLine($"level {level}, {pairs} pairs per variant; load average {LevelRunHarness.LoadAverage()}");
            output.WriteLine("| variant | ropes | cargo | passengers | game ms per sim s | floor ms per sim s | overhead | ratio |");
            output.WriteLine("|---|---|---|---|---|---|---|---|");
            var rows = new List<(double Ropes, double Cargo, double Passengers, double Overhead)>();
            var notes = new List<string>();
            foreach (var variant in Variants(spec))
            {
                string text = LevelWriter.Write(variant.Spec);
                // The game's loader would refuse it the same way (it logs and builds nothing); say why here.
                try
                {
                    LevelParser.Parse(text, relative);
                }
                catch (LevelFormatException ex)
                {
                    notes.Add($"{variant.Name}: skipped, the loader refuses it: {ex.Message}");
                    continue;
                }
                File.WriteAllText(target, text);
                if (warm && LevelRunHarness.Warm(level, copy.FullName) is { Quiet: false } w)
                    notes.Add($"{variant.Name}: the compiler was still busy after {w.Seconds:0} s of warming");
                var (game, floor, ratios, _, _) = LevelRunHarness.Pairs(level, pairs, copy.FullName);
                // Counted in the built level, so a piece the builder left out is not counted.
                var (ropes, cargo, passengers) = LevelRunHarness.Counts(level, copy.FullName);
                double overhead = Stats.Median(game) - Stats.Median(floor);
                rows.Add((ropes, cargo, passengers, overhead));
                output.WriteLine($"| {variant.Name} | {ropes} | {cargo} | {passengers} | {Stats.Median(game):0.00} | {Stats.Median(floor):0.00} | {overhead:0.00} | {Stats.Median(ratios):0.00}x |");
            }
            foreach (var note in notes) output.WriteLine(note);
            output.WriteLine($"load average {LevelRunHarness.LoadAverage()}");
            output.WriteLine(Growth.Fit(rows, $"variants of level {level}") ?? $"growth: {rows.Count} variants measured, too few to fit a line (6 or more)");
            return 0;
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The level whole, then 1..n-1 of its ropes, 0..m-1 of its cargo pieces and 0..p-1 of its passengers, each
    /// keeping the first ones listed (a piece resting on an earlier one keeps its support) and the other kinds whole,
    /// then the whole level again.
    /// </summary>
    public static IEnumerable<Variant> Variants(LevelSpec spec)
    {
        yield return new Variant("whole", spec);
        for (int k = 1; k < spec.Ropes.Count; k++)
        {
            yield return new Variant($"{k} of {spec.Ropes.Count} ropes", spec with
            {
                Ropes = [.. spec.Ropes.Take(k)],
                Solution = [.. spec.Solution.Take(k)],
                // A pointer to a dropped rope would point at nothing.
                Tutorial = spec.Tutorial is { } t && t.Rope < k ? t : null,
            });
        }
        for (int k = 0; k < spec.Cargo.Count; k++)
            yield return new Variant($"{k} of {spec.Cargo.Count} cargo", spec with { Cargo = [.. spec.Cargo.Take(k)] });
        for (int k = 0; k < spec.Passengers.Count; k++)
            yield return new Variant($"{k} of {spec.Passengers.Count} passengers", spec with { Passengers = [.. spec.Passengers.Take(k)] });
        // Once more at the end: the first variant of a process once read three times the overhead a later run gave
        // it, and two readings of the same level show how far a row can be trusted.
        if (spec.Ropes.Count + spec.Cargo.Count + spec.Passengers.Count > 2) yield return new Variant("whole, again", spec);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
