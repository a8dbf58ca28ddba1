namespace Tollwick.Engine;

/// <summary>
/// Something that changes over time: a value tween, a sequence or a delayed call. Created through
/// <see cref="Tweens"/> (or the transform and camera extensions), configured with the fluent settings of
/// <see cref="TweenFluent"/> in the same frame, and ticked by the engine's <see cref="TweenRunner"/> from the
/// next frame on. Its timeline is: <see cref="Delay"/>, then <see cref="Loops"/> loops of <see cref="Duration"/>.
/// </summary>
public abstract class Tween
{
    // Frame-exact checks (5.5 s at 1/60 s frames) must not slip a frame on float rounding.
    internal const double TimeTolerance = 1e-5;

    private Action? onUpdate;
    private Action? onComplete;
    private double elapsed;
    private bool begun;

    protected Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a duration is 0 or more seconds");
        Duration = duration;
        Ease = Tweens.DefaultEase;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>The curve applied to each loop; <see cref="Tweens.DefaultEase"/> at creation unless set.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Driven by real time, so a time scale of 0 does not stop it.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The object the tween works on; when it is destroyed the tween stops (without completing).</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds since the tween started, its delay included.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Active and not paused; true during the delay as well.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasBegun => begun;

    /// <summary>The sequence this tween belongs to, which then drives it instead of the runner.</summary>
    public Sequence? Parent { get; internal set; }

    internal int CreatedFrame { get; set; }

    internal void AddUpdate(Action action) => onUpdate += action;

    internal void AddComplete(Action action) => onComplete += action;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween where it stands. With <paramref name="complete"/> it first jumps to its end state and its
    /// completion callbacks run; without, they never run.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (Loops >= 0) Goto(TotalDuration + TimeTolerance * 2);
            else
            {
                // An endless tween completes at the end of the loop it is in.
                EnsureBegun();
                double t = Math.Max(0.0, elapsed - Delay);
                int loop = Duration > 0f ? (int)Math.Floor(t / Duration) : 0;
                Render(loop, Duration);
                onUpdate?.Invoke();
                MarkComplete();
            }
        }
        IsKilled = true;
    }

    /// <summary>Waits in a coroutine until the tween completes or is killed.</summary>
    public WaitInstruction WaitForCompletion() => Wait.Until(() => !IsActive);

    /// <summary>Moves the tween forward by a number of seconds of its own clock.</summary>
    internal void Advance(double dt) => Goto(elapsed + dt);

    /// <summary>Puts the tween at a time on its timeline (delay included) and runs callbacks that fall due.</summary>
    internal void Goto(double time)
    {
        if (!IsActive) return;
        elapsed = time;
        if (time < Delay - TimeTolerance) return;
        EnsureBegun();
        double t = Math.Max(0.0, time - Delay);
        bool finished = Loops >= 0 && t >= Duration * (double)Loops - TimeTolerance;
        int loop;
        double local;
        if (finished)
        {
            loop = Math.Max(0, Loops - 1);
            local = Duration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            local = 0;
        }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            local = t - loop * (double)Duration;
        }
        Render(loop, local);
        onUpdate?.Invoke();
        if (finished) MarkComplete();
    }

    /// <summary>Used by a sequence that restarts a loop: makes the tween playable again from its start values.</summary>
    internal virtual void Rearm()
    {
        if (IsKilled) return;
        IsComplete = false;
        elapsed = 0;
    }

    private void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
    }

    private void MarkComplete()
    {
        if (IsComplete) return;
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Fraction of the loop after easing and loop direction, for tweens that interpolate.</summary>
    protected float EasedFraction(int loop, double local)
    {
        float f = Duration <= 0f ? 1f : (float)Math.Clamp(local / Duration, 0.0, 1.0);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        return EaseCurves.Evaluate(Ease, f);
    }

    /// <summary>Runs once when the delay has passed: take start values here.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, double local);

    /// <summary>Sets the start state again (a restarting sequence rewinds its members in reverse order).</summary>
    internal virtual void RenderStart()
    {
        if (begun) Render(0, 0);
    }
}
