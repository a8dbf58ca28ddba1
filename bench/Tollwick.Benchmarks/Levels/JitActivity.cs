using System.Diagnostics.Tracing;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Counts the methods the just-in-time compiler compiles (first compiles and later, optimised recompiles alike),
/// from the runtime's own events, so a warm-up can run until the compiler has gone quiet: only then is the code a
/// long-running player's program runs measured, not a mix of first-pass and optimised methods.
/// </summary>
public sealed class JitActivity : EventListener
{
    private long compiled;
    private long lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    public long Compiled => Interlocked.Read(ref compiled);

    /// <summary>How long since the last compile was reported (events arrive a little late, on their own thread).</summary>
    public TimeSpan SinceLast => System.Diagnostics.Stopwatch.GetElapsedTime(Interlocked.Read(ref lastTicks));

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The JIT keyword: one event per method compiled.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("MethodJittingStarted", StringComparison.Ordinal)) return;
        Interlocked.Increment(ref compiled);
        Interlocked.Exchange(ref lastTicks, System.Diagnostics.Stopwatch.GetTimestamp());
    }
}
