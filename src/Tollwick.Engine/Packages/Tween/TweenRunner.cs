namespace Tollwick.Engine;

/// <summary>
/// Ticks the engine's tweens once per frame, after coroutines: scaled tweens with the frame's scaled time (so a
/// time scale of 0 holds them), real-time ones with the real frame time. A tween created during a frame is first
/// ticked in the next one, so its clock starts at the moment it was made. An engine service, made on first use.
/// </summary>
public sealed class TweenRunner : IEngineService<TweenRunner>, IFrameService
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> added = [];
    private readonly GameClock clock;
    private bool ticking;

    private TweenRunner(GameClock clock) => this.clock = clock;

    static ServiceSlot IEngineService.Slot => ServiceOrder.TweenStep;

    static TweenRunner IEngineService<TweenRunner>.Create(ServiceContext context) => new(context.Clock);

    /// <summary>Tweens the runner drives (sequence members are driven by their sequence and not counted).</summary>
    public int ActiveCount => tweens.Concat(added).Count(t => t.IsActive && t.Parent is null);

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = clock.FrameCount;
        if (ticking) added.Add(tween);
        else tweens.Add(tween);
    }

    public void Tick(GameClock clock)
    {
        ticking = true;
        try
        {
            foreach (var t in tweens)
            {
                if (!t.IsActive || t.Parent is not null || t.IsPaused) continue;
                if (t.CreatedFrame == clock.FrameCount) continue;
                if (Tweens.IsTargetGone(t))
                {
                    t.Kill();
                    continue;
                }
                try
                {
                    t.Advance(t.IsRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
                }
                catch (Exception ex)
                {
                    // One faulty tween must not stop the others; it is dropped so it does not fail every frame.
                    Log.Error($"A tween on {DescribeTarget(t)} failed and was stopped: {Log.Describe(ex)}");
                    t.Kill();
                }
            }
        }
        finally
        {
            ticking = false;
            tweens.RemoveAll(t => !t.IsActive || t.Parent is not null);
            tweens.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Kills every tween (and sequence member) bound to a target; returns how many were killed.</summary>
    public int KillAll(object target, bool complete)
    {
        int n = 0;
        foreach (var t in tweens.Concat(added).Where(t => t.Parent is null).ToArray()) n += KillBound(t, target, complete);
        return n;
    }

    private static int KillBound(Tween t, object target, bool complete)
    {
        if (!t.IsActive) return 0;
        if (ReferenceEquals(t.Target, target))
        {
            t.Kill(complete);
            return 1;
        }
        int n = 0;
        if (t is Sequence s)
            foreach (var m in s.Members) n += KillBound(m, target, complete);
        return n;
    }

    /// <summary>Kills every tween the runner holds.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.Concat(added).ToArray())
            if (t.Parent is null) t.Kill(complete);
    }

    private static string DescribeTarget(Tween t) => t.Target?.ToString() ?? "no target";
}
