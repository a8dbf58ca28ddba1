using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime;
using Tollwick.Game.Puzzle;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Reloading the level (the retry button's path) over and over in one engine: the time from the call to the frame
/// that shows the new level, and whether anything is left behind: the object registry's size and the live heap
/// after the first 10 reloads and after all of them must stay flat.
/// </summary>
public static class ReloadHarness
{
    public static int Run(int reloads, TextWriter output, bool showCompiled = false)
    {
        using var compiled = showCompiled ? new CompiledMethods() : null;
        using var session = LevelSession.AtPinning(1);
        var engine = session.Host.Engine;
        var times = new List<double>();
        long registryAt10 = 0, heapAt10 = 0;
        // What the just-in-time compiler does inside the first reload: the part of it that precompiled code removes.
        long jitMethods = 0;
        double jitMs = 0;
        for (int i = 1; i <= reloads; i++)
        {
            var old = Gameplay.Instance!.Level;
            long methodsBefore = JitInfo.GetCompiledMethodCount(currentThread: false);
            var jitBefore = JitInfo.GetCompilationTime(currentThread: false);
            if (i == 1 && compiled is not null) compiled.From = DateTime.UtcNow;
            times.Add(Sample.Of(() =>
            {
                Gameplay.Instance!.Reload();
                for (int f = 0; f < 10 && !IsNew(old); f++) session.Step(1);
            }).Milliseconds);
            if (i == 1)
            {
                if (compiled is not null) compiled.To = DateTime.UtcNow;
                jitMethods = JitInfo.GetCompiledMethodCount(currentThread: false) - methodsBefore;
                jitMs = (JitInfo.GetCompilationTime(currentThread: false) - jitBefore).TotalMilliseconds;
            }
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
        output.WriteLine("| reloads | first ms | first: methods compiled / compiler ms | warm median ms | warm worst ms | registry at 10 / end | heap KB at 10 / end |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        output.WriteLine($"| {reloads} | {times[0]:0.0} | {jitMethods} / {jitMs:0.0} | {Stats.Median(warm):0.00} | {(warm.Count > 0 ? warm.Max() : 0):0.0} | {registryAt10} / {registry} | {heapAt10 / 1024} / {heap / 1024} |");
        if (compiled is not null)
            foreach (var name in compiled.InWindow()) output.WriteLine("compiled in the first reload: " + name);
        output.WriteLine(IsPrecompiled(typeof(Gameplay).Assembly) ? "game code: precompiled (ReadyToRun)" : "game code: compiled at run time");
        return 0;
    }

    /// <summary>A precompiled image carries native code next to its metadata, named in its managed native header.</summary>
    private static bool IsPrecompiled(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location)) return false;
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static bool IsNew(Level? old) => Gameplay.Instance?.Level is { } now && !ReferenceEquals(now, old);
}
