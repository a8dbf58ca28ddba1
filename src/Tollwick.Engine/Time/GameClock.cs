namespace Tollwick.Engine;

/// <summary>
/// The engine's time for one run. The host supplies each frame's real duration; nothing here reads the wall clock,
/// so a headless host can advance time exactly.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest scaled frame the simulation takes in one go; longer stalls are clipped.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; } = 1f / 60f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more") : value;
    }

    /// <summary>
    /// Set while something modal stands over the game (a host dialog): scaled time then stands still whatever the
    /// time scale, and scene input should ignore the pointer. It takes effect from the next frame.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Scaled seconds since the start of the run.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start of the run.</summary>
    public double UnscaledTime { get; private set; }

    public double FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    /// <summary>
    /// How far this frame's time has gone past the last fixed step, as a fraction of a step (0 up to 1): drawing
    /// places stepped bodies that far between their last two steps.
    /// </summary>
    public float StepFraction { get; internal set; }

    /// <summary>True while fixed-step hooks and the physics step run; <see cref="Engine.Time"/> then reports the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        DeltaTime = Held ? 0f : Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        SmoothDeltaTime += (DeltaTime - SmoothDeltaTime) * 0.2f;
        Time += DeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
