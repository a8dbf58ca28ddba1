namespace Tollwick.Engine.Raylib;

/// <summary>
/// Frame times of a run, for the summary logged when the window closes. The first frames (scene build, shader
/// compilation, first uploads) are left out, so the figures describe the steady state.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private readonly List<double> frames = [];
    private int seen;
    private double update;
    private double submit;
    private readonly List<long> frameBytes = [];
    private long allocatedAtLastFrame;

    public int Count => frames.Count;

    /// <param name="frameSeconds">From the start of one frame to the start of the next (includes any wait for the cap).</param>
    /// <param name="updateSeconds">Engine work before drawing.</param>
    /// <param name="submitSeconds">Issuing the draw calls (before the buffer swap).</param>
    public void Add(double frameSeconds, double updateSeconds, double submitSeconds)
    {
        // Bytes the main thread allocated since the previous frame's call: one whole frame's allocation.
        long now = GC.GetAllocatedBytesForCurrentThread();
        long bytes = now - allocatedAtLastFrame;
        allocatedAtLastFrame = now;
        if (++seen <= WarmUpFrames) return;
        frameBytes.Add(bytes);
        frames.Add(frameSeconds);
        update += updateSeconds;
        submit += submitSeconds;
    }

    public double MeanMs => frames.Count == 0 ? 0 : frames.Average() * 1000.0;

    public double PercentileMs(double p)
    {
        if (frames.Count == 0) return 0;
        var sorted = frames.OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)] * 1000.0;
    }

    public string Summary(int width, int height) => Count == 0 ? "no frames" :
        $"{Count} frames at {width}x{height} (after {WarmUpFrames} warm-up frames): mean {MeanMs:F2} ms ({1000.0 / Math.Max(MeanMs, 1e-6):F0} fps), " +
        $"median {PercentileMs(0.5):F2} ms, p95 {PercentileMs(0.95):F2} ms; update {update / Count * 1000.0:F2} ms, draw submit {submit / Count * 1000.0:F2} ms per frame; {MedianBytes()} B allocated per frame (median; the most in one frame {frameBytes.Max()} B)";

    // The median, not the mean: a one-off such as the music's decode (megabytes, once) would swamp the mean.
    private long MedianBytes()
    {
        var sorted = frameBytes.OrderBy(b => b).ToArray();
        return sorted[sorted.Length / 2];
    }
}
