using System.Numerics;
using Tollwick.Engine;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tollwick.Benchmarks.Levels;

/// <summary>
/// What the engine writes to the simulation's bodies in each fixed step before the solver runs: kinematic drives,
/// forces turned into velocities, teleports. Recorded from one engine run and replayed on a bare simulation brought
/// to the same moment, so the floor program drives the same servos as the game without any of the engine.
/// </summary>
public sealed class ServoRecording
{
    private readonly List<Write[]> steps = [];

    public int Steps => steps.Count;

    /// <summary>One body's pose and velocities as the engine left them; the flags say which it changed.</summary>
    private readonly record struct Write(long Body, bool Pose, Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity, bool Wake);

    private readonly record struct State(Vector3 Position, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity);

    /// <summary>Runs <paramref name="frames"/> frames of the session, recording every step's writes.</summary>
    public static ServoRecording Record(LevelSession session, int frames)
    {
        var recording = new ServoRecording();
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        var before = new Dictionary<long, State>();
        physics.StepObserver = (world, atStart) =>
        {
            if (atStart)
            {
                before.Clear();
                foreach (var body in world.RigidBodies) before[Id(body)] = Read(body);
                return;
            }
            var writes = new List<Write>();
            foreach (var body in world.RigidBodies)
            {
                var now = Read(body);
                if (before.TryGetValue(Id(body), out var was) && was == now) continue;
                bool pose = !before.ContainsKey(Id(body)) || was.Position != now.Position || was.Orientation != now.Orientation;
                writes.Add(new Write(Id(body), pose, now.Position, now.Orientation, now.Velocity, now.AngularVelocity, body.IsActive));
            }
            recording.steps.Add([.. writes]);
        };
        session.Step(frames);
        physics.StepObserver = null;
        return recording;
    }

    /// <summary>
    /// Steps the session's bare simulation once per recorded step, each after the recorded writes, with nothing of
    /// the engine in between. Returns the wall milliseconds.
    /// </summary>
    public double Replay(LevelSession session)
    {
        var physics = session.Host.Engine.Services.Find<PhysicsWorld>()!;
        var world = physics.Simulation;
        float dt = session.Host.Engine.Clock.FixedDeltaTime;
        var bodies = new Dictionary<long, JBody>();
        foreach (var body in world.RigidBodies) bodies[Id(body)] = body;
        return Sample.Of(() =>
        {
            foreach (var step in steps)
            {
                foreach (var w in step)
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
                world.Step(dt, false);
            }
        }).Milliseconds;
    }

    private static long Id(JBody body) => body.Tag is PhysicsBody pb ? pb.Order : -1;

    private static State Read(JBody body) => new(body.Position, body.Orientation, body.Velocity, body.AngularVelocity);
}
