/*
 * Checks the pose a body is drawn at against the pose its transform holds. Physics advances in
 * fixed steps of 0.02 s while frames come at other rates, so each test drives Host.Step with a
 * chosen frame length and compares Transform.Position with Transform.DrawnPosition after the
 * frame. Moving bodies must be drawn smoothly between steps, while teleported, resting, disabled
 * and frame-driven ones must be drawn exactly where their transform is. Many tests begin with one
 * odd-length frame, which shifts the frames off the step grid; without it some rates could line up
 * with the steps and hide an error.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>Bodies are drawn between their last two fixed steps; the transforms keep the stepped pose.</summary>
public sealed class DrawnPoseTests : PhysicsFixture
{
    /// <summary>
    /// Against a step of 0.02 s, a frame holds 2.5 steps at 20 fps, about 0.83 at 60 and about 0.35
    /// at 144, so frames with several steps and frames with none are both covered.
    /// </summary>
    public static TheoryData<int> Rates => new() { 20, 60, 144 };

    /// <summary>
    /// Needs i of at least 1, so the loops that use it start at the second sample.
    /// </summary>
    private static float Increment(List<float> values, int i) => values[i] - values[i - 1];

    /// <summary>A body thrown sideways without gravity: its stepped x moves by whole steps, so at most rates some frames see no step at all.</summary>
    private RigidBody Thrown(float speed = 3f)
    {
        var rb = DynamicBox(new Vector3(0f, 5f, 0f), name: "thrown");
        rb.UseGravity = false;
        // Without drag or gravity the velocity stays constant, so the expected motion is simply
        // speed times time.
        rb.Drag = 0f;
        rb.Velocity = new Vector3(speed, 0f, 0f);
        return rb;
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AMovingBody_IsDrawnAdvancingEveryFrameByTheSameAmount_WhileItsTransformMovesInSteps(int fps)
    {
        var rb = Thrown();
        float frame = 1f / fps;
        // Start off the step grid, so frames and steps do not line up; a body's first step has no motion to draw.
        Host.Step(1, 0.0137f);
        // Another 0.1 s, or five steps' worth, goes by before sampling, so that there are two
        // moving poses to draw between.
        Host.StepSeconds(0.1f, frame);
        var stepped = new List<float>();
        var drawn = new List<float>();
        for (int i = 0; i < fps; i++)
        {
            Host.Step(1, frame);
            stepped.Add(rb.Transform.Position.X);
            drawn.Add(rb.Transform.DrawnPosition.X);
        }

        // 0.15 units at 20 fps, 0.05 at 60 and about 0.021 at 144; each frame's drawn motion may
        // differ from this by 2 percent.
        float perFrame = 3f * frame;
        for (int i = 1; i < drawn.Count; i++)
            Assert.True(MathF.Abs(Increment(drawn, i) - perFrame) < perFrame * 0.02f, $"frame {i}: drawn moved {Increment(drawn, i)}, expected {perFrame}");
        // The transform itself only ever moves by whole steps of 0.02 s.
        for (int i = 1; i < stepped.Count; i++)
        {
            // One step moves the body 3 * 0.02 = 0.06 units. At 20 fps a frame shows 2 or 3 such
            // steps, at 144 fps 0 or 1, and the quotient has to be close to a whole number either
            // way.
            float steps = Increment(stepped, i) / (3f * 0.02f);
            Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.01f, $"frame {i}: the transform moved {steps} steps");
        }
        // Drawn is never ahead of the simulation, and at most one step behind it.
        for (int i = 0; i < drawn.Count; i++)
            Assert.InRange(stepped[i] - drawn[i], -1e-4f, 3f * 0.02f + 1e-4f);
    }

    [Fact]
    public void At144Fps_MostFramesSeeNoStep_YetTheDrawnBodyMovesInEachOfThem()
    {
        var rb = Thrown();
        Host.Step(1, 0.005f);
        Host.Step(10, 1f / 144f);
        int stillFrames = 0;
        for (int i = 0; i < 144; i++)
        {
            float steppedBefore = rb.Transform.Position.X;
            float drawnBefore = rb.Transform.DrawnPosition.X;
            Host.Step(1, 1f / 144f);
            // Exact equality is right here, since a frame without a step leaves the transform's
            // value untouched.
            if (rb.Transform.Position.X == steppedBefore) stillFrames++;
            Assert.True(rb.Transform.DrawnPosition.X > drawnBefore, $"frame {i}: the drawn body stood still");
        }
        // 144 frames last one second and hold about 50 steps. A frame is shorter than a step and
        // sees at most one, so about 94 frames see none; the range of 92 to 96 leaves room for
        // where the steps fall.
        Assert.InRange(stillFrames, 144 - 52, 144 - 48);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void ATurningBody_IsDrawnTurningSmoothly_AndCarriesWhatHangsBelowIt(int fps)
    {
        var rb = Thrown(2f);
        rb.AngularDrag = 0f;
        rb.AngularVelocity = new Vector3(0f, 2f, 0f);
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(rb.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        // Only the arm is stretched, along its own x. That must show in its drawn matrix but must
        // not move its drawn position.
        arm.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Host.Step(1, 0.011f);
        Host.StepSeconds(0.1f, 1f / fps);

        var before = rb.Transform.DrawnRotation;
        for (int i = 0; i < 40; i++)
        {
            Host.Step(1, 1f / fps);
            var body = rb.Transform;
            // 2 radians a second about y, a frame's worth every frame.
            var turn = body.DrawnRotation * Quaternion.Conjugate(before);
            // For a turn about y, Y is the sine of half the angle. The sign of W folds the two
            // quaternions for one rotation together, and the clamp keeps rounding from pushing
            // Asin out of range. At 20 fps the turn is 0.1 radians: Y is about 0.04998, and twice
            // its arcsine gives 0.1 again.
            Assert.Equal(2f / fps, 2f * MathF.Asin(Math.Clamp(turn.Y * MathF.Sign(turn.W), -1f, 1f)), 2e-3f);
            before = body.DrawnRotation;
            // The arm has no body of its own, so its drawn place has to come from its parent's
            // drawn pose, not from the parent's stepped transform.
            var expected = body.DrawnPosition + Vector3.Transform(arm.Transform.LocalPosition, body.DrawnRotation);
            AssertClose(expected, arm.Transform.DrawnPosition);
            AssertClose(expected, arm.Transform.DrawnLocalToWorld.Translation);
            // The drawn matrix keeps the child's scale.
            var m = arm.Transform.DrawnLocalToWorld;
            // The first row of the matrix is the child's x axis, so its length is the x scale
            // whatever the rotation.
            Assert.Equal(2f, new Vector3(m.M11, m.M12, m.M13).Length(), 3);
        }
    }

    /// <summary>Moves its body far away, from its frame hook or its fixed-step hook, the n-th time that hook runs.</summary>
    private sealed class Teleporter : Behaviour
    {
        public int At;
        public bool FromFixedStep;
        public bool Done;
        private int calls;

        protected internal override void OnFixedStep()
        {
            if (FromFixedStep) Count();
        }

        protected internal override void OnFrame()
        {
            if (!FromFixedStep) Count();
        }

        private void Count()
        {
            // The counter equals At just once, so the body is moved a single time, and At counts
            // from 1.
            if (++calls != At) return;
            GetComponent<RigidBody>()!.Position = new Vector3(100f, 5f, 0f);
            Done = true;
        }
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(20, true)]
    [InlineData(144, true)]
    public void ATeleportedBody_IsDrawnWhereItLands_AndNeverOnTheWayThere(int fps, bool fromFixedStep)
    {
        var rb = Thrown();
        var teleporter = rb.SceneObject.AddComponent<Teleporter>();
        teleporter.FromFixedStep = fromFixedStep;
        // The 20th fixed step comes at about 0.4 s, and fps / 3 frames take about a third of a
        // second. Either way the body is still near x = 1 when it jumps, and over half a second
        // remains to watch it afterwards.
        teleporter.At = fromFixedStep ? 20 : fps / 3;
        Host.Step(1, 0.0071f);
        for (int i = 0; i < fps; i++)
        {
            bool wasDone = teleporter.Done;
            Host.Step(1, 1f / fps);
            float x = rb.Transform.DrawnPosition.X;
            // Before it, the body is near 0; after, near 100: nothing in between.
            Assert.True(x < 5f || x > 99.9f, $"frame {i}: drawn at x = {x}");
            // Checked only in the frame of the jump, where blending from the old pose would show:
            // the drawn position must equal the transform's exactly.
            if (teleporter.Done && !wasDone) Assert.Equal(rb.Transform.Position, rb.Transform.DrawnPosition);
        }
        Assert.True(teleporter.Done);
        Assert.True(rb.Transform.Position.X > 100f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AKinematicBodyMovedByItsTransformOnTheFixedStep_IsDrawnBetweenSteps(int fps)
    {
        var so = StaticBox(Vector3.Zero, name: "lift");
        var rb = so.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var lift = so.AddComponent<LiftOnStep>();
        Host.Step(1, 0.013f);
        Host.StepSeconds(0.1f, 1f / fps);
        float previous = so.Transform.DrawnPosition.Y;
        for (int i = 0; i < fps; i++)
        {
            Host.Step(1, 1f / fps);
            float y = so.Transform.DrawnPosition.Y;
            // The lift rises 0.02 per step, which is one unit per second, so a frame must draw 1 /
            // fps of rise even when no step ran in it.
            Assert.Equal(1f / fps, y - previous, 1e-3f);
            Assert.Equal(lift.Steps * 0.02f, so.Transform.Position.Y, 1e-4f);
            previous = y;
        }
    }

    /// <summary>Raises its object one unit per second, on the fixed step.</summary>
    private sealed class LiftOnStep : Behaviour
    {
        public int Steps;

        /// <summary>
        /// The height is computed from the step count instead of being added up, so the test can
        /// predict it without accumulated rounding. It also puts x and z at 0, which suits only an
        /// object that starts at the origin.
        /// </summary>
        protected internal override void OnFixedStep() => Transform.Position = new Vector3(0f, ++Steps * 0.02f, 0f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AKinematicBodyMovedByFrameCode_IsDrawnWhereItsTransformIs(int fps)
    {
        var so = StaticBox(Vector3.Zero, name: "slider");
        so.AddComponent<RigidBody>().IsKinematic = true;
        var slider = so.AddComponent<SlideOnFrame>();
        for (int i = 1; i <= fps; i++)
        {
            // Every third frame stands still, so some steps record a pose that no frame code changes afterwards.
            slider.Moving = i % 3 != 0;
            Host.Step(1, 1f / fps);
            // Frame code has the last word on this pose, so drawing it between steps would make it
            // lag. Exact equality rules out even a slight blend.
            Assert.Equal(so.Transform.Position, so.Transform.DrawnPosition);
            Assert.Equal(so.Transform.LocalToWorld, so.Transform.DrawnLocalToWorld);
        }
    }

    /// <summary>Moves its object along x in its frame hook while told to.</summary>
    private sealed class SlideOnFrame : Behaviour
    {
        public bool Moving;

        protected internal override void OnFrame()
        {
            if (Moving) Transform.Position += new Vector3(0.05f, 0f, 0f);
        }
    }

    [Fact]
    public void ARestingBody_AndAnObjectWithoutABody_AreDrawnWhereTheyAre()
    {
        Ground();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
        var plain = new SceneObject("plain");
        plain.Transform.Position = new Vector3(3f, 1f, 2f);
        Host.StepUntil(() => crate.IsSleeping, 400, 1f / 144f);
        // Three frames of 1/144 s last 0.0208 s, just over one step, so the poses drawn between
        // are both resting ones.
        Host.Step(3, 1f / 144f);

        Assert.Equal(crate.Transform.Position, crate.Transform.DrawnPosition);
        Assert.Equal(plain.Transform.LocalToWorld, plain.Transform.DrawnLocalToWorld);
    }

    [Fact]
    public void ABodyTakenOutOfTheWorld_IsDrawnWhereItsTransformIs()
    {
        var rb = Thrown();
        // Counted from an empty clock, seven frames make 0.0486 s: two steps and part of a third,
        // so the drawn pose trails the transform. The eighth frame ends at 0.0556 s, before the
        // next step, so the match must come from disabling the body.
        Host.Step(7, 1f / 144f);
        rb.Enabled = false;
        Host.Step(1, 1f / 144f);

        Assert.Equal(rb.Transform.Position, rb.Transform.DrawnPosition);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void SmokeFromAMovingBody_IsBornWhereTheEmitterIsDrawn(int fps)
    {
        var rb = Thrown();
        var exhaust = new SceneObject("exhaust");
        exhaust.Transform.SetParent(rb.Transform, worldPositionStays: false);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.5f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 0f;
        // With no emission rate and no start speed, the newest particle is the one just emitted
        // and it stays at its birthplace, so its position can be compared directly.
        smoke.StartSpeed = 0f;
        Host.Step(1, 0.0093f);
        Host.StepSeconds(0.1f, 1f / fps);

        for (int i = 0; i < 20; i++)
        {
            Host.Step(1, 1f / fps);
            smoke.Emit(1);
            AssertClose(exhaust.Transform.DrawnPosition, smoke.Particles[^1].Position);
        }
        // Guards the test itself: if the drawn and stepped positions coincided, the checks above
        // could not tell which of them the emitter used.
        Assert.NotEqual(exhaust.Transform.Position, exhaust.Transform.DrawnPosition);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
