using Tollwick.Engine;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// The headless level run against its floor, A/B alternated in one process. A: the engine plays the run's frames
/// (hooks, rope, contacts, triggers, physics). B: a second session brought to the same moment steps only its bare
/// simulation (the same bodies, joints, motors and solver settings) for the same fixed steps, with the servo writes
/// recorded from a third, untimed engine run (<see cref="ServoRecording"/>). Also the
/// idle frame on the pinning screen. Ratios are per pair, so a slow patch of the machine hits both sides.
/// Both sides are warmed on each level until their times settle, and the game side reads every rope's tube after each
/// frame, as a drawn frame does, so the ropes' kept steps are paid inside the run as a player's frame pays them.
/// </summary>
public static class LevelRunHarness
{
    public const int RunFrames = 240;

    public static int Run(IReadOnlyList<int> levels, int pairs, TextWriter output)
    {
        output.WriteLine("| level | game ms per sim s | floor ms per sim s | ratio min / median / max | game ms per frame | bytes per run frame | bytes per idle frame |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        var ratios = new List<double>();
        var growth = new List<(double Ropes, double Cargo, double Passengers, double Overhead)>();
        foreach (int level in levels)
        {
            Warm(level);
            var game = new List<double>();
            var floor = new List<double>();
            var pairRatios = new List<double>();
            var runBytes = new List<double>();
            var perFrame = new List<double>();
            for (int p = 0; p < pairs; p++)
            {
                // The floor's servos come from an untimed engine run of the same moment.
                ServoRecording recording;
                using (var recorded = LevelSession.AtRunStart(level)) recording = ServoRecording.Record(recorded, RunFrames);
                // Alternate which side goes first so warm-up and drift do not favour one.
                double a, aFrame, b;
                long bytes;
                int steps;
                if (p % 2 == 0)
                {
                    (a, aFrame, bytes, steps) = Game(level);
                    b = Floor(level, recording);
                }
                else
                {
                    b = Floor(level, recording);
                    (a, aFrame, bytes, steps) = Game(level);
                }
                if (steps != recording.Steps) throw new InvalidOperationException($"level {level}: the run took {steps} steps, the recording {recording.Steps}");
                double seconds = steps * 0.02;
                game.Add(a / seconds);
                floor.Add(b / seconds);
                pairRatios.Add(a / b);
                runBytes.Add(bytes / (double)RunFrames);
                perFrame.Add(aFrame);
            }
            double idle = IdleBytesPerFrame(level);
            var (ropes, cargo, passengers) = Counts(level);
            growth.Add((ropes, cargo, passengers, Stats.Median(game) - Stats.Median(floor)));
            double ratio = Stats.Median(pairRatios);
            ratios.Add(ratio);
            output.WriteLine($"| {level} | {Stats.Median(game):0.00} | {Stats.Median(floor):0.00} | {pairRatios.Min():0.00} / {ratio:0.00} / {pairRatios.Max():0.00}x | {Stats.Median(perFrame):0.000} | {Stats.Median(runBytes):0} | {idle:0} |");
        }
        output.WriteLine($"median ratio {Stats.Median(ratios):0.00}x, best {ratios.Min():0.00}x, worst {ratios.Max():0.00}x over {levels.Count} levels, {pairs} pairs each; load average {LoadAverage()}");
        if (Growth.Fit(growth) is { } fit) output.WriteLine(fit);
        return 0;
    }

    /// <summary>
    /// Runs both sides of a level, unmeasured, for at least two seconds and until each side's time is within 3 % of
    /// its previous round (at most 40 rounds): the jit then has both at full optimisation, as a long-running player
    /// program would. The runtime only starts counting calls for that once no new code has been compiled for a
    /// moment, and every new session compiles some, so a few rounds are not enough; and a side warmed on another
    /// level is not warm on this one (other shapes, other paths).
    /// </summary>
    private static void Warm(int level)
    {
        ServoRecording recording;
        using (var recorded = LevelSession.AtRunStart(level)) recording = ServoRecording.Record(recorded, RunFrames);
        double lastGame = double.MaxValue, lastFloor = double.MaxValue;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int round = 0; round < 40; round++)
        {
            double game = Game(level).Ms;
            double floor = Floor(level, recording);
            bool settled = Math.Abs(game - lastGame) < 0.03 * game && Math.Abs(floor - lastFloor) < 0.03 * floor;
            lastGame = game;
            lastFloor = floor;
            if (settled && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds >= 2.0) return;
        }
    }

    /// <summary>The engine's run: wall ms, ms per frame, bytes allocated, fixed steps taken.</summary>
    private static (double Ms, double MsPerFrame, long Bytes, int Steps) Game(int level)
    {
        using var session = LevelSession.AtRunStart(level);
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        var drawn = session.Host.Engine.Services.Find<DrawnSet>();
        int before = physics.StepCount;
        // The pinning screen's drawn frames would have run the ropes' settling and kept steps already.
        ReadTubes(drawn);
        var sample = Sample.Of(() =>
        {
            for (int i = 0; i < RunFrames; i++)
            {
                session.Step(1);
                ReadTubes(drawn);
            }
        });
        return (sample.Milliseconds, sample.Milliseconds / RunFrames, sample.Bytes, physics.StepCount - before);
    }

    /// <summary>What a drawn frame asks of the ropes: their tubes' points, which run the steps a rope keeps until then.</summary>
    private static void ReadTubes(DrawnSet? drawn)
    {
        if (drawn is null) return;
        foreach (var d in drawn.Ordered)
            if (d is TubeRenderer tube && !tube.IsDestroyed) _ = tube.Points.Count;
    }

    /// <summary>Ropes, cargo pieces and passengers of a level, as built.</summary>
    private static (int Ropes, int Cargo, int Passengers) Counts(int level)
    {
        using var session = LevelSession.AtPinning(level);
        return (session.Level.anchors.Length, session.Level.items.Length, session.Level.ragdolls.Length);
    }

    /// <summary>The machine's one-minute load average, for the record next to the figures.</summary>
    public static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>The bare simulation from the same moment, driven by the recorded servos, as a raw program would step it.</summary>
    private static double Floor(int level, ServoRecording recording)
    {
        using var session = LevelSession.AtRunStart(level);
        return recording.Replay(session);
    }

    private static double IdleBytesPerFrame(int level)
    {
        using var session = LevelSession.AtPinning(level);
        session.Step(60);
        const int frames = 120;
        return Sample.Of(() => session.Step(frames)).Bytes / (double)frames;
    }
}
