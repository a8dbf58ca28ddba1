namespace Tollwick.LevelChecker;

/// <summary>How the simulated player's frames come: a rate, and how much each frame may vary around it.</summary>
public readonly record struct FrameRate(int Fps, float Jitter = 0f, int Seed = 1)
{
    public float FrameSeconds => 1f / Fps;

    public override string ToString() => Jitter > 0f ? $"{Fps} fps ±{Jitter * 100:0} % (seed {Seed})" : $"{Fps} fps";
}

/// <summary>
/// Frame durations: steady, or varied by a seeded amount around the steady one, as frames on a real screen are.
/// It keeps the trial's own count of time, so a frame can be cut short to end exactly at a chosen moment.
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

    /// <summary>A frame that ends exactly at <paramref name="moment"/> (which must lie ahead, within a long frame).</summary>
    public float Cut(double moment)
    {
        float s = (float)(moment - Now);
        Now = moment;
        return s;
    }

    /// <summary>The next frame, shortened if needed so that it ends no later than <paramref name="moment"/>.</summary>
    public float NextUntil(double moment)
    {
        float s = Next();
        if (Now <= moment) return s;
        float cut = (float)(moment - (Now - s));
        Now = Now - s + cut;
        return cut;
    }
}
