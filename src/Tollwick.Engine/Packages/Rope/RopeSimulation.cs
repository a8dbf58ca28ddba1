using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// The particles of one rope and their step: verlet integration, then stretch constraints solved in the
/// extended position-based form (a compliance from the stiffness and the particle mass, and a multiplier per
/// segment that gives the tension). Pinned ends have no weight in the solve. No engine state is touched here.
/// </summary>
internal sealed class RopeSimulation
{
    // Energy loss is defined per 1/50 s so that a different fixed step keeps the same damping per second.
    private const float ReferenceStep = 0.02f;

    // Squared stretch a carried rope leaves alone (about 1e-4 of a segment's length). Such a rope weighs nothing and
    // keeps no motion of its own, so what is left only shows as a shape a few micrometres off, and most of its
    // sweeps then find nothing to move and end the solve early.
    private const float CarriedTolerance = 2e-4f;

    private readonly Vector3[] pos;
    private readonly Vector3[] prev;
    private readonly float[] lambda;
    private readonly Vector3[] stepStart;
    private bool freeEnd;
    private Vector3 lastStart;
    private Vector3 lastEnd;
    private float restLength;

    public RopeSimulation(Vector3 start, Vector3? end, float length, int count)
    {
        pos = new Vector3[count];
        prev = new Vector3[count];
        lambda = new float[count - 1];
        stepStart = new Vector3[count];
        freeEnd = end is null;
        restLength = length;
        // Laid on the straight line between the anchors (a free end hangs straight down); a slack rope then falls
        // into its curve, since the constraints only act on stretched segments.
        Vector3 to = end ?? start - Vector3.UnitY * length;
        for (int i = 0; i < count; i++) pos[i] = prev[i] = Vector3.Lerp(start, to, i / (float)(count - 1));
        lastStart = start;
        lastEnd = to;
        Array.Copy(pos, stepStart, count);
    }

    public int Count => pos.Length;

    public Vector3[] Positions => pos;

    public float RestLength
    {
        get => restLength;
        set => restLength = value;
    }

    private float SegmentLength => restLength / (pos.Length - 1);

    public Vector3 StartTension { get; private set; }

    public Vector3 EndTension { get; private set; }

    public float PathLength()
    {
        float sum = 0f;
        for (int i = 1; i < pos.Length; i++) sum += Vector3.Distance(pos[i - 1], pos[i]);
        return sum;
    }

    /// <summary>Lets the rope hang for a number of steps with strong damping, so it starts at rest.</summary>
    public void Settle(RopeSettings settings, float dt, int steps)
    {
        var damped = settings with { EnergyLoss = Math.Max(settings.EnergyLoss, 0.15f) };
        Vector3 start = lastStart, end = lastEnd;
        for (int i = 0; i < steps; i++) Step(start, freeEnd ? null : end, damped, dt);
        for (int i = 0; i < pos.Length; i++) prev[i] = pos[i];
        // It starts at rest: nothing to draw between steps.
        Array.Copy(pos, stepStart, pos.Length);
    }

    /// <summary>The particles at a fraction of the way from where the last step found them to where it left them.</summary>
    public void DrawnPositions(float fraction, List<Vector3> into)
    {
        for (int i = 0; i < pos.Length; i++) into.Add(Vector3.Lerp(stepStart[i], pos[i], fraction));
    }

    public void Step(Vector3 start, Vector3? end, RopeSettings s, float dt)
    {
        if (dt <= 0f) return;
        int n = pos.Length;
        Array.Copy(pos, stepStart, n);
        // An end anchor that goes away leaves a free end; one that appears takes hold of the last particle.
        freeEnd = end is null;
        Vector3 fromStart = lastStart, fromEnd = lastEnd;
        Vector3 toEnd = end ?? pos[n - 1];
        // Several small steps converge far better than many passes over one big step (a long rope stays
        // close to its length); the anchors move in even parts over them.
        int subs = s.Substeps;
        float h = dt / subs;
        Vector3 startTension = Vector3.Zero, endTension = Vector3.Zero;
        for (int k = 1; k <= subs; k++)
        {
            float f = k / (float)subs;
            Vector3 a = Vector3.Lerp(fromStart, start, f);
            Vector3? b = freeEnd ? null : Vector3.Lerp(fromEnd, toEnd, f);
            SubStep(a, b, s, h);
            startTension += StartTension;
            endTension += EndTension;
        }
        StartTension = startTension / subs;
        EndTension = endTension / subs;
    }

