/*
 * Measures allocation in two ways over the same frames: a byte counter for the calling thread
 * gives the total, and runtime events collected by AllocationTicks give the types. Run sets up the
 * window, engine and level, lets the scene settle, and then starts both measurements. The byte
 * figure covers one thread, while the samples come from the whole process, so the two need not
 * match.
 */
using System.Diagnostics.Tracing;
using Tollwick.Benchmarks.Levels;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// What a window frame in play allocates, and of which types: the game's three draw passes in a real window, a level
/// on its pinning screen, the runtime's allocation samples (one per ~100 KB) counted by type over many frames.
/// </summary>
public static class WindowAllocations
{
    public static int Run(int width, int height, int level, int frames, TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"window allocation trace skipped: {problem}");
            return 0;
        }
        Log.ConsoleEnabled = false;
        var data = Path.Combine(Path.GetTempPath(), "tollwick-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new RaylibHost(new WindowOptions { Width = width, Height = height, TargetFps = 0 });
        host.Backend.AddPass(new WorldDrawPass());
        host.Backend.AddPass(new UiDrawPass());
        host.Backend.AddPass(new ImmediateGuiDrawPass());
        using var engine = new EngineRuntime(new EngineOptions { Data = new DataFolder(data), AssetsRoot = Assets.Root, Seed = 1 }, host.Backend);
        GameScenes.Register(engine);
        Profile.Instance!.Level = level;
        engine.Scenes.LoadScene(GameplayScene.Name);
        // Sixty steps of 1/60 s play one second of game time, keeping loading and first-use
        // allocations out of the figures.
        for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        // The listener is created before the counter is read, so its own construction is not
        // counted.
        using var ticks = new AllocationTicks();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) engine.RunFrame(1f / 60f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Runtime events reach the listener on another thread with a delay; the pause lets late
        // samples arrive before the count is read.
        Thread.Sleep(500);
        // Whole-number division drops the remainder, and frames must not be zero.
        output.WriteLine($"{width}x{height}, level {level}: {bytes / frames} B per frame over {frames} frames; sampled types:");
        foreach (var (type, count) in ticks.ByType()) output.WriteLine($"  {count} {type}");
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private sealed class AllocationTicks : EventListener
    {
        private readonly Dictionary<string, int> types = [];

        /// <summary>
        /// The base constructor already calls this for existing sources; types is ready by then
        /// because C# runs field initialisers first.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword at verbose level carries the allocation-tick samples.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matching the prefix accepts the versioned names the runtime uses, such as
            // GCAllocationTick_V4.
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
            lock (types) types[type] = types.GetValueOrDefault(type) + 1;
        }

        public List<(string, int)> ByType()
        {
            // ToList runs inside the lock, so the caller gets a finished copy that later events
            // cannot change.
            lock (types) return types.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }
}
