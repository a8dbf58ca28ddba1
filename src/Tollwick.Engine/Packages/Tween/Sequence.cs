namespace Tollwick.Engine;

/// <summary>
/// A timeline of tweens, pauses and callbacks played as one tween. Members are placed with
/// <see cref="Append"/>, <see cref="Join"/>, <see cref="AppendInterval"/>, <see cref="AppendCallback"/> and
/// <see cref="Insert"/> before the sequence starts; from then on the sequence drives them. When it loops it rewinds
/// every member to its start values (last member first), so each loop replays from the same state.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastAppendStart;
    private int renderedLoop = -1;

    public Sequence() : base(0f)
    {
        // A sequence's members carry their own easing; the timeline itself runs evenly.
        Ease = Ease.Linear;
    }

    /// <summary>Number of tweens, pauses excluded, on the timeline.</summary>
    public int TweenCount => entries.Count(e => e.Tween is not null);

    internal IEnumerable<Tween> Members => entries.Where(e => e.Tween is not null).Select(e => e.Tween!);

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        Insert(at, tween);
        lastAppendStart = at;
        return this;
    }

    /// <summary>Places a tween to start together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "an interval is 0 or more seconds");
        lastAppendStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Runs a callback at the present end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(at);
        Add(new Entry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    /// <summary>Places a tween at a time on the timeline; the sequence grows to hold it.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        CheckTime(at);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.HasBegun || !tween.IsActive) throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever cannot be part of a sequence", nameof(tween));
        tween.Parent = this;
        Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    protected override void Render(int loop, double local)
    {
        double s = Ease == Ease.Linear || Duration <= 0f
            ? local
            : EaseCurves.Evaluate(Ease, (float)(local / Duration)) * (double)Duration;
        if (renderedLoop != loop)
        {
            if (renderedLoop >= 0)
            {
                // Finish the loop that ended inside this frame, so its completions and callbacks run, then replay.
                RenderMembers(Duration);
                Rewind();
            }
            renderedLoop = loop;
        }
        RenderMembers(s);
    }

    internal override void Rearm()
    {
        base.Rearm();
        if (!IsKilled) renderedLoop = -1;
    }

    internal override void RenderStart()
    {
        if (HasBegun) Rewind();
    }

    internal void EnsureLoopable(LoopType type)
    {
        if (type == LoopType.Yoyo) throw new ArgumentException("a sequence loops by restarting; yoyo loops are for single tweens", nameof(type));
    }

    private void RenderMembers(double s)
    {
        foreach (var e in entries)
        {
            if (e.Start > s + TimeTolerance) break;
            if (e.Callback is not null)
            {
                if (e.Fired) continue;
                e.Fired = true;
                e.Callback();
                continue;
            }
            var t = e.Tween!;
            if (!t.IsActive) continue;
            if (Tweens.IsTargetGone(t)) { t.Kill(); continue; }
            t.Goto(s - e.Start);
        }
    }

    private void Rewind()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            e.Fired = false;
            if (e.Tween is { IsKilled: false } t)
            {
                t.RenderStart();
                t.Rearm();
            }
        }
    }

    private void Add(Entry entry)
    {
        // Kept in start order (stable), so members that start later write last.
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    private void EnsureEditable()
    {
        if (HasBegun || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private static void CheckTime(float at)
    {
        if (float.IsNaN(at) || at < 0f) throw new ArgumentOutOfRangeException(nameof(at), "a time on the timeline is 0 or more seconds");
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
