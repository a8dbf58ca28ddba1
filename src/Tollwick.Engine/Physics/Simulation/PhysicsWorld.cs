using System.Numerics;
using Jitter2;
using JWorld = Jitter2.World;

namespace Tollwick.Engine;

/// <summary>
/// The physics world of the loaded scenes, one per engine (made when first needed) and stepped at the fixed step inside the frame's
/// fixed-step section: transforms are read, kinematic bodies driven, forces applied, the simulation stepped
/// (deterministic solver, single-threaded, <see cref="Substeps"/> substeps), dynamic poses written back, and then the
/// contact and trigger hooks run on the main thread. Game code reaches it through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineService<PhysicsWorld>, IFixedStepService, IDisposable
{
    public const int Substeps = 2;

    private readonly JWorld world;
    private readonly GameClock clock;
    private readonly ServiceContext context;
    private readonly CollisionRules rules = new();
    private readonly List<RigidBody> rigidBodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsJoint> joints = [];
    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private int nextColliderId = 1;
    private int nextBodyOrder = 1;
    private int nextCollisionGroup = 1;
    private bool disposed;

    static ServiceSlot IEngineService.Slot => ServiceOrder.PhysicsStep;

    static PhysicsWorld IEngineService<PhysicsWorld>.Create(ServiceContext context) => new(context);

    private PhysicsWorld(ServiceContext context)
    {
        this.context = context;
        clock = context.Clock;
        world = new JWorld
        {
            SubstepCount = Substeps,
            SolverIterations = (6, 4),
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = rules,
            Gravity = new Vector3(0f, -9.81f, 0f),
        };
        rayPre = AcceptsProxy;
        rayPost = KeepsRayResult;
    }

    /// <summary>World gravity in units per second squared (default (0, -9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set
        {
            Collider.CheckFinite(value, nameof(Gravity));
            world.Gravity = value;
            foreach (var rb in rigidBodies) rb.WakeUp();
        }
    }

    /// <summary>Whether ray casts and overlap tests report triggers when a query does not say (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Always true: the same scene with the same input plays out identically.</summary>
    public bool IsDeterministic => world.SolveMode == SolveMode.Deterministic;

    public int StepCount { get; private set; }

    /// <summary>
    /// While set, fixed steps leave the simulation where it is: no body is integrated, driven or pushed, and forces
    /// added meanwhile wait for the first step after it is cleared. Poses, velocities and contacts stay exactly as
    /// the last step left them, however many steps pass; queries and trigger hooks still work.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The simulation itself, for the benchmarks that step it bare to measure what the engine adds.</summary>
    internal JWorld Simulation => world;

    /// <summary>
    /// Told at the start of each step (true) and just before the simulation steps (false): the benchmarks record
    /// what the engine wrote to the bodies in between, to replay it on a bare simulation.
    /// </summary>
    internal Action<JWorld, bool>? StepObserver { get; set; }

    public int RigidBodyCount => rigidBodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Advances the simulation by one fixed step and raises contact and trigger hooks.</summary>
    void IFixedStepService.Step(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        StepObserver?.Invoke(world, true);
        PrepareTriggers();
        Sync();
        if (Suspended)
        {
            // Drawn where they stand: a held step is one with no motion.
            RecordStepPoses();
            DetectTriggers();
            DispatchTriggerHooks();
            return;
        }
        DriveKinematicBodies(dt);
        ApplyForcesAndDrag(dt);
        ApplyJointDrives(dt);
        StepObserver?.Invoke(world, false);
        world.Step(dt, false);
        StepCount++;
        WriteBackPoses();
        RecordStepPoses();
        CollectContacts();
        DetectTriggers();
        DispatchContactHooks();
        DispatchTriggerHooks();
    }

    /// <summary>
    /// Called once per frame before its fixed steps, with the fixed-step clock time that the frame has reached:
    /// kinematic transforms moved by frame code since the last frame are recorded as poses for that time.
    /// </summary>
    void IFixedStepService.BeginFixedSteps(double reachedTime, float frameDelta)
    {
        if (disposed) return;
        foreach (var rb in rigidBodies)
        {
            if (!rb.IsKinematic) continue;
            var pb = rb.Body!;
            // Moved by frame code since the last step: it was drawn there already, so no motion is drawn up to it.
            if (rb.Transform.StepPoses is { } poses && poses.Version != rb.Transform.Version) pb.Snapped = true;
            ObserveKinematic(pb, reachedTime, reachedTime - frameDelta);
        }
    }

    /// <summary>A fresh group number for <see cref="RigidBody.CollisionGroup"/>.</summary>
    internal int NewCollisionGroup() => nextCollisionGroup++;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var rb in rigidBodies)
        {
            rb.Body = null;
            rb.InWorld = false;
            rb.Transform.PhysicsUsers--;
        }
        foreach (var c in colliders)
        {
            c.Shape = null;
            c.Body = null;
            c.InWorld = false;
            c.Transform.PhysicsUsers--;
        }
        rigidBodies.Clear();
        colliders.Clear();
        joints.Clear();
        shapesById.Clear();
        world.Dispose();
    }
}
