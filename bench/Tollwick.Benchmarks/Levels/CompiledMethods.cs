using System.Diagnostics.Tracing;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Names the methods the just-in-time compiler compiles within a time window (the runtime's own events), to show what
/// a precompiled build still leaves to run time. The events arrive late on their own thread, so read after a pause.
/// </summary>
public sealed class CompiledMethods : EventListener
{
    private readonly List<(DateTime At, string Name)> seen = [];

    public DateTime From { get; set; } = DateTime.MaxValue;

    public DateTime To { get; set; } = DateTime.MaxValue;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The JIT keyword: one event per method compiled.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("MethodJittingStarted", StringComparison.Ordinal) || e.Payload is null) return;
        string Field(string name) => e.PayloadNames?.IndexOf(name) is int i and >= 0 ? e.Payload[i]?.ToString() ?? "" : "";
        lock (seen) seen.Add((e.TimeStamp.ToUniversalTime(), $"{Field("MethodNamespace")}::{Field("MethodName")}"));
    }

    public List<string> InWindow()
    {
        Thread.Sleep(1500);
        lock (seen) return seen.Where(s => s.At >= From && s.At <= To).Select(s => s.Name).ToList();
    }
}
