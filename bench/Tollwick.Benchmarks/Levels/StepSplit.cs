/*
 * Measures, for each level asked for, how the physics step behaves inside the engine and in a bare
 * simulation fed the same writes. Run first records one engine run with ServoRecording, then plays
 * that level repeatedly on both sides, each play in a fresh session with its own Tally. Hooks
 * around World.Step fill the tally: BeforeStep fires once the step's writes are in, AfterStep when
 * the step ends, and the two must alternate. Print then sets medians of the times side by side and
 * compares the digests step by step to find where the sides part.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Tollwick.Engine;
using JWorld = Jitter2.World;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// Where the game's fixed steps differ from the floor's: the simulation's own step timed alone on both sides, its
/// stages, what it works on per step (awake bodies, contacts, tree updates), and whether the floor's simulation
/// follows the game's bit for bit, before each step (the writes) and after it (the step). A diagnosis, not a budget:
/// a floor that leaves the game's path simulates another scene, and its time is not the game's floor.
/// </summary>
public static class StepSplit
{
    /// <summary>
    /// The enum's Last member serves as the count, so an index from 0 up to it is both a slot in
    /// Stages and, cast back, the stage name that Print shows.
    /// </summary>
    private const int StageCount = (int)JWorld.Timings.Last;

    /// <summary>
    /// Needs at least one round, since Print reads the last tally of each side. A level that strays
    /// only lowers the closing count; the return value stays 0.
    /// </summary>
    public static int Run(IReadOnlyList<int> levels, int rounds, bool warm, TextWriter output)
    {
        int strayed = 0;
        foreach (int level in levels)
        {
            if (warm) LevelRunHarness.Warm(level);
            ServoRecording recording;
            // The session is disposed before any timed round starts; the recording holds copies of
            // the values, so it outlives the world it came from.
            using (var recorded = LevelSession.AtRunStart(level)) recording = ServoRecording.Record(recorded, LevelRunHarness.RunFrames);
            var game = new List<Tally>();
            var floor = new List<Tally>();
            for (int r = 0; r < rounds; r++)
            {
                // Alternate which side goes first so drift does not favour one.
                if (r % 2 == 0)
                {
                    game.Add(Game(level));
                    floor.Add(Floor(level, recording));
                }
                else
                {
                    floor.Add(Floor(level, recording));
                    game.Add(Game(level));
                }
            }
            if (!Print(output, level, game, floor)) strayed++;
        }
        output.WriteLine($"{levels.Count - strayed} of {levels.Count} levels: the floor follows the game bit for bit; load average {LevelRunHarness.LoadAverage()}");
        return 0;
    }

    private static Tally Game(int level)
    {
        using var session = LevelSession.AtRunStart(level);
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        var world = physics.Simulation;
        var tally = new Tally();
        // The observer is also called at the start of a step, before the engine's writes are
        // complete. Only the later call counts, the same moment at which ServoRecording captures
        // the writes.
        physics.StepObserver = (_, atStart) =>
        {
            if (!atStart) tally.BeforeStep(world);
        };
        JWorld.WorldStep after = _ => tally.AfterStep(world);
        world.PostStep += after;
        long start = Stopwatch.GetTimestamp();
        session.Step(LevelRunHarness.RunFrames);
        tally.WholeTicks = Stopwatch.GetTimestamp() - start;
        world.PostStep -= after;
        physics.StepObserver = null;
        return tally;
    }

    private static Tally Floor(int level, ServoRecording recording)
    {
        using var session = LevelSession.AtRunStart(level);
        var world = session.Host.Engine.Services.Find<PhysicsWorld>()!.Simulation;
        var tally = new Tally();
        JWorld.WorldStep after = _ => tally.AfterStep(world);
        world.PostStep += after;
        long start = Stopwatch.GetTimestamp();
        // Replay calls back after putting in a step's writes and directly before World.Step, so
        // this digest is taken at the point matching the game's.
        recording.Replay(session, () => tally.BeforeStep(world));
        tally.WholeTicks = Stopwatch.GetTimestamp() - start;
        world.PostStep -= after;
        return tally;
    }

    /// <summary>Prints a level's split; false when the floor left the game's path.</summary>
    private static bool Print(TextWriter output, int level, List<Tally> game, List<Tally> floor)
    {
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        double gStep = Stats.Median(game.Select(t => Ms(t.StepTicks)));
        double fStep = Stats.Median(floor.Select(t => Ms(t.StepTicks)));
        // Digests and per-step counts come from each side's last round; only the times are medians
        // over the rounds.
        var g = game[^1];
        var f = floor[^1];
        // Read the two indexes, counted from 0, together. Before 5 and after 5 means the bodies
        // still agreed after step 4, so the parting lies in what was written or in joint data.
        // Before 6 and after 5 means both entered step 5 alike and the step itself parted them.
        int before = FirstDifference(g.Before, f.Before);
        int after = FirstDifference(g.After, f.After);
        string path = before < 0 && after < 0 ? "follows the game bit for bit"
            : $"leaves the game's path: state before step {(before < 0 ? "-" : before.ToString(CultureInfo.InvariantCulture))} (missed writes), after step {(after < 0 ? "-" : after.ToString(CultureInfo.InvariantCulture))}";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: World.Step alone game {gStep:0.00} ms / floor {fStep:0.00} ms per run = {gStep / fStep:0.00}x ({g.Steps} / {f.Steps} steps); the floor {path}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per step, game / floor: awake bodies {g.ActiveBodies / (double)g.Steps:0.0} / {f.ActiveBodies / (double)f.Steps:0.0}; contacts {g.Contacts / (double)g.Steps:0.0} / {f.Contacts / (double)f.Steps:0.0}; tree updates {g.TreeUpdates / (double)g.Steps:0.0} / {f.TreeUpdates / (double)f.Steps:0.0}"));
        var stages = new List<string>();
        for (int s = 0; s < StageCount; s++)
        {
            int stage = s;
            double gs = Stats.Median(game.Select(t => t.Stages[stage]));
            double fs = Stats.Median(floor.Select(t => t.Stages[stage]));
            // A stage is listed when either side reaches the limit: 0.02 / 0.06 is printed, 0.02 /
            // 0.04 is dropped.
            if (gs >= 0.05 || fs >= 0.05) stages.Add(string.Create(CultureInfo.InvariantCulture, $"{(JWorld.Timings)s} {gs:0.00} / {fs:0.00}"));
        }
        output.WriteLine($"  stages, ms per run, game / floor: {string.Join("; ", stages)}");
        return before < 0 && after < 0;
    }

    /// <summary>
    /// Returns -1 only for lists equal in content and length. If one run has 300 steps and the
    /// other 298 and the shared ones match, the answer is 298, so a missing step counts as a
    /// departure.
    /// </summary>
    private static int FirstDifference(List<ulong> a, List<ulong> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return i;
        return a.Count == b.Count ? -1 : Math.Min(a.Count, b.Count);
    }

    private sealed class Tally
    {
        private long started;
        public long WholeTicks;
        public long StepTicks;
        public int Steps;
        public long ActiveBodies, Contacts, TreeUpdates;
        public readonly double[] Stages = new double[StageCount];
        public readonly List<ulong> Before = [];
        public readonly List<ulong> After = [];

        /// <summary>
        /// The digest comes before the clock is read, which keeps the hashing out of StepTicks.
        /// </summary>
        public void BeforeStep(JWorld world)
        {
            Before.Add(Digest(world, withJoints: true));
            started = Stopwatch.GetTimestamp();
        }

        /// <summary>
        /// Reads the clock first, so the sums and the digest below are not charged to the step.
        /// </summary>
        public void AfterStep(JWorld world)
        {
            StepTicks += Stopwatch.GetTimestamp() - started;
            Steps++;
            var timings = world.DebugTimings;
            for (int s = 0; s < StageCount; s++) Stages[s] += timings[s];
            var data = world.RawData;
            ActiveBodies += data.ActiveRigidBodies.Length;
            Contacts += data.Contacts.Length;
            TreeUpdates += world.DynamicTree.UpdatedProxyCount;
            After.Add(Digest(world, withJoints: false));
        }
    }

    /// <summary>
    /// Every body's simulation data and, before a step, every joint's (past its ids and body handles, which differ
    /// between two worlds built alike), summed so the order of the walk does not matter.
    /// </summary>
    private static ulong Digest(JWorld world, bool withJoints)
    {
        ulong digest = 0;
        var seen = new HashSet<Constraint>();
        foreach (var body in world.RigidBodies)
        {
            ulong id = body.Tag is PhysicsBody pb ? (ulong)pb.Order : ulong.MaxValue;
            // Raw bytes are hashed, not values compared, so even 0 and -0 in a float count as
            // different.
            digest += Hash(id, MemoryMarshal.AsBytes(new Span<RigidBodyData>(ref body.Data)));
            if (!withJoints) continue;
            foreach (var c in body.Constraints)
            {
                // A joint is listed under both bodies it links; the set lets it into the sum once.
                if (!seen.Add(c)) continue;
                digest += c.IsSmallConstraint ? Hash(id, Past(ref c.SmallHandle.Data, ref c.SmallHandle.Data.Body2)) : Hash(id, Past(ref c.Handle.Data, ref c.Handle.Data.Body2));
            }
        }
        return digest;
    }

    /// <summary>
    /// Skips everything up to and including the given field: one that starts at byte 24 and takes 8
    /// bytes leaves the span from byte 32 on. Both arguments must be references into the same
    /// struct, because the offset is the distance between their addresses.
    /// </summary>
    private static ReadOnlySpan<byte> Past<T, TField>(ref T data, ref TField last) where T : unmanaged where TField : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(new Span<T>(ref data));
        int skip = (int)Unsafe.ByteOffset(ref Unsafe.As<T, byte>(ref data), ref Unsafe.As<TField, byte>(ref last)) + Unsafe.SizeOf<TField>();
        return bytes[skip..];
    }

    /// <summary>
    /// 64-bit FNV-1a with the seed mixed into the starting value, so equal bytes under two
    /// different ids hash differently. The multiplication is meant to wrap around.
    /// </summary>
    private static ulong Hash(ulong seed, ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL ^ seed;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
