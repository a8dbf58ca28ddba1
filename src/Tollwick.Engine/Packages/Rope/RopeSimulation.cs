using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    // Squared stretch a carried rope leaves alone (about 4e-4 of a segment's length). Such a rope weighs nothing and
    // keeps no motion of its own, so what is left only shows as a shape under a millimetre off the tighter solve, and
    // its sweeps find nothing to move, and end the solve early, that much sooner.
    private const float CarriedTolerance = 8e-4f;

    // The same for a rope solved in full on every step (the reference the quick ways are held to): about 1e-4.
    private const float SolvedTolerance = 2e-4f;

    private readonly Vector3[] pos;
    private readonly Vector3[] prev;
    private readonly float[] lambda;
    private readonly Vector3[] stepStart;
    // Each particle's place along the rope (i / (count - 1)), the share of the anchors' motion it is carried by.
    private readonly float[] along;
    private bool freeEnd;
    private Vector3 lastStart;
    private Vector3 lastEnd;
    private float restLength;

    // A quiet rope's steps in closed form (see TryCarry): the anchors where the kept carry began and where the last
    // carried step began; the particles are moved once, when they are next looked at.
    private bool carrying;
    private Vector3 carryFromStart;
    private Vector3 carryFromEnd;
    private Vector3 lastStepStart;
    private Vector3 lastStepEnd;
    private float lastSubstepFraction;

    // What is known of the particles as they stand: the longest segment (squared) and the lowest inner particle, and
    // the same two as the carry kept so far may have made them (what every carried step is checked against).
    private bool shapeKnown;
    private float longestSquared;
    private float lowestInner;
    private float carriedLongest;
    private float carriedLowest;

    // The last sub-step's solve and collisions moved nothing: the rope was at rest within its shape.
    private bool settledLastStep;

    public RopeSimulation(Vector3 start, Vector3? end, float length, int count)
    {
        pos = new Vector3[count];
        prev = new Vector3[count];
        lambda = new float[count - 1];
        stepStart = new Vector3[count];
        along = new float[count];
        for (int i = 0; i < count; i++) along[i] = i / (float)(count - 1);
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

    /// <summary>Steps taken in closed form, as a rope carried at rest; a count to check that the quick way is taken.</summary>
    public int CarriedSteps { get; private set; }

    /// <summary>Solve every step in full, never in closed form (to compare the two).</summary>
    public bool AlwaysSolve { get; set; }

    public Vector3[] Positions
    {
        get
        {
            ApplyCarry();
            return pos;
        }
    }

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
        ApplyCarry();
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
        ApplyCarry();
        for (int i = 0; i < pos.Length; i++) prev[i] = pos[i];
        // It starts at rest: nothing to draw between steps.
        Array.Copy(pos, stepStart, pos.Length);
    }

    /// <summary>The particles at a fraction of the way from where the last step found them to where it left them.</summary>
    public void DrawnPositions(float fraction, List<Vector3> into)
    {
        int n = pos.Length;
        int at = into.Count;
        CollectionsMarshal.SetCount(into, at + n);
        var drawn = CollectionsMarshal.AsSpan(into).Slice(at, n);
        if (!carrying)
        {
            for (int i = 0; i < n; i++) drawn[i] = Vector3.Lerp(stepStart[i], pos[i], fraction);
            return;
        }
        // Carried: the particles are where the carry began, moved by the anchors' blended motion up to this moment.
        Vector3 startMove = Vector3.Lerp(lastStepStart, lastStart, fraction) - carryFromStart;
        Vector3 endMove = Vector3.Lerp(lastStepEnd, lastEnd, fraction) - carryFromEnd;
        float last = n - 1;
        for (int i = 0; i < n; i++) drawn[i] = pos[i] + Vector3.Lerp(startMove, endMove, i / last);
    }

    public void Step(Vector3 start, Vector3? end, in RopeSettings s, float dt)
    {
        if (dt <= 0f) return;
        if (end is { } held && TryCarry(start, held, s, dt)) return;
        ApplyCarry();
        shapeKnown = false;
        settledLastStep = false;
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
        float retain = MathF.Pow(1f - s.EnergyLoss, h / ReferenceStep);
        Vector3 gravityStep = s.Gravity * (h * h);
        Vector3 startTension = Vector3.Zero, endTension = Vector3.Zero;
        for (int k = 1; k <= subs; k++)
        {
            float f = k / (float)subs;
            Vector3 a = Vector3.Lerp(fromStart, start, f);
            Vector3 b = freeEnd ? default : Vector3.Lerp(fromEnd, toEnd, f);
            SubStep(a, b, s, h, retain, gravityStep);
            startTension += StartTension;
            endTension += EndTension;
        }
        StartTension = startTension / subs;
        EndTension = endTension / subs;
    }

    /// <summary>One sub-step; <paramref name="end"/> is ignored for a free end.</summary>
    private void SubStep(Vector3 start, Vector3 end, in RopeSettings s, float dt, float retain, Vector3 gravityStep)
    {
        var p = pos.AsSpan();
        var q = prev.AsSpan(0, p.Length);
        int n = p.Length;
        Vector3 endNow = freeEnd ? p[n - 1] : end;
        Vector3 startMove = start - lastStart;
        Vector3 endMove = freeEnd ? startMove : endNow - lastEnd;

        // Damping acts on motion relative to the anchors, so a rope carried along (a truck driving) keeps its
        // shape instead of trailing behind, and full loss makes it move only with its anchors.
        var share = along.AsSpan(0, n);
        if (retain == 0f && gravityStep == Vector3.Zero)
        {
            // Nothing kept and nothing added: the same sum without its zero terms.
            for (int i = 0; i < n; i++)
            {
                Vector3 carried = Vector3.Lerp(startMove, endMove, share[i]);
                q[i] = p[i];
                p[i] += carried;
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                Vector3 carried = Vector3.Lerp(startMove, endMove, share[i]);
                Vector3 moved = p[i] - q[i];
                q[i] = p[i];
                p[i] += carried + (moved - carried) * retain + gravityStep;
            }
        }
        p[0] = start;
        if (!freeEnd) p[n - 1] = endNow;
        lastStart = start;

        bool touched = Solve(s, dt);
        if (s.Floor is { } floor) touched |= CollideWithFloor(floor, s.GroundFriction);
        if (s.Obstacles.Count > 0) touched |= CollideWithObstacles(s.Obstacles, s.Margin, s.GroundFriction);
        settledLastStep = !touched;
        p[0] = start;
        if (!freeEnd) p[n - 1] = endNow;
        lastEnd = p[n - 1];

        float particleMass = s.MassPerMetre * SegmentLength;
        float toForce = particleMass / (dt * dt);
        // A pinned end particle stands for half a segment of rope, whose weight its anchor carries directly.
        Vector3 endWeight = s.Gravity * (particleMass / 2f);
        StartTension = Pull(0, 1, lambda[0] * -toForce) + endWeight;
        EndTension = freeEnd ? Vector3.Zero : Pull(n - 1, n - 2, lambda[^1] * -toForce) + endWeight;
    }

    /// <summary>Solves the stretch; true if any segment was pulled in.</summary>
    private bool Solve(in RopeSettings s, float dt)
    {
        var p = pos.AsSpan();
        var l = lambda.AsSpan();
        int last = l.Length - 1;
        float rest = SegmentLength;
        float particleMass = s.MassPerMetre * rest;
        // Compliance of one segment (metres per newton) times the particle mass over dt²: the softness of the
        // solve in units where a free particle weighs 1. Massless or inextensible ropes solve exactly.
        float softness = float.IsPositiveInfinity(s.Stiffness) ? 0f : particleMass * (rest / s.Stiffness) / (dt * dt);
        // Squared lengths below this are slack, so they skip the root. Clearly below the rest length for a rope that
        // pulls its anchors or swings; a carried rope also takes a stretch of a hundredth of a percent as slack.
        float slackBelow = SlackBelow(s, rest);
        // The pinned ends do not move; the last particle is pinned unless the end is free.
        float lastWeight = freeEnd ? 1f : 0f;
        l.Clear();
        bool any = false;
        for (int it = 0; it < s.Iterations; it++)
        {
            // Alternate the sweep direction so neither end is favoured.
            bool moved = (it & 1) == 0
                ? SweepForward(p, l, lastWeight, rest, slackBelow, softness)
                : SweepBackward(p, l, lastWeight, rest, slackBelow, softness);
            // A sweep that moved nothing leaves the next one the same particles to find slack: the rest would
            // repeat it exactly (a slack or carried rope, as during a run, mostly ends here after one sweep).
            if (!moved) break;
            any = true;
        }
        return any;
    }

    /// <summary>Squared segment lengths below this are slack and left alone by the solve.</summary>
    private float SlackBelow(in RopeSettings s, float rest) =>
        rest * rest * (IsCarried(s) ? 1f + (AlwaysSolve ? SolvedTolerance : CarriedTolerance) : 1f - 1e-4f);

    // The sweeps keep the particle two segments share in a register from one segment to the next, since each
    // segment waits on the one before it. The end segments are taken apart from the rest, so the inner ones, whose
    // particles both weigh 1, solve with the weights known. A rope has at least two segments.
    private static bool SweepForward(Span<Vector3> p, Span<float> lambda, float lastWeight, float rest, float slackBelow, float softness)
    {
        int last = lambda.Length - 1;
        Vector3 a = p[0];
        Vector3 b = p[1];
        bool moved = SolveSegment(ref a, ref b, ref lambda[0], 0f, 1f, rest, slackBelow, softness);
        p[0] = a;
        a = b;
        for (int i = 1; i < last; i++)
        {
            b = p[i + 1];
            moved |= SolveSegment(ref a, ref b, ref lambda[i], 1f, 1f, rest, slackBelow, softness);
            p[i] = a;
            a = b;
        }
        b = p[last + 1];
        moved |= SolveSegment(ref a, ref b, ref lambda[last], 1f, lastWeight, rest, slackBelow, softness);
        p[last] = a;
        p[last + 1] = b;
        return moved;
    }

    private static bool SweepBackward(Span<Vector3> p, Span<float> lambda, float lastWeight, float rest, float slackBelow, float softness)
    {
        int last = lambda.Length - 1;
        Vector3 b = p[last + 1];
        Vector3 a = p[last];
        bool moved = SolveSegment(ref a, ref b, ref lambda[last], 1f, lastWeight, rest, slackBelow, softness);
        p[last + 1] = b;
        b = a;
        for (int i = last - 1; i > 0; i--)
        {
            a = p[i];
            moved |= SolveSegment(ref a, ref b, ref lambda[i], 1f, 1f, rest, slackBelow, softness);
            p[i + 1] = b;
            b = a;
        }
        a = p[0];
        moved |= SolveSegment(ref a, ref b, ref lambda[0], 0f, 1f, rest, slackBelow, softness);
        p[1] = b;
        p[0] = a;
        return moved;
    }

    /// <summary>
    /// Pulls one stretched segment back to its length, moving its ends by their weights (1, or 0 for a pinned one);
    /// false when it was slack and nothing moved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SolveSegment(ref Vector3 a, ref Vector3 b, ref float lambda, float wa, float wb, float rest, float slackBelow, float softness)
    {
        Vector3 d = b - a;
        // Summed as the dot product sums, without its wait.
        float d2 = d.X * d.X + d.Y * d.Y + d.Z * d.Z;
        if (d2 < slackBelow) return false;
        float wsum = wa + wb + softness;
        if (wsum <= 0f) return false;
        float dist = MathF.Sqrt(d2);
        float c = dist - rest;
        // A rope only pulls: a slack segment carries no force.
        if (c <= 0f || dist < 1e-9f) return false;
        // Inextensible, the weights sum to 1 or 2, whose halving is exact: the same as the division, sooner.
        float dl = softness == 0f ? -c * (wsum == 2f ? 0.5f : 1f) : (-c - softness * lambda) / wsum;
        lambda += dl;
        Vector3 dir = d / dist;
        // A weight of 1 moves the end by the whole correction, one of 0 leaves it where it is.
        Vector3 move = dl * dir;
        if (wa != 0f) a -= move;
        if (wb != 0f) b += move;
        return true;
    }

    /// <summary>
    /// A step of a rope at rest that keeps no motion of its own and feels no gravity, taken in closed form: each
    /// sub-step only moves every particle by its share of the anchors' motion (the blend along the rope), so while
    /// no segment comes near its slack limit and nothing nears the floor the solve and the floor would find nothing
    /// to do, and the whole run of such steps adds up to one move of each particle. All segments take the same
    /// change (the ends' relative motion over the segment count), so a bound on the longest one covers them all.
    /// False, with nothing changed, when the step has to be solved.
    /// </summary>
    private bool TryCarry(Vector3 start, Vector3 end, in RopeSettings s, float dt)
    {
        if (AlwaysSolve || freeEnd || s.EnergyLoss < 1f || s.Gravity != Vector3.Zero || s.Obstacles.Count > 0) return false;
        // A rope still working its way to rest is solved; asking for its shape would only be wasted.
        if (!carrying && !settledLastStep) return false;
        int n = pos.Length;
        if (!carrying)
        {
            if (!shapeKnown) MeasureShape();
            carriedLongest = longestSquared;
            carriedLowest = lowestInner;
        }
        Vector3 startMove = start - (carrying ? carryFromStart : lastStart);
        Vector3 endMove = end - (carrying ? carryFromEnd : lastEnd);
        // Over a step every segment changes linearly, so its length is largest at the step's start or end.
        float apart = (endMove - startMove).Length() / (n - 1);
        float longest = apart == 0f ? longestSquared : Square(MathF.Sqrt(longestSquared) + apart);
        // The solved sub-steps' rounding can tip a segment this close to the limit over it, and the solve then pulls it
        // in by at most the carried tolerance: the one way the two differ (tens of micrometres).
        // Written so that a position that is not a number fails them and is left to the solve.
        if (!(Math.Max(carriedLongest, longest) < SlackBelow(s, SegmentLength))) return false;
        float lowest = lowestInner + Math.Min(startMove.Y, endMove.Y);
        if (s.Floor is { } floor ? !(Math.Min(carriedLowest, lowest) >= floor) : float.IsNaN(lowest)) return false;

        if (!carrying)
        {
            carrying = true;
            carryFromStart = lastStart;
            carryFromEnd = lastEnd;
        }
        lastStepStart = lastStart;
        lastStepEnd = lastEnd;
        lastSubstepFraction = (s.Substeps - 1) / (float)s.Substeps;
        lastStart = start;
        lastEnd = end;
        carriedLongest = longest;
        carriedLowest = lowest;
        StartTension = Vector3.Zero;
        EndTension = Vector3.Zero;
        CarriedSteps++;
        return true;
    }

    /// <summary>Moves the particles by the carry kept so far, with where the last step found them and its last sub-step.</summary>
    private void ApplyCarry()
    {
        if (!carrying) return;
        carrying = false;
        int n = pos.Length;
        Vector3 startMove = lastStart - carryFromStart, endMove = lastEnd - carryFromEnd;
        Vector3 startBefore = lastStepStart - carryFromStart, endBefore = lastStepEnd - carryFromEnd;
        float last = n - 1;
        for (int i = 1; i < n - 1; i++)
        {
            float along = i / last;
            Vector3 from = pos[i] + Vector3.Lerp(startBefore, endBefore, along);
            Vector3 to = pos[i] + Vector3.Lerp(startMove, endMove, along);
            stepStart[i] = from;
            prev[i] = Vector3.Lerp(from, to, lastSubstepFraction);
            pos[i] = to;
        }
        stepStart[0] = lastStepStart;
        stepStart[n - 1] = lastStepEnd;
        prev[0] = Vector3.Lerp(lastStepStart, lastStart, lastSubstepFraction);
        prev[n - 1] = Vector3.Lerp(lastStepEnd, lastEnd, lastSubstepFraction);
        pos[0] = lastStart;
        pos[n - 1] = lastEnd;
        MeasureShape();
    }

    private void MeasureShape()
    {
        float longest2 = 0f, lowest = float.PositiveInfinity;
        for (int i = 1; i < pos.Length; i++)
        {
            longest2 = Math.Max(longest2, Vector3.DistanceSquared(pos[i - 1], pos[i]));
            if (i < pos.Length - 1) lowest = Math.Min(lowest, pos[i].Y);
        }
        longestSquared = longest2;
        lowestInner = lowest;
        shapeKnown = true;
    }

    private static float Square(float v) => v * v;

    /// <summary>Massless and fully damped: it pulls nothing and only follows its anchors.</summary>
    private static bool IsCarried(in RopeSettings s) => s.MassPerMetre == 0f && s.EnergyLoss >= 1f;

    /// <summary>Lifts particles onto the floor; true if one between the ends was below it.</summary>
    private bool CollideWithFloor(float floor, float friction)
    {
        bool inner = false;
        for (int i = 0; i < pos.Length; i++)
        {
            if (pos[i].Y >= floor) continue;
            inner |= i > 0 && i < pos.Length - 1;
            pos[i].Y = floor;
            // Ground friction takes part of the sliding motion away.
            prev[i].X += (pos[i].X - prev[i].X) * friction;
            prev[i].Z += (pos[i].Z - prev[i].Z) * friction;
            prev[i].Y = floor;
        }
        return inner;
    }

    /// <summary>Pushes particles out of the obstacles; true if one was inside.</summary>
    private bool CollideWithObstacles(IReadOnlyList<RopeObstacle> obstacles, float margin, float friction)
    {
        bool any = false;
        for (int i = 1; i < pos.Length; i++)
        {
            if (i == pos.Length - 1 && !freeEnd) break;
            foreach (var o in obstacles)
            {
                Vector3 before = pos[i];
                if (!o.PushOut(ref pos[i], margin)) continue;
                any = true;
                // The push itself carries no speed, and sliding along the surface loses some, as on the ground.
                prev[i] += pos[i] - before;
                prev[i] = Vector3.Lerp(prev[i], pos[i], friction);
            }
        }
        return any;
    }

    private Vector3 Pull(int anchor, int neighbour, float tension)
    {
        if (tension <= 0f) return Vector3.Zero;
        Vector3 d = pos[neighbour] - pos[anchor];
        float len = d.Length();
        return len < 1e-9f || tension <= 0f ? Vector3.Zero : d / len * tension;
    }
}
