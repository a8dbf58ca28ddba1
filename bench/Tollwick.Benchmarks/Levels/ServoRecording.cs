using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics.Constraints;
using Tollwick.Engine;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// What the engine writes to the simulation between two steps: kinematic drives, forces turned into velocities,
/// teleports, and the joint motors' aims and strengths. Recorded from one engine run and replayed on a bare simulation
/// brought to the same moment, so the floor program drives the same servos as the game without any of the engine.
/// A write counts from the moment the last step ended, since hooks that run between steps write too.
/// </summary>
public sealed class ServoRecording
{
    private readonly List<Write[]> steps = [];
    private readonly List<MotorWrite[]> motorSteps = [];

    public int Steps => steps.Count;

    /// <summary>One body's pose and velocities as the engine left them; the flags say which it changed.</summary>
    private readonly record struct Write(long Body, bool Pose, Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity, bool Wake);

    /// <summary>Bytes of a joint's solver data that the engine changed (a motor's aim, softness, bias, strength).</summary>
    private readonly record struct MotorWrite(int Constraint, int Offset, byte[] Bytes);

    private readonly record struct State(Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity);

    /// <summary>Runs <paramref name="frames"/> frames of the session, recording every step's writes.</summary>
    public static ServoRecording Record(LevelSession session, int frames)
    {
        var recording = new ServoRecording();
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        var world = physics.Simulation;
        var before = new Dictionary<long, State>();
        var motorsBefore = new List<byte[]>();
        void Baseline()
        {
            before.Clear();
            foreach (var body in world.RigidBodies) before[Id(body)] = Read(body);
            motorsBefore.Clear();
            foreach (var c in Constraints(world)) motorsBefore.Add(Bytes(c).ToArray());
        }
        // The first step's own sync builds what the run start added (colliders, joints); the floor syncs once too.
        physics.Sync();
        Baseline();
        JWorld.WorldStep ended = _ => Baseline();
        world.PostStep += ended;
        physics.StepObserver = (w, atStart) =>
        {
            if (atStart) return;
            var writes = new List<Write>();
            foreach (var body in w.RigidBodies)
            {
                var now = Read(body);
                if (before.TryGetValue(Id(body), out var was) && was == now) continue;
                bool pose = !before.ContainsKey(Id(body)) || was.Position != now.Position || was.Orientation != now.Orientation;
                writes.Add(new Write(Id(body), pose, now.Position, now.Orientation, now.Velocity, now.AngularVelocity, body.IsActive));
            }
            recording.steps.Add([.. writes]);
            var motors = new List<MotorWrite>();
            var constraints = Constraints(w);
            if (constraints.Count != motorsBefore.Count) throw new InvalidOperationException("a joint was made or removed during the run; the floor cannot replay that");
            for (int k = 0; k < constraints.Count; k++)
            {
                var now = Bytes(constraints[k]);
                var was = motorsBefore[k];
                for (int i = 0; i < now.Length; i++)
                {
                    if (now[i] == was[i]) continue;
                    int end = i + 1;
                    while (end < now.Length && now[end] != was[end]) end++;
                    motors.Add(new MotorWrite(k, i, now[i..end].ToArray()));
                    i = end;
                }
            }
            recording.motorSteps.Add([.. motors]);
        };
        session.Step(frames);
        world.PostStep -= ended;
        physics.StepObserver = null;
        return recording;
    }

    /// <summary>
    /// Steps the session's bare simulation once per recorded step, each after the recorded writes, with nothing of
    /// the engine in between. Returns the wall milliseconds. Untimed first: the same sync the game's first step
    /// does, which builds what the run start added, as a raw program would have built it.
    /// </summary>
    public double Replay(LevelSession session, Action? beforeStep = null)
    {
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        physics.Sync();
        var world = physics.Simulation;
        float dt = session.Host.Engine.Clock.FixedDeltaTime;
        var bodies = new Dictionary<long, JBody>();
        foreach (var body in world.RigidBodies) bodies[Id(body)] = body;
        var constraints = Constraints(world);
        return Sample.Of(() =>
        {
            for (int s = 0; s < steps.Count; s++)
            {
                foreach (var w in steps[s])
                {
                    if (!bodies.TryGetValue(w.Body, out var body)) continue;
                    if (w.Pose)
                    {
                        body.Position = w.Position;
                        body.Orientation = w.Orientation;
                    }
                    if (w.Wake)
                    {
                        body.Velocity = w.Velocity;
                        body.AngularVelocity = w.AngularVelocity;
                    }
                    else
                    {
                        ref var data = ref body.Data;
                        data.Velocity = w.Velocity;
                        data.AngularVelocity = w.AngularVelocity;
                    }
                }
                foreach (var m in motorSteps[s]) m.Bytes.CopyTo(Bytes(constraints[m.Constraint])[m.Offset..]);
                beforeStep?.Invoke();
                world.Step(dt, false);
            }
        }).Milliseconds;
    }

    private static long Id(JBody body) => body.Tag is PhysicsBody pb ? pb.Order : -1;

    private static State Read(JBody body) => new(body.Position, body.Orientation, body.Velocity, body.AngularVelocity);

    /// <summary>
    /// Every joint constraint of the world, each once, in the order they were made: the ids come from a counter
    /// shared by every world of the process, so two sessions built alike agree on the order, not on the ids.
    /// </summary>
    private static List<Constraint> Constraints(JWorld world)
    {
        var seen = new HashSet<Constraint>();
        var list = new List<Constraint>();
        foreach (var body in world.RigidBodies)
            foreach (var c in body.Constraints)
                if (seen.Add(c)) list.Add(c);
        list.Sort((a, b) => ConstraintId(a).CompareTo(ConstraintId(b)));
        return list;
    }

    private static ulong ConstraintId(Constraint c) => c.IsSmallConstraint ? c.SmallHandle.Data.ConstraintId : c.Handle.Data.ConstraintId;

    private static Span<byte> Bytes(Constraint c) => c.IsSmallConstraint
        ? MemoryMarshal.AsBytes(new Span<SmallConstraintData>(ref c.SmallHandle.Data))
        : MemoryMarshal.AsBytes(new Span<ConstraintData>(ref c.Handle.Data));
}