    private void SubStep(Vector3 start, Vector3? end, RopeSettings s, float dt)
    {
        int n = pos.Length;
        Vector3 endNow = end ?? pos[n - 1];
        Vector3 startMove = start - lastStart;
        Vector3 endMove = freeEnd ? startMove : endNow - lastEnd;
        float retain = MathF.Pow(1f - s.EnergyLoss, dt / ReferenceStep);
        Vector3 gravityStep = s.Gravity * (dt * dt);

        // Damping acts on motion relative to the anchors, so a rope carried along (a truck driving) keeps its
        // shape instead of trailing behind, and full loss makes it move only with its anchors.
        for (int i = 0; i < n; i++)
        {
            float along = i / (float)(n - 1);
            Vector3 carried = Vector3.Lerp(startMove, endMove, along);
            Vector3 moved = pos[i] - prev[i];
            prev[i] = pos[i];
            pos[i] += carried + (moved - carried) * retain + gravityStep;
        }
        pos[0] = start;
        if (!freeEnd) pos[n - 1] = endNow;
        lastStart = start;

        Solve(s, dt);
        if (s.Floor is { } floor) CollideWithFloor(floor, s.GroundFriction);
        if (s.Obstacles.Count > 0) CollideWithObstacles(s.Obstacles, s.Margin, s.GroundFriction);
        pos[0] = start;
        if (!freeEnd) pos[n - 1] = endNow;
        lastEnd = pos[n - 1];

        float particleMass = s.MassPerMetre * SegmentLength;
        float toForce = particleMass / (dt * dt);
        // A pinned end particle stands for half a segment of rope, whose weight its anchor carries directly.
        Vector3 endWeight = s.Gravity * (particleMass / 2f);
        StartTension = Pull(0, 1, lambda[0] * -toForce) + endWeight;
        EndTension = freeEnd ? Vector3.Zero : Pull(n - 1, n - 2, lambda[^1] * -toForce) + endWeight;
    }

    private void Solve(RopeSettings s, float dt)
    {
        int n = pos.Length;
        float rest = SegmentLength;
        float particleMass = s.MassPerMetre * rest;
        // Compliance of one segment (metres per newton) times the particle mass over dt²: the softness of the
        // solve in units where a free particle weighs 1. Massless or inextensible ropes solve exactly.
        float softness = float.IsPositiveInfinity(s.Stiffness) ? 0f : particleMass * (rest / s.Stiffness) / (dt * dt);
        // Squared lengths below this are slack, so they skip the root. Clearly below the rest length for a rope that
        // pulls its anchors or swings; a carried rope also takes a stretch of a hundredth of a percent as slack.
        float slackBelow = rest * rest * (IsCarried(s) ? 1f + CarriedTolerance : 1f - 1e-4f);
        Array.Clear(lambda);
        for (int it = 0; it < s.Iterations; it++)
        {
            // Alternate the sweep direction so neither end is favoured.
            bool forward = (it & 1) == 0;
            bool moved = false;
            for (int k = 0; k < n - 1; k++)
            {
                int i = forward ? k : n - 2 - k;
                moved |= SolveSegment(i, rest, slackBelow, softness);
            }
            // A sweep that moved nothing leaves the next one the same particles to find slack: the rest would
            // repeat it exactly (a slack or carried rope, as during a run, mostly ends here after one sweep).
            if (!moved) break;
        }
    }

    /// <summary>Pulls one stretched segment back to its length; false when it was slack and nothing moved.</summary>
    private bool SolveSegment(int i, float rest, float slackBelow, float softness)
    {
        int n = pos.Length;
        Vector3 d = pos[i + 1] - pos[i];
        float d2 = d.LengthSquared();
        if (d2 < slackBelow) return false;
        float wa = i == 0 ? 0f : 1f;
        float wb = i + 1 == n - 1 && !freeEnd ? 0f : 1f;
        float wsum = wa + wb + softness;
        if (wsum <= 0f) return false;
        float dist = MathF.Sqrt(d2);
        float c = dist - rest;
        // A rope only pulls: a slack segment carries no force.
        if (c <= 0f || dist < 1e-9f) return false;
        float dl = (-c - softness * lambda[i]) / wsum;
        lambda[i] += dl;
        Vector3 dir = d / dist;
        pos[i] -= wa * dl * dir;
        pos[i + 1] += wb * dl * dir;
        return true;
    }

    /// <summary>Massless and fully damped: it pulls nothing and only follows its anchors.</summary>
    private static bool IsCarried(in RopeSettings s) => s.MassPerMetre == 0f && s.EnergyLoss >= 1f;

    private void CollideWithFloor(float floor, float friction)
    {
        for (int i = 0; i < pos.Length; i++)
        {
            if (pos[i].Y >= floor) continue;
            pos[i].Y = floor;
            // Ground friction takes part of the sliding motion away.
            prev[i].X += (pos[i].X - prev[i].X) * friction;
            prev[i].Z += (pos[i].Z - prev[i].Z) * friction;
            prev[i].Y = floor;
        }
    }

    private void CollideWithObstacles(IReadOnlyList<RopeObstacle> obstacles, float margin, float friction)
    {
        for (int i = 1; i < pos.Length; i++)
        {
            if (i == pos.Length - 1 && !freeEnd) break;
            foreach (var o in obstacles)
            {
                Vector3 before = pos[i];
                if (!o.PushOut(ref pos[i], margin)) continue;
                // The push itself carries no speed, and sliding along the surface loses some, as on the ground.
                prev[i] += pos[i] - before;
                prev[i] = Vector3.Lerp(prev[i], pos[i], friction);
            }
        }
    }

    private Vector3 Pull(int anchor, int neighbour, float tension)
    {
        Vector3 d = pos[neighbour] - pos[anchor];
        float len = d.Length();
        return len < 1e-9f || tension <= 0f ? Vector3.Zero : d / len * tension;
    }
}
