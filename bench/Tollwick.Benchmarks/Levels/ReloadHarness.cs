using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Framework;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Reloading the level (the retry button's path) over and over in one engine: the time from the call to the frame
/// that shows the new level, and whether anything is left behind: the object registry's size and the live heap
/// after the first 10 reloads and after all of them must stay flat. The first reload is met as a player meets it:
/// the level has been on screen for a few seconds, frames at 60 a second, with the game's code warm-up started
/// once the level showed, as the launcher starts it.
/// </summary>
public static class ReloadHarness
{
    public static int Run(int reloads, TextWriter output, bool showCompiled = false, double onScreenSeconds = 3, bool warmup = true)
    {
        using var compiled = showCompiled ? new CompiledMethods() : null;
        // A channel whose SDK answers inside the game: without one the SDK's start-up hooks throw (and log their
        // stacks) on every reload, which no player's game does; the desktop native host's advert overlays pile up
        // when nobody closes them, which no player's game does either.
        using var session = LevelSession.AtPinning(1, new LaunchSettings { Channel = GameSetting.ChannelType.NoAd });
        var engine = session.Host.Engine;
        long shown = Stopwatch.GetTimestamp();
        var warm = warmup ? RetryWarmup.Start(engine) : null;
        double warmSeconds = double.NaN;
        warm?.Completion.ContinueWith(_ => warmSeconds = Stopwatch.GetElapsedTime(shown).TotalSeconds, TaskScheduler.Default);
        OnScreen(session, onScreenSeconds);
        bool warmDone = warm?.Completion.IsCompleted ?? false;
        var times = new double[reloads];
        Level? old = null;
        void Reload()
        {
            Gameplay.Instance!.Reload();
            for (int f = 0; f < 10 && !IsNew(old); f++) session.Step(1);
        }
        // The harness's own code is compiled before the first reload, so the figure holds only what a player waits for.
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(((Action)Reload).Method.MethodHandle);
        _ = Sample.Of(static () => { }).Milliseconds + (IsNew(null) ? 1 : 0);
        if (compiled is not null) compiled.From = DateTime.MaxValue;
        long registryAt10 = 0, heapAt10 = 0;
        // What the just-in-time compiler does inside the first reload: on the main thread (what the player waits
        // for) and on every thread (the runtime's own background recompiles of hot code as well).
        long mainMethods = 0, allMethods = 0;
        double mainMs = 0;
        for (int i = 1; i <= reloads; i++)
        {
            old = Gameplay.Instance!.Level;
            long mainBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            long allBefore = JitInfo.GetCompiledMethodCount(currentThread: false);
            var jitBefore = JitInfo.GetCompilationTime(currentThread: true);
            if (i == 1 && compiled is not null) compiled.From = DateTime.UtcNow;
            times[i - 1] = Sample.Of(Reload).Milliseconds;
            if (i == 1)
            {
                if (compiled is not null) compiled.To = DateTime.UtcNow;
                mainMethods = JitInfo.GetCompiledMethodCount(currentThread: true) - mainBefore;
                allMethods = JitInfo.GetCompiledMethodCount(currentThread: false) - allBefore;
                mainMs = (JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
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
        var warmTimes = times.Skip(1).ToList();
        // Back to back, the reloads outrun the runtime's background recompiles of their code for a few seconds:
        // the last hundred show the code as it settles.
        var last = warmTimes.Skip(Math.Max(0, warmTimes.Count - 100)).ToList();
        output.WriteLine("| reloads | first ms | first: methods compiled on the main thread / its compiler ms / on all threads | warm median ms | warm median of the last 100 ms | warm worst ms | registry at 10 / end | heap KB at 10 / end |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        output.WriteLine($"| {reloads} | {times[0]:0.0} | {mainMethods} / {mainMs:0.0} / {allMethods} | {Stats.Median(warmTimes):0.00} | {Stats.Median(last):0.00} | {(warmTimes.Count > 0 ? warmTimes.Max() : 0):0.0} | {registryAt10} / {registry} | {heapAt10 / 1024} / {heap / 1024} |");
        if (compiled is not null)
            foreach (var name in compiled.InWindow()) output.WriteLine("compiled in the first reload: " + name);
        output.WriteLine(IsPrecompiled(typeof(Gameplay).Assembly) ? "game code: precompiled (ReadyToRun)" : "game code: compiled at run time");
        output.WriteLine($"level on screen {onScreenSeconds:0.#} s before the first reload; " + (warm is null
            ? "no code warm-up"
            : warmDone
                ? $"code warm-up: {warm.Completion.Result.Prepared} methods ({warm.Completion.Result.Refused} refused), done {warmSeconds:0.00} s after the level showed"
                : "code warm-up still running at the first reload"));
        return 0;
    }

    /// <summary>The level as a player has it before a retry: frames at the display's pace, nothing pressed.</summary>
    private static void OnScreen(LevelSession session, double seconds)
    {
        long start = Stopwatch.GetTimestamp();
        for (int frame = 1; Stopwatch.GetElapsedTime(start).TotalSeconds < seconds; frame++)
        {
            session.Step(1);
            var due = TimeSpan.FromSeconds(frame * (double)LevelSession.Frame) - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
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
