using Tollwick.Game.Puzzle;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Reloading the level (the retry button's path) over and over in one engine: the time from the call to the frame
/// that shows the new level, and whether anything is left behind: the object registry's size and the live heap
/// after the first 10 reloads and after all of them must stay flat.
/// </summary>
public static class ReloadHarness
{
    public static int Run(int reloads, TextWriter output)
    {
        using var session = LevelSession.AtPinning(1);
        var engine = session.Host.Engine;
        var times = new List<double>();
        long registryAt10 = 0, heapAt10 = 0;
        for (int i = 1; i <= reloads; i++)
        {
            var old = Gameplay.Instance!.Level;
            times.Add(Sample.Of(() =>
            {
                Gameplay.Instance!.Reload();
                for (int f = 0; f < 10 && !IsNew(old); f++) session.Step(1);
            }).Milliseconds);
            if (!IsNew(old))
                throw new InvalidOperationException($"reload {i} did not build a new level");
            if (i == Math.Min(10, reloads))
            {
                registryAt10 = engine.Registry.Count;
                heapAt10 = GC.GetTotalMemory(forceFullCollection: true);
            }
        }
        long registry = engine.Registry.Count;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        var warm = times.Skip(1).ToList();
        output.WriteLine("| reloads | first ms | warm median ms | warm worst ms | registry at 10 / end | heap KB at 10 / end |");
        output.WriteLine("|---|---|---|---|---|---|");
        output.WriteLine($"| {reloads} | {times[0]:0.0} | {Stats.Median(warm):0.00} | {(warm.Count > 0 ? warm.Max() : 0):0.0} | {registryAt10} / {registry} | {heapAt10 / 1024} / {heap / 1024} |");
        return 0;
    }

    private static bool IsNew(Level? old) => Gameplay.Instance?.Level is { } now && !ReferenceEquals(now, old);
}
