/*
 * Exercises the engine's rope simulation through a headless host: each test lays a rope between
 * two anchor transforms, advances time in fixed steps and checks the resulting points, length,
 * tension or drawn tube. MakeRope builds a configured rope, while Sag and Motion reduce its points
 * to a single number for the assertions. Anchors are moved before the host steps, because the
 * simulation only sees a new position when a step runs. Expected values come from geometry or
 * free-fall arithmetic, or from a second rope run under comparable conditions.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Rope;

public sealed class RopeTests : IDisposable
{
    // One fixed step per frame keeps the step count obvious.
    private const float Step = 0.02f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host,
    /// and Dispose tears it down afterwards. Ropes made within one test do share this host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rope's object stays inactive until the anchors, the length and the caller's settings are
    /// in place, so the rope becomes active fully configured. Settings that matter to the first
    /// layout, such as Resolution or SettleOnLayout, therefore belong in configure and not after
    /// the call.
    /// </summary>
    private static Tollwick.Engine.Rope MakeRope(Vector3 start, Vector3 end, float length, Action<Tollwick.Engine.Rope>? configure = null)
    {
        var origin = new SceneObject("origin").Transform;
        origin.Position = start;
        var handle = new SceneObject("handle").Transform;
        handle.Position = end;
        var so = new SceneObject("rope");
        so.SetActive(false);
        var rope = so.AddComponent<Tollwick.Engine.Rope>();
        rope.StartAnchor = origin;
        rope.EndAnchor = handle;
        rope.Length = length;
        configure?.Invoke(rope);
        so.SetActive(true);
        return rope;
    }

    /// <summary>
    /// Depth of the lowest point below the lower of the two ends. The ends are among the points
    /// searched, so the result cannot be negative: ends at 3 and a lowest point at 2 give 1, a
    /// straight level rope gives 0.
    /// </summary>
    private static float Sag(Tollwick.Engine.Rope rope)
    {
        float top = Math.Min(rope.Points[0].Y, rope.Points[^1].Y);
        return top - rope.Points.Min(p => p.Y);
    }

    /// <summary>
    /// Adds up how far each particle is from its earlier position, so the result grows with the
    /// particle count and ignores any path taken in between. The array must be a copy taken earlier
    /// from the same rope, with at least as many entries as there are points now.
    /// </summary>
    private static float Motion(Tollwick.Engine.Rope rope, Vector3[] before) =>
        rope.Points.Select((p, i) => Vector3.Distance(p, before[i])).Sum();

    [Fact]
    public void Rope_KeepsBothEndsPinned_WhileTheHandleMoves()
    {
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f);
        for (int i = 0; i < 50; i++)
        {
            // The handle ends near (3.96, 3, 0.98), about 4.1 from the start. From i = 25 the span
            // exceeds the length of 3, so the pins are checked on an overstretched rope as well as
            // a slack one.
            rope.EndAnchor!.Position = new Vector3(2 + i * 0.04f, 3, i * 0.02f);
            host.Step(1, Step);
            Assert.Equal(rope.StartAnchor!.Position, rope.Points[0]);
            Assert.Equal(rope.EndAnchor.Position, rope.Points[^1]);
        }
    }

    [Fact]
    public void Rope_HangsSlack_WithItsLengthPreserved_UnderAHeavyLoad()
    {
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f, r => { r.MassPerMetre = 50f; r.GravityMultiplier = 3f; });
        host.Step(150, Step);
        // Three times gravity on 50 mass per metre must not stretch the rope: only 2.94 to 3.03 is
        // accepted for a length of 3.
        Assert.InRange(rope.CurrentLength, 3f * 0.98f, 3f * 1.01f);
        // A rope of length 3 over a span of 2 hangs in a catenary about 1.0 deep. Even pulled into
        // a sharp V it could reach only sqrt(1.5² - 1²), about 1.12.
        Assert.InRange(Sag(rope), 0.7f, 1.2f);
    }

    [Fact]
    public void Rope_PulledPastItsLength_RunsStraightBetweenTheAnchors()
    {
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f);
        host.Step(20, Step);
        rope.EndAnchor!.Position = new Vector3(5, 3, 0);
        host.Step(100, Step);
        // Held past its length the rope is as taut as the solver gets it: nearly straight, with a sliver of sag.
        Assert.InRange(Sag(rope), 0f, 0.1f);
        // The path through the points cannot be shorter than the 5 between the anchors, so the
        // lower bound is exact and only the sliver of sag may add to it.
        Assert.InRange(rope.CurrentLength, 5f, 5.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Rope_FallsFasterInProportionToItsGravityMultiplier(float multiplier)
    {
        var rope = MakeRope(new Vector3(0, 5, 0), new Vector3(1, 5, 0), 4f, r =>
        {
            // The rope has to start away from its resting shape, or there would be no fall to
            // measure. Energy loss is zeroed below for the same reason: damping would slow the
            // drop.
            r.SettleOnLayout = false;
            r.GravityMultiplier = multiplier;
            r.EnergyLoss = 0f;
        });
        host.Step(5, Step); // 0.1 s: the slack middle is still falling freely
        float drop = 5f - rope.Points[rope.ParticleCount / 2].Y;
        int n = 5 * rope.Substeps;
        float h = Step / rope.Substeps;
        // The sum over substeps is used because the continuous ½·g·t² falls outside the 1%
        // tolerance. With 4 substeps, for example, n = 20 and h = 0.005 give 9.81 · 0.000025 · 210
        // = 0.0515, against 0.0491 from the continuous formula.
        float freeFall = 9.81f * multiplier * h * h * (n * (n + 1) / 2); // verlet: g·h²·(1 + 2 + … + n)
        // The extra 1e-6 keeps the range from shrinking to a single value when the multiplier is 0
        // and the expected drop is 0.
        Assert.InRange(drop, freeFall * 0.99f - 1e-6f, freeFall * 1.01f + 1e-6f);
    }

    [Fact]
    public void Rope_WithFiniteStiffness_SagsMoreWhenHeavierOrUnderMoreGravity()
    {
        // Length equals span here, so a rope that could not stretch would stay straight, and
        // whatever sag is measured comes from the finite stiffness. Each call adds another rope to
        // the same host and lets it settle for 4 seconds.
        float SettledSag(float mass, float multiplier)
        {
            var rope = MakeRope(new Vector3(0, 5, 0), new Vector3(2, 5, 0), 2f, r =>
            {
                r.Stiffness = 50f;
                r.MassPerMetre = mass;
                r.GravityMultiplier = multiplier;
                r.EnergyLoss = 0.2f;
            });
            host.Step(200, Step);
            return Sag(rope);
        }
        float light = SettledSag(0.1f, 1f);
        Assert.True(SettledSag(0.4f, 1f) > light * 1.3f);
        Assert.True(SettledSag(0.1f, 3f) > light * 1.3f);
        // Without gravity nothing stretches the rope, so it stays level to three decimals. This
        // ties the sag above to load and not to the layout.
        Assert.Equal(0f, SettledSag(0.1f, 0f), 3);
    }

    [Fact]
    public void Rope_Tension_CarriesItsWeight_AndIsZeroWhenMassless()
    {
        var rope = MakeRope(new Vector3(0, 5, 0), new Vector3(2, 5, 0), 3f, r => r.MassPerMetre = 0.5f);
        host.Step(100, Step);
        float weight = 0.5f * 3f * 9.81f;
        // The end tensions point down, hence the minus sign. Together they carry the whole weight,
        // 0.5 · 3 · 9.81 = 14.7, while their sideways parts are equal and opposite and cancel.
        Assert.InRange(-(rope.StartTension.Y + rope.EndTension.Y), weight * 0.98f, weight * 1.02f);
        Assert.Equal(0f, rope.StartTension.X + rope.EndTension.X, 2);
        rope.MassPerMetre = 0f;
        // The tension is checked after a further step, so that it is computed with the new mass.
        host.Step(1, Step);
        Assert.Equal(Vector3.Zero, rope.StartTension);
    }

    [Fact]
    public void EnergyLoss_DampsTheSwing()
    {
        // Kicks the rope sideways by holding the handle 1.5 off for five steps and then putting it
        // back. It waits 2 seconds and returns how far the particles shift during the next 0.2
        // seconds. Only the loss differs between calls.
        float SwingAfterAKick(float loss)
        {
            var rope = MakeRope(new Vector3(0, 5, 0), new Vector3(2, 5, 0), 3f, r => r.EnergyLoss = loss);
            host.Step(5, Step);
            rope.EndAnchor!.Position = new Vector3(2, 5, 1.5f);
            host.Step(5, Step);
            rope.EndAnchor.Position = new Vector3(2, 5, 0);
            host.Step(100, Step);
            var before = rope.Points.ToArray();
            host.Step(10, Step);
            return Motion(rope, before);
        }
        float free = SwingAfterAKick(0f);
        float damped = SwingAfterAKick(0.1f);
        // This bound keeps the comparison below meaningful: if the undamped rope had stopped too,
        // the ratio would say nothing about damping.
        Assert.True(free > 0.2f, $"an undamped rope keeps swinging ({free})");
        Assert.True(damped < free * 0.1f, $"damped {damped} vs free {free}");
    }

    [Fact]
    public void StiffSettings_KeepTheShape_WhileBothAnchorsAreCarriedAlong()
    {
        var rope = MakeRope(new Vector3(0, 2, 0), new Vector3(2, 2, 0), 3f);
        host.Step(100, Step);
        // The rope first settles into its hanging curve under normal gravity. Load and momentum
        // are then removed, so nothing but the anchors should move it, and ten steps pass before
        // the shape is recorded.
        rope.GravityMultiplier = 0f;
        rope.MassPerMetre = 0f;
        rope.EnergyLoss = 1f;
        host.Step(10, Step);
        var shape = rope.Points.Select(p => p - rope.Points[0]).ToArray();
        for (int i = 1; i <= 100; i++)
        {
            // Both anchors move by the same 0.12 per step, 6 units a second, so the span never
            // changes and the rope has no reason to change shape.
            var shift = new Vector3(0, 0, 12f * i / 100f);
            rope.StartAnchor!.Position = new Vector3(0, 2, 0) + shift;
            rope.EndAnchor!.Position = new Vector3(2, 2, 0) + shift;
            host.Step(1, Step);
        }
        for (int i = 0; i < shape.Length; i++)
            Assert.True(Vector3.Distance(shape[i], rope.Points[i] - rope.Points[0]) < 1e-3f, $"particle {i} moved within the rope: {shape[i]} -> {rope.Points[i] - rope.Points[0]}");
    }

    [Fact]
    public void MovedHandle_DragsTheRopeAlong()
    {
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f);
        host.Step(50, Step);
        float midBefore = rope.Points[rope.ParticleCount / 2].X;
        for (int i = 1; i <= 50; i++)
        {
            // The handle goes from x = 2 to x = 6, twice the rope's length from the start. The
            // rope ends up straight, so its middle should move from about x = 1 to about x = 3, a
            // shift near 2, and its length should read 6 and not 3.
            rope.EndAnchor!.Position = new Vector3(2 + 4f * i / 50f, 3, 0);
            host.Step(1, Step);
        }
        host.Step(100, Step);
        float midAfter = rope.Points[rope.ParticleCount / 2].X;
        Assert.InRange(midAfter - midBefore, 1.5f, 2.5f);
        Assert.Equal(6f, rope.CurrentLength, 1);
    }

    [Fact]
    public void Rope_LaidOut_StartsHangingAtRest()
    {
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f);
        host.Step(1, Step);
        var first = rope.Points.ToArray();
        // One step is far too short to fall into place, so a sag close to the catenary's 1.0 shows
        // that the rope was laid out already hanging.
        Assert.InRange(Sag(rope), 0.8f, 1.2f);
        host.Step(10, Step);
        // The limit covers all particles added together. A rope still in free fall would drop
        // about 0.2 per particle over these ten steps.
        Assert.True(Motion(rope, first) < 0.01f);
    }

    [Fact]
    public void Rope_StaysAboveTheGround()
    {
        // No collider is created here, and a rope of length 4 over a span of 1 would hang well
        // below y = 0 if nothing held it up. The points are the centre line, so they rest one
        // radius, 0.05, above the ground.
        var rope = MakeRope(new Vector3(0, 1, 0), new Vector3(1, 1, 0), 4f, r => r.Radius = 0.05f);
        host.Step(150, Step);
        Assert.All(rope.Points, p => Assert.True(p.Y >= 0.05f - 1e-5f));
        // Shows that the rope really reaches the ground; one hanging clear of it would pass the
        // check above without testing anything.
        Assert.Contains(rope.Points, p => p.Y < 0.06f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rope_LiesOverABox_WhenCollidingWithColliders(bool collide)
    {
        var box = new SceneObject("crate");
        box.Transform.Position = new Vector3(0, 1f, 0);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var rope = MakeRope(new Vector3(-2, 2, 0), new Vector3(2, 2, 0), 6f, r => { r.CollideWithColliders = collide; r.Radius = 0.05f; });
        host.Step(150, Step);
        // The crate spans x from -0.5 to 0.5 and its top is at 1.5. The narrower 0.45 leaves out
        // particles at the edges, where the rope bends down over the side.
        var over = rope.Points.Where(p => MathF.Abs(p.X) < 0.45f).ToList();
        if (collide)
        {
            // Assert.All passes on an empty list, so the rope must first be shown to have
            // particles over the crate.
            Assert.NotEmpty(over);
            Assert.All(over, p => Assert.True(p.Y >= 1.5f + 0.05f - 0.02f, $"a particle sank into the crate: {p}"));
            Assert.True(rope.Points.Min(p => p.Y) < 1.5f, "beside the crate the rope hangs lower");
        }
        else
        {
            // With collisions off, the rope has to pass through the space the crate fills, which
            // shows that the other case is held up by the collider.
            Assert.Contains(rope.Points, p => MathF.Abs(p.X) < 0.5f && p.Y < 1.4f);
        }
    }

    [Fact]
    public void Rope_SlidesOffASphere_AndIgnoresItsHandlesCollider()
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 1.2f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rope = MakeRope(new Vector3(-1.5f, 2, 0), new Vector3(1.5f, 2, 0), 4f, r => r.CollideWithColliders = true);
        rope.EndAnchor!.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
        host.Step(150, Step);
        // The first and last points are skipped because the anchors place them. The others keep
        // 0.53 from the ball's centre: its radius plus 0.05, less 0.02 of tolerance.
        Assert.All(rope.Points.Skip(1).SkipLast(1), p => Assert.True(Vector3.Distance(p, ball.Transform.Position) >= 0.5f + 0.05f - 0.02f));
        Assert.Equal(rope.EndAnchor.Position, rope.Points[^1]);
        // The handle's own collider has radius 0.3, so a neighbour closer than 0.2 lies inside it,
        // which is possible only if that collider is ignored.
        Assert.True(Vector3.Distance(rope.Points[^2], rope.EndAnchor.Position) < 0.2f, "the particles next to the handle are not pushed off by its collider");
    }

    [Fact]
    public void LateFrame_PutsThePointsMaterialAndRadiusIntoTheTube()
    {
        var material = new Material("rope", Color.Red);
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3f, r => { r.Material = material; r.Radius = 0.08f; r.Resolution = 5f; });
        host.Step(1, Step);
        var tube = rope.GetComponent<TubeRenderer>()!;
        // Resolution counts segments per unit of length: 3 · 5 = 15 segments, which need 16
        // points.
        Assert.Equal(16, tube.Points.Count);
        Assert.Same(material, tube.Material);
        Assert.Equal(0.08f, tube.Radius);
        rope.EndAnchor!.Position = new Vector3(3, 3, 0);
        host.Step(1, 0.01f); // a frame with no fixed step still draws the end on the handle
        Assert.Equal(new Vector3(3, 3, 0), tube.Points[^1]);
    }

    [Fact]
    public void Clone_LaysItsOwnRopeOut_BetweenItsOwnAnchors()
    {
        var level = new SceneObject("level");
        var origin = new SceneObject("origin", level.Transform).Transform;
        var handle = new SceneObject("handle", level.Transform).Transform;
        handle.LocalPosition = new Vector3(2, 0, 0);
        var so = new SceneObject("rope", level.Transform);
        var rope = so.AddComponent<Tollwick.Engine.Rope>();
        rope.StartAnchor = origin;
        rope.EndAnchor = handle;
        rope.Length = 3f;
        host.Step(5, Step);
        // The copied rope must refer to the copied anchors. Had it kept the source's, its ends
        // would lie at z = 0 and not at z = 10.
        var copy = EngineObject.Instantiate(level, new Vector3(0, 0, 10), System.Numerics.Quaternion.Identity);
        var copyRope = copy.GetComponentInChildren<Tollwick.Engine.Rope>()!;
        host.Step(1, Step);
        Assert.Equal(new Vector3(0, 0, 10), copyRope.Points[0]);
        Assert.Equal(new Vector3(2, 0, 10), copyRope.Points[^1]);
        // The source has already run for five steps and has its tube, which is copied along with
        // it, so the copy must use that one and not add a second.
        Assert.Single(copyRope.GetComponents<TubeRenderer>());
        Assert.Equal(new Vector3(2, 0, 0), rope.Points[^1]);
    }

    [Fact]
    public void Rope_IsDeterministic()
    {
        Vector3[] Run()
        {
            var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3.5f);
            for (int i = 0; i < 80; i++)
            {
                rope.EndAnchor!.Position = new Vector3(2 + MathF.Sin(i * 0.1f), 3, MathF.Cos(i * 0.13f));
                host.Step(1, Step);
            }
            return rope.Points.ToArray();
        }
        // The comparison is exact, with no tolerance. The second run starts later in the same host
        // while the first rope still exists, so neither elapsed time nor another rope may affect
        // the result.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void StepsReadLate_MatchStepsReadAtOnce_ThroughAnchorMovesAndLengthChanges()
    {
        // Steps nobody looks at are kept and run when the rope is read; the result must not depend on when.
        Vector3[] Run(bool readEveryStep)
        {
            var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 3.5f);
            for (int i = 0; i < 60; i++)
            {
                rope.EndAnchor!.Position = new Vector3(2 + MathF.Sin(i * 0.1f), 3, MathF.Cos(i * 0.13f));
                // The length and gravity changes are the hard part: steps kept for later must
                // still use the values in force when they were due, not those set by the time the
                // rope is read.
                if (i == 30) rope.Length = 2.8f;
                if (i == 40) rope.GravityMultiplier = 0f;
                host.Step(1, Step);
                if (readEveryStep) _ = rope.Points[0];
            }
            var points = rope.Points.ToArray();
            // Removes this rope before the next run, so that both runs start without another one
            // in the scene.
            EngineObject.Destroy(rope.SceneObject);
            host.Step(1, Step);
            return points;
        }
        Assert.Equal(Run(readEveryStep: true), Run(readEveryStep: false));
    }

    [Fact]
    public void Rope_WithoutAnEndAnchor_HangsFromItsStart()
    {
        var rope = MakeRope(new Vector3(0, 5, 0), new Vector3(0, 5, 0), 2f);
        rope.EndAnchor = null;
        // Lays the rope out again now that its end is free. It should then hang straight down by
        // its length, from 5 to 3, and a free end carries no tension.
        rope.ResetShape();
        host.Step(100, Step);
        Assert.Equal(3f, rope.Points[^1].Y, 2);
        Assert.Equal(Vector3.Zero, rope.EndTension);
    }

    [Fact]
    public void BadResolution_IsReportedOnce_AndTheRopeStillWorks()
    {
        // Capturing starts before the rope is made, so a warning raised on activation is caught
        // too. Three steps follow to show that it is not repeated.
        using var capture = Log.StartCapture();
        var rope = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 2f, r => r.Resolution = -1f);
        host.Step(3, Step);
        // Twenty-one particles over a length of 2 make 20 segments, so the rejected -1 is replaced
        // by 10 per unit.
        Assert.Equal(21, rope.ParticleCount);
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains("resolution"));
    }
    /// <summary>Carries its object along x at a steady speed, on the fixed step.</summary>
    private sealed class CarryOnStep : Behaviour
    {
        protected internal override void OnFixedStep() => Transform.Position += new Vector3(2f * Time.FixedDeltaTime, 0f, 0f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTube_IsDrawnBetweenSteps_WhileTheRopeItselfMovesInSteps(int fps)
    {
        var rope = MakeRope(new Vector3(0f, 5f, 0f), new Vector3(2f, 5f, 0f), 2.5f, r => r.EnergyLoss = 1f);
        rope.StartAnchor!.SceneObject.AddComponent<CarryOnStep>();
        rope.EndAnchor!.SceneObject.AddComponent<CarryOnStep>();
        var tube = rope.GetComponent<TubeRenderer>()!;
        // An odd first frame shifts the frame times against the fixed steps, so that frames do not
        // simply land on step boundaries. The half second after it lets the motion become steady
        // before measuring.
        host.Step(1, 0.0093f);
        host.StepSeconds(0.5f, 1f / fps);

        int middle = rope.ParticleCount / 2;
        float drawnBefore = tube.Points[middle].X;
        for (int i = 0; i < fps / 2; i++)
        {
            host.Step(1, 1f / fps);
            // Carried as one piece, every particle goes 2 units a second: a frame's worth in every frame.
            float drawn = tube.Points[middle].X;
            Assert.Equal(2f / fps, drawn - drawnBefore, 2e-3f);
            drawnBefore = drawn;
            // The drawn tube trails the simulated rope by at most one fixed step, 2 · 0.02 = 0.04
            // units, and must not run ahead of it.
            Assert.InRange(rope.Points[middle].X - drawn, -1e-4f, 2f * Step + 1e-3f);
        }
    }

    [Fact]
    public void CarriedRope_FollowsItsAnchors_AsAFullySolvedRopeDoes()
    {
        // A rope made weightless and fully damped (as one that only rides along) against the same rope with a trace
        // of mass, which solves every stretch exactly: the start is driven away, past the length and round a turn.
        static void Carried(Tollwick.Engine.Rope r, float mass)
        {
            r.GravityMultiplier = 0f;
            r.MassPerMetre = mass;
            r.EnergyLoss = 1f;
        }
        var carried = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 2.4f);
        var exact = MakeRope(new Vector3(0, 3, 0), new Vector3(2, 3, 0), 2.4f);
        host.Step(50, Step);
        Carried(carried, 0f);
        Carried(exact, 1e-20f);
        float worst = 0f, widest = 0f;
        for (int i = 1; i <= 150; i++)
        {
            float a = i * 0.03f;
            // The start circles at radius 1.5 around a centre 2.5 from the fixed end, leaving from
            // its original place at a = 0. The span grows to about 4, well past the length of 2.4,
            // then falls below it again, so the rope is both stretched and slack along the way.
            var at = new Vector3(-MathF.Sin(a) * 1.5f, 3f + 0.2f * MathF.Sin(a * 3f), 1.5f - MathF.Cos(a) * 1.5f);
            carried.StartAnchor!.Position = at;
            exact.StartAnchor!.Position = at;
            host.Step(1, Step);
            widest = Math.Max(widest, Vector3.Distance(at, carried.EndAnchor!.Position));
            // The largest gap is kept over all steps and particles, so a brief divergence still
            // fails even if the ropes agree again at the end.
            for (int p = 0; p < exact.Points.Count; p++) worst = Math.Max(worst, Vector3.Distance(carried.Points[p], exact.Points[p]));
        }
        // The path stretched the rope hard (so the solve had work to do) and the shapes never parted by a tenth of a millimetre.
        Assert.InRange(widest, 2.6f, 5f);
        Assert.InRange(worst, 0f, 1e-4f);
        Assert.InRange(carried.CurrentLength, exact.CurrentLength * 0.999f, exact.CurrentLength * 1.001f);
    }
}
