namespace Tollwick.LevelChecker;

/// <summary>When the run button is pressed (seconds after the last rope lands) and at what rate frames come.</summary>
public readonly record struct Condition(FrameRate Rate, double Delay)
{
    public override string ToString() => $"{Rate}, run {Delay:0.00} s after the last rope";
}

/// <summary>How the simulated player's frames come: a rate, and how much each frame may vary around it.</summary>
public readonly record struct FrameRate(int Fps, float Jitter = 0f, int Seed = 1)
{
    public float FrameSeconds => 1f / Fps;

    public override string ToString() => Jitter > 0f ? $"{Fps} fps ±{Jitter * 100:0} % (seed {Seed})" : $"{Fps} fps";
}

/// <summary>
/// Frame durations: steady, or varied by a seeded amount around the steady one, as frames on a real screen are.
/// It keeps the trial's own count of time.
/// </summary>
internal sealed class FrameClock(FrameRate rate, int seed)
{
    private readonly Random random = new(seed);

    /// <summary>Seconds of frames handed out so far.</summary>
    public double Now { get; private set; }

    public float Next()
    {
        float s = rate.Jitter <= 0f ? rate.FrameSeconds : rate.FrameSeconds * (1f + rate.Jitter * (2f * (float)random.NextDouble() - 1f));
        Now += s;
        return s;
    }
}
