using Tollwick.Engine;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// The headless level run against its floor, A/B alternated in one process. A: the engine plays the run's frames
/// (hooks, rope, contacts, triggers, physics). B: a second session brought to the same moment steps only its bare
/// simulation (the same bodies, joints, motors and solver settings) for the same fixed steps, with the servo writes
/// recorded from a third, untimed engine run (<see cref="ServoRecording"/>). Also the
/// idle frame on the pinning screen. Ratios are per pair, so a slow patch of the machine hits both sides.
/// </summary>
public static class LevelRunHarness
{
    public const int RunFrames = 240;

    public static int Run(IReadOnlyList<int> levels, int pairs, TextWriter output)
    {
        output.WriteLine("| level | game ms per sim s | floor ms per sim s | ratio | game ms per frame | bytes per run frame | bytes per idle frame |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        var ratios = new List<double>();
        // Warm up both sides first, so the first level does not pay for the jit.
        for (int i = 0; i < 2; i++)
        {
            Game(levels[0]);
            ServoRecording warm;
            using (var recorded = LevelSession.AtRunStart(levels[0])) warm = ServoRecording.Record(recorded, RunFrames);
            Floor(levels[0], warm);
        }
        foreach (int level in levels)
        {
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
            double ratio = Stats.Median(pairRatios);
            ratios.Add(ratio);
            output.WriteLine($"| {level} | {Stats.Median(game):0.00} | {Stats.Median(floor):0.00} | {ratio:0.00}x | {Stats.Median(perFrame):0.000} | {Stats.Median(runBytes):0} | {idle:0} |");
        }
        output.WriteLine($"median ratio {Stats.Median(ratios):0.00}x, worst {ratios.Max():0.00}x over {levels.Count} levels, {pairs} pairs each");
        return 0;
    }

    /// <summary>The engine's run: wall ms, ms per frame, bytes allocated, fixed steps taken.</summary>
    private static (double Ms, double MsPerFrame, long Bytes, int Steps) Game(int level)
    {
        using var session = LevelSession.AtRunStart(level);
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        int before = physics.StepCount;
        var sample = Sample.Of(() => session.Step(RunFrames));
        return (sample.Milliseconds, sample.Milliseconds / RunFrames, sample.Bytes, physics.StepCount - before);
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
