using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A rope of particles pinned at both ends: its first particle sits on <see cref="StartAnchor"/> (this object
/// when unset) and its last on <see cref="EndAnchor"/> (a free end when unset). It is simulated on the fixed step
/// (position-based verlet with stretch constraints, so it is deterministic) and drawn through the
/// <see cref="TubeRenderer"/> on its object. A rope resists stretching only; it can go slack but never pushes.
/// </summary>
/// <remarks>
/// A rope that does not lie on colliders touches nothing else in the world, so its steps are kept, each with its
/// anchors and settings, and run in order when someone looks: its points, length, tension, or the tube when it is
/// drawn. The result is the same as stepping at once; a run with no window (a level check) never pays for it.
/// A rope carried at rest (weightless, fully damped, its anchors moving so that no segment nears its slack limit and
/// nothing nears the floor) has nothing to solve: its steps then only add up the anchors' motion, and its particles
/// are moved once, when looked at. A carried rope leaves a stretch of a few hundredths of a percent alone, so it
/// stays within a millimetre of one solved to a hundredth of a percent.
/// </remarks>
public sealed class Rope : Behaviour
{
    public Transform? StartAnchor;

    public Transform? EndAnchor;

    /// <summary>Rest length in metres; 0 or less takes the distance between the anchors when the rope is laid out.</summary>
    public float Length;

    /// <summary>Particles per metre of rest length (at least 3 particles in all).</summary>
    public float Resolution = 10f;

    /// <summary>Scales gravity on the rope: 0 leaves it weightless.</summary>
    public float GravityMultiplier = 1f;

    /// <summary>
    /// Kilograms per metre. The rope's weight decides how hard it pulls its anchors (<see cref="StartTension"/>) and,
    /// with a finite <see cref="Stiffness"/>, how far it stretches; 0 makes it a massless, inextensible line.
    /// </summary>
    public float MassPerMetre = 0.1f;

    /// <summary>
    /// Fraction (0..1) of a particle's motion, relative to the motion of its anchors, lost every 1/50 s.
    /// 0 swings freely; 1 keeps no momentum of its own, so the rope keeps its shape and moves only with its anchors.
    /// </summary>
    public float EnergyLoss = 0.05f;

    /// <summary>Resistance to stretching as force per unit strain (newtons); infinite is inextensible.</summary>
    public float Stiffness = float.PositiveInfinity;

    /// <summary>Sub-steps each fixed step is split into; more make a long or heavy rope stretch less.</summary>
    public int Substeps = 8;

    /// <summary>Constraint passes per part of a step.</summary>
    public int Iterations = 4;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Keeps particles above the ground plane (<see cref="GroundHeight"/> plus the radius).</summary>
    public bool CollideWithGround = true;

    public float GroundHeight;

    /// <summary>How much sliding a particle on the ground loses per step (0..1).</summary>
    public float GroundFriction = 0.5f;

    /// <summary>
    /// Keeps particles out of the solid box and sphere colliders in <see cref="CollisionMask"/>; colliders on the
    /// rope's own object and on its two anchor objects are ignored.
    /// </summary>
    public bool CollideWithColliders;

    /// <summary>Layers whose colliders the rope lies on.</summary>
    public int CollisionMask = ~0;

    /// <summary>When laid out, the rope is first let hang until it rests, so it does not drop visibly at start.</summary>
    public bool SettleOnLayout = true;

    public Material? Material;

    public float Radius = 0.05f;

    [NotCloned] private RopeSimulation? sim;
    [NotCloned] private TubeRenderer? tube;
    [NotCloned] private bool reportedBadResolution;
    [NotCloned] private float laidResolution;
    [NotCloned] private readonly List<RopeObstacle> obstacles = [];
    [NotCloned] private readonly List<PendingStep> pending = [];
    [NotCloned] private readonly List<RopeSettings> pendingSettings = [];
    [NotCloned] private RopeSettings? pendingSettle;
    [NotCloned] private float pendingSettleStep;
    [NotCloned] private int pendingSettleSteps;
    [NotCloned] private int filledFrame = -1;
    [NotCloned] private bool alwaysSolve;

    /// <summary>Steps kept at most before they are run anyway (30 s at the default step), to bound the memory.</summary>
    private const int MaxPending = 1500;

    /// <summary>Room for 10 s of kept steps from the start, so a level's run does not grow the list.</summary>
    private const int PendingCapacity = 512;

    /// <summary>A kept step; its settings are an index into the distinct settings kept with it.</summary>
    private readonly record struct PendingStep(Vector3 Start, Vector3? End, float Length, float Dt, int Settings);

    /// <summary>World positions of the particles, start to end; empty until the rope is laid out.</summary>
    public IReadOnlyList<Vector3> Points => CaughtUp()?.Positions ?? (IReadOnlyList<Vector3>)[];

    public int ParticleCount => sim?.Count ?? 0;

    /// <summary>Solve every step in full, never in closed form while carried at rest (to compare the two).</summary>
    internal bool AlwaysSolve
    {
        get => alwaysSolve;
        set
        {
            alwaysSolve = value;
            if (sim is not null) sim.AlwaysSolve = value;
        }
    }

    /// <summary>Steps taken in closed form since the rope was laid out.</summary>
    internal int CarriedSteps => sim?.CarriedSteps ?? 0;

    /// <summary>Sum of the distances between neighbouring particles.</summary>
    public float CurrentLength => CaughtUp()?.PathLength() ?? 0f;

    /// <summary>Rest length in use (the authored one, or the anchor distance at layout).</summary>
    public float RestLength => CaughtUp()?.RestLength ?? Math.Max(0f, Length);

    /// <summary>The force the rope pulls its start anchor with, in newtons, as of the last step.</summary>
    public Vector3 StartTension => CaughtUp()?.StartTension ?? Vector3.Zero;

    /// <summary>The force the rope pulls its end anchor with (zero for a free end).</summary>
    public Vector3 EndTension => CaughtUp()?.EndTension ?? Vector3.Zero;

    /// <summary>Where the rope starts: its start anchor, or this object while that is unset or destroyed.</summary>
    public Vector3 StartPosition => (StartAnchor ? StartAnchor! : Transform).Position;

    /// <summary>Where the end is held, or null for a free end (no end anchor, or a destroyed one).</summary>
    public Vector3? EndPosition => EndAnchor ? EndAnchor!.Position : null;

    /// <summary>Lays the rope out again between its anchors (after a teleport, or to change its particle count).</summary>
    public void ResetShape()
    {
        float step = SceneObject.Engine.Clock.FixedDeltaTime;
        Vector3 start = StartPosition;
        Vector3? end = EndPosition;
        float length = Length > 0f ? Length : end is { } e ? Vector3.Distance(start, e) : 1f;
        laidResolution = Resolution;
        sim = new RopeSimulation(start, end, length, ParticleCountFor(length)) { AlwaysSolve = AlwaysSolve };
        pending.Clear();
        pendingSettings.Clear();
        pendingSettle = null;
        filledFrame = -1;
        GatherObstacles(sim);
        if (!SettleOnLayout) return;
        int steps = (int)MathF.Ceiling(3f / step);
        if (CollideWithColliders) sim.Settle(Settings(), step, steps);
        else (pendingSettle, pendingSettleStep, pendingSettleSteps) = (Settings(), step, steps);
    }

    /// <summary>One step of the simulation; the engine calls it every fixed step.</summary>
    public void Simulate(float dt)
    {
        if (sim is null || laidResolution != Resolution) ResetShape();
        if (CollideWithColliders)
        {
            // The colliders are found where they are now, so this step cannot wait.
            CatchUp();
            GatherObstacles(sim!);
            Run(StartPosition, EndPosition, Length, Settings(), dt);
            return;
        }
        obstacles.Clear();
        // Reserved on the first step, not at creation: templates and ropes that never step keep nothing.
        if (pending.Capacity < PendingCapacity) pending.Capacity = PendingCapacity;
        var settings = Settings();
        if (pendingSettings.Count == 0 || pendingSettings[^1] != settings) pendingSettings.Add(settings);
        pending.Add(new PendingStep(StartPosition, EndPosition, Length, dt, pendingSettings.Count - 1));
        if (pending.Count >= MaxPending) CatchUp();
    }

    private void Run(Vector3 start, Vector3? end, float length, in RopeSettings settings, float dt)
    {
        var s = sim!;
        // A new length keeps the particles and changes how far apart they rest.
        if (length > 0f && Math.Abs(length - s.RestLength) > 1e-6f) s.RestLength = length;
        s.Step(start, end, settings, dt);
    }

    /// <summary>Runs the kept settling and steps, in order; the simulation is then as if each had run at its time.</summary>
    private void CatchUp()
    {
        if (sim is null) return;
        if (pendingSettle is { } settle)
        {
            pendingSettle = null;
            sim.Settle(settle, pendingSettleStep, pendingSettleSteps);
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            Run(p.Start, p.End, p.Length, pendingSettings[p.Settings], p.Dt);
        }
        pending.Clear();
        pendingSettings.Clear();
    }

    private RopeSimulation? CaughtUp()
    {
        CatchUp();
        return sim;
    }

    /// <summary>The tube's points when it is read: the particles, with the ends drawn on the anchors as they are now.</summary>
    internal void FillTube(List<Vector3> pts)
    {
        if (IsDestroyed || sim is null) return;
        int frame = SceneObject.Engine.Clock.FrameCount;
        if (pending.Count == 0 && pendingSettle is null && filledFrame == frame) return;
        CatchUp();
        filledFrame = frame;
        pts.Clear();
        // Between the last two steps, like the bodies the rope hangs from.
        var clock = SceneObject.Engine.Clock;
        sim.DrawnPositions(clock.StepFraction, pts);
        // The anchors moved this frame after the last step; drawing the ends on them keeps the rope attached.
        pts[0] = (StartAnchor ? StartAnchor! : Transform).DrawnPosition;
        if (EndAnchor) pts[^1] = EndAnchor!.DrawnPosition;
    }

    protected internal override void OnCreate() => AttachTube();

    private void AttachTube()
    {
        tube = GetComponent<TubeRenderer>() ?? SceneObject.AddComponent<TubeRenderer>();
        tube.Source = this;
    }

    protected internal override void OnFixedStep() => Simulate(Time.DeltaTime);

    protected internal override void OnLateFrame()
    {
        EnsureLaidOut();
        if (tube is null || tube.IsDestroyed) AttachTube();
        // The points are filled when the tube is read (drawn), after the steps kept until then.
        filledFrame = -1;
        tube!.Radius = Radius;
        tube.Material = Material;
    }

    private void EnsureLaidOut()
    {
        if (sim is null) ResetShape();
    }

    private RopeSettings Settings() => new(
        Gravity * Finite(GravityMultiplier),
        Math.Max(0f, Finite(MassPerMetre)),
        Math.Clamp(Finite(EnergyLoss), 0f, 1f),
        float.IsNaN(Stiffness) || Stiffness <= 0f ? float.PositiveInfinity : Stiffness,
        Math.Clamp(Substeps, 1, 64),
        Math.Clamp(Iterations, 1, 64),
        CollideWithGround ? GroundHeight + Math.Max(0f, Radius) : null,
        Math.Clamp(Finite(GroundFriction), 0f, 1f),
        Math.Max(0f, Finite(Radius)),
        obstacles);

    /// <summary>The solid boxes and spheres around the rope, found once per step.</summary>
    private void GatherObstacles(RopeSimulation s)
    {
        obstacles.Clear();
        if (!CollideWithColliders) return;
        var pts = s.Positions;
        Vector3 min = pts[0], max = pts[0];
        foreach (var p in pts)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 centre = (min + max) / 2f;
        // Wide enough for the slack to swing or sag into.
        float reach = Vector3.Distance(min, max) / 2f + s.RestLength * 0.5f + Radius;
        foreach (var c in Physics.OverlapSphere(centre, reach, CollisionMask, QueryTriggers.Ignore))
        {
            if (c.IsTrigger || IsOnAnchor(c)) continue;
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            switch (c)
            {
                case BoxCollider box:
                    obstacles.Add(RopeObstacle.Box(t.TransformPoint(box.Center), t.Rotation, box.Size * scale / 2f));
                    break;
                case SphereCollider sphere:
                    obstacles.Add(RopeObstacle.Sphere(t.TransformPoint(sphere.Center), sphere.Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z))));
                    break;
            }
        }
    }

    private bool IsOnAnchor(Collider c)
    {
        var t = c.Transform;
        return ReferenceEquals(t, StartAnchor) || ReferenceEquals(t, EndAnchor) || ReferenceEquals(t, Transform);
    }

    private int ParticleCountFor(float length)
    {
        float res = Resolution;
        if (!(res > 0f) || float.IsInfinity(res))
        {
            if (!reportedBadResolution) Log.Warning($"Rope on '{SceneObject.Name}': resolution {Resolution} is not a positive number of particles per metre; using 10");
            reportedBadResolution = true;
            res = 10f;
        }
        return (int)Math.Clamp(MathF.Ceiling(length * res) + 1f, 3f, 1000f);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
