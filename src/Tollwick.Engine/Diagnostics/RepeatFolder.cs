namespace Tollwick.Engine;

/// <summary>
/// Folds repeats of one warning or error: the first is written, identical ones within a second are held back and
/// counted, and the next one after that second is written with the count. A hook that throws every frame thus
/// writes one line a second instead of sixty stack traces. Time comes from the caller, in seconds.
/// </summary>
internal sealed class RepeatFolder
{
    public const double Interval = 1.0;
    private const int MaxRemembered = 512;

    private readonly Dictionary<(LogLevel, string), Entry> recent = [];

    /// <summary>The text to write for this line now, or null when it is a repeat to hold back.</summary>
    public string? Pass(LogLevel level, string message, double now)
    {
        if (level == LogLevel.Info) return message;
        var key = (level, message);
        if (!recent.TryGetValue(key, out var entry))
        {
            if (recent.Count >= MaxRemembered) Forget(now);
            recent[key] = new Entry { Shown = now };
            return message;
        }
        // A clock that went back (another engine's, a restart) starts the count afresh.
        if (now >= entry.Shown && now - entry.Shown < Interval)
        {
            entry.Held++;
            return null;
        }
        int held = entry.Held;
        entry.Held = 0;
        entry.Shown = now;
        if (held == 0) return message;
        // The count goes on the first line, where a reader of the log sees it, not after a stack trace.
        string count = $" (repeated {held} more time{(held == 1 ? "" : "s")} since it was last written)";
        int end = message.IndexOf('\n');
        if (end > 0 && message[end - 1] == '\r') end--;
        return end < 0 ? message + count : message.Insert(end, count);
    }

    private void Forget(double now)
    {
        foreach (var (key, e) in recent.ToArray())
            if (now - e.Shown >= Interval || now < e.Shown) recent.Remove(key);
        // Still full of lines from the last second: drop them all rather than grow without bound.
        if (recent.Count >= MaxRemembered) recent.Clear();
    }

    private sealed class Entry
    {
        public double Shown;
        public int Held;
    }
}
