using Tollwick.Engine;

namespace Tollwick.NativeHost.Messaging;

/// <summary>
/// Work the host does later, on real (unscaled) time so a paused game still hears back. Anything may schedule
/// from any thread; due work runs on the engine's main thread in due order (ties keep scheduling order), from
/// the host's per-frame tick.
/// </summary>
internal sealed class ReplyScheduler
{
    private readonly object gate = new();
    private readonly List<(double Due, long Seq, Action Work)> pending = [];
    private long seq;
    private double now;

    /// <summary>The host's current real time in seconds, as of the last tick.</summary>
    public double Now
    {
        get { lock (gate) return now; }
    }

    public int Pending
    {
        get { lock (gate) return pending.Count; }
    }

    public void After(double seconds, Action work)
    {
        lock (gate) pending.Add((now + Math.Max(0, seconds), seq++, work));
    }

    /// <summary>Advances to a real time and runs what is due by then, including work that due work schedules for now.</summary>
    public void Advance(double time)
    {
        lock (gate) now = Math.Max(now, time);
        while (TakeNext() is { } work)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Log.Error($"Native host: a scheduled answer failed: {Log.Describe(ex)}");
            }
        }
    }

    private Action? TakeNext()
    {
        lock (gate)
        {
            int best = -1;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.Due > now) continue;
                if (best < 0 || p.Due < pending[best].Due || (p.Due == pending[best].Due && p.Seq < pending[best].Seq)) best = i;
            }
            if (best < 0) return null;
            var work = pending[best].Work;
            pending.RemoveAt(best);
            return work;
        }
    }
}
