using Tollwick.Engine;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Where an idle frame's bytes go: the whole frame on the pinning screen, then each per-frame service ticked on its
/// own in the same state. Prints bytes per frame and fails when a whole idle frame allocates.
/// </summary>
public static class IdleAllocationTrace
{
    public static int Run(IReadOnlyList<int> levels, TextWriter output, int frames = 120)
    {
        long worst = 0;
        foreach (int level in levels)
        {
            using var session = LevelSession.AtPinning(level);
            session.Step(60);
            long whole = Bytes(() => session.Step(frames));
            output.WriteLine($"level {level}: whole idle frame {whole / (double)frames:0.#} B");
            worst = Math.Max(worst, whole);
            var engine = session.Host.Engine;
            var tickers = engine.Services.FrameServices;
            foreach (var ticker in tickers.ToArray())
            {
                ticker.Tick(engine.Clock);
                long bytes = Bytes(() =>
                {
                    for (int i = 0; i < frames; i++) ticker.Tick(engine.Clock);
                });
                output.WriteLine($"  {ticker.GetType().Name}: {bytes / (double)frames:0.#} B");
            }
        }
        return worst > 0 ? 1 : 0;
    }

    private static long Bytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
