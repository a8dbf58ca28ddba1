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
        var warmNotes = new List<string>();
        foreach (int level in levels)
        {
            var (warmSeconds, quiet) = Warm(level);
            if (!quiet) warmNotes.Add($"level {level}: the compiler was still busy after {warmSeconds:0} s of warming");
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
        foreach (var note in warmNotes) output.WriteLine(note);
        output.WriteLine($"median ratio {Stats.Median(ratios):0.00}x, best {ratios.Min():0.00}x, worst {ratios.Max():0.00}x over {levels.Count} levels, {pairs} pairs each; load average {LoadAverage()}");
        if (Growth.Fit(growth) is { } fit) output.WriteLine(fit);
        return 0;
    }

    /// <summary>
    /// Runs both sides of a level, unmeasured, for at least two seconds and until the just-in-time compiler has
    /// compiled nothing for a second (at most <see cref="WarmCap"/>): only then do both run the fully optimised code a
    /// long-running player's program runs. Waiting for the times to settle is not enough: first-pass code gives
    /// steady times too, and the runtime promotes hot methods only some seconds after it last compiled new code,
    /// which every new session does; and a side warmed on another level is not warm on this one (other shapes,
    /// other paths). Returns how long it took and whether the compiler went quiet.
    /// </summary>
    internal static (double Seconds, bool Quiet) Warm(int level)
    {
        ServoRecording recording;
        using (var recorded = LevelSession.AtRunStart(level)) recording = ServoRecording.Record(recorded, RunFrames);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            Game(level);
            Floor(level, recording);
            double elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            bool quiet = s_jit.SinceLast.TotalSeconds >= 1.0;
            if ((quiet && elapsed >= 2.0) || elapsed >= WarmCap) return (elapsed, quiet);
        }
    }

    /// <summary>The longest a level is warmed; the first level of a process takes longest (everything is new).</summary>
    private const double WarmCap = 45;

    private static readonly JitActivity s_jit = new();

    /// <summary>
    /// Warms a level, then plays its game side (or its floor) over and over for a while; with a profiler told
    /// through <see cref="ProfileWindow"/>, only the measured frames are sampled.
    /// </summary>
    public static int Profile(int level, double seconds, bool floor, bool listen, TextWriter output)
    {
        Warm(level);
        ServoRecording recording;
        using (var recorded = LevelSession.AtRunStart(level)) recording = ServoRecording.Record(recorded, RunFrames);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var times = new List<double>();
        using var jit = listen ? new CompiledMethods() : null;
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            if (jit is not null && jit.From == DateTime.MaxValue && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds > seconds / 2) jit.From = DateTime.UtcNow;
            times.Add(floor ? Floor(level, recording, profiled: true) : Game(level).Ms);
        }
        if (jit is not null)
        {
            jit.To = DateTime.UtcNow;
            var names = jit.InWindow();
            output.WriteLine($"{names.Count} methods compiled in the last half of the runs; most often:");
            foreach (var g in names.GroupBy(n => n).OrderByDescending(g => g.Count()).Take(25)) output.WriteLine($"  {g.Count()} {g.Key}");
        }
        output.WriteLine($"level {level} {(floor ? "floor" : "game")}: {times.Count} runs, median {Stats.Median(times):0.00} ms per run of {RunFrames} frames; profiler {(ProfileWindow.Active ? "told" : "not told")}");
        return 0;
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
            ProfileWindow.Enable();
            for (int i = 0; i < RunFrames; i++)
            {
                session.Step(1);
                ReadTubes(drawn);
            }
            ProfileWindow.Disable();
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
    private static double Floor(int level, ServoRecording recording, bool profiled = false)
    {
        using var session = LevelSession.AtRunStart(level);
        if (!profiled) return recording.Replay(session);
        ProfileWindow.Enable();
        double ms = recording.Replay(session);
        ProfileWindow.Disable();
        return ms;
    }

    private static double IdleBytesPerFrame(int level)
    {
        using var session = LevelSession.AtPinning(level);
        session.Step(60);
        const int frames = 120;
        return Sample.Of(() => session.Step(frames)).Bytes / (double)frames;
    }
}
