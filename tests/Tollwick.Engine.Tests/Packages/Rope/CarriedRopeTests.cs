using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Rope;

/// <summary>
/// A rope carried at rest (weightless, fully damped, on nothing) takes its steps in closed form. Side by side with the
/// same rope solved in full, over scripted runs, the two must stay within <see cref="Tolerance"/> of each other; they
/// differ where the solved steps' rounding tips a segment over the slack limit, and by the stretch a carried rope
/// leaves alone that the full solve still pulls in.
/// </summary>
public sealed class CarriedRopeTests : IDisposable
{
    /// <summary>Largest distance allowed between a point of the two ropes: a millimetre.</summary>
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public enum Motion
    {
        /// <summary>The anchors stand still.</summary>
        Still,
        /// <summary>Both anchors driven along together, as on a truck.</summary>
        Together,
        /// <summary>The end held, then driven away past the rope's length, then part of the way back.</summary>
        Apart,
        /// <summary>Both anchors lowered together until the rope lies on the floor.</summary>
        DownOntoTheFloor,
        /// <summary>A long rope lying on the floor, carried along it.</summary>
        AlongTheFloor,
        /// <summary>Carried along, then let go: gravity and swing come back.</summary>
        CarriedThenReleased,
        /// <summary>Carried along a box it lies on.</summary>
        OverABox,
        /// <summary>A rope with less slack than its weight stretched it, let go of its weight with the anchors still: it tightens for seconds.</summary>
        Tightening,
        /// <summary>The same, with the anchors driven along together meanwhile.</summary>
        TighteningOnTheMove,
    }

    private sealed class Side(Tollwick.Engine.Rope rope, bool readEveryFrame)
    {
        public Tollwick.Engine.Rope Rope { get; } = rope;

        public bool ReadEveryFrame { get; } = readEveryFrame;

        public TubeRenderer Tube => Rope.GetComponent<TubeRenderer>()!;
    }

    private static Tollwick.Engine.Rope MakeRope(Vector3 start, Vector3 end, float length, bool alwaysSolve, bool collide)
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
        rope.Radius = 0.055f;
        rope.CollideWithColliders = collide;
        rope.AlwaysSolve = alwaysSolve;
        so.SetActive(true);
        return rope;
    }

    private static (Vector3 Start, Vector3 End, float Length) Layout(Motion motion) => motion switch
    {
        Motion.AlongTheFloor => (new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.15f, 0f), 3.2f),
        Motion.OverABox => (new Vector3(-1.5f, 1.2f, 0f), new Vector3(1.5f, 1.2f, 0f), 3.6f),
        // 0.8 % longer than the anchors are apart, less than the rope's own weight stretches it.
        Motion.Tightening or Motion.TighteningOnTheMove => (new Vector3(0f, 1.7f, 0f), new Vector3(1.2f, 0.3f, 0.4f), 1.8898f),
        _ => (new Vector3(0f, 1f, 0f), new Vector3(2f, 1.3f, 0.5f), 2.2f),
    };

    /// <summary>Where the anchors are <paramref name="t"/> seconds after the rope was made carried.</summary>
    private static (Vector3 Start, Vector3 End) Anchors(Motion motion, Vector3 start, Vector3 end, float t)
    {
        var along = new Vector3(1.5f * t, 0f, 0.4f * t);
        return motion switch
        {
            Motion.Still or Motion.Tightening => (start, end),
            Motion.OverABox => (start + new Vector3(0f, 0f, 0.4f * t), end + new Vector3(0f, 0f, 0.4f * t)),
            // Still until the rope has settled into its slack, then pulled away past its length and partly back.
            Motion.Apart => (start, end + new Vector3(0.6f, 0f, 0f) * (t < 1.5f ? 0f : t < 2.5f ? t - 1.5f : 1f - 2f * (t - 2.5f) * 0.8f)),
            Motion.DownOntoTheFloor => (start, end) is var (s, e) && Math.Min(t, 1.6f) * -0.6f is var dy
                ? (s + new Vector3(0.3f * t, dy, 0f), e + new Vector3(0.3f * t, dy, 0f))
                : default,
            _ => (start + along, end + along),
        };
    }

    private static void Carry(Tollwick.Engine.Rope rope)
    {
        rope.GravityMultiplier = 0f;
        rope.MassPerMetre = 0f;
        rope.EnergyLoss = 1f;
    }

    private static void Release(Tollwick.Engine.Rope rope)
    {
        rope.GravityMultiplier = 1f;
        rope.MassPerMetre = 0.1f;
        rope.EnergyLoss = 0.05f;
    }

    private static float Distance(IReadOnlyList<Vector3> a, IReadOnlyList<Vector3> b)
    {
        Assert.Equal(a.Count, b.Count);
        float worst = 0f;
        for (int i = 0; i < a.Count; i++) worst = Math.Max(worst, Vector3.Distance(a[i], b[i]));
        return worst;
    }

    /// <summary>
    /// Hangs three copies of a rope for a second, makes them carried and drives their anchors for three seconds: one
    /// solved in full and read every frame, one in closed form read every frame, one in closed form read every 37th.
    /// Returns the largest point distance to the solved rope seen, and the closed-form ropes.
    /// </summary>
    private (float Worst, Tollwick.Engine.Rope EveryFrame, Tollwick.Engine.Rope Rarely, int Steps) Run(Motion motion, int fps)
    {
        var (start, end, length) = Layout(motion);
        bool collide = motion == Motion.OverABox;
        if (collide)
        {
            var box = new SceneObject("crate");
            box.Transform.Position = new Vector3(0f, 0.6f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 4f);
        }
        var full = new Side(MakeRope(start, end, length, alwaysSolve: true, collide), readEveryFrame: true);
        var quick = new Side(MakeRope(start, end, length, alwaysSolve: false, collide), readEveryFrame: true);
        var rarely = new Side(MakeRope(start, end, length, alwaysSolve: false, collide), readEveryFrame: false);
        Side[] sides = [full, quick, rarely];
        float frame = 1f / fps;
        for (int i = 0; i < fps; i++)
        {
            host.Step(1, frame);
            foreach (var side in sides) _ = side.Tube.Points.Count;
        }
        foreach (var side in sides) Carry(side.Rope);
        int frames = 3 * fps;
        float worst = 0f;
        double fixedBefore = host.Engine.Clock.FixedTime;
        for (int i = 1; i <= frames; i++)
        {
            float t = i * frame;
            var (a, b) = Anchors(motion, start, end, t);
            if (motion == Motion.CarriedThenReleased && i == 2 * fps)
                foreach (var side in sides) Release(side.Rope);
            foreach (var side in sides)
            {
                side.Rope.StartAnchor!.Position = a;
                side.Rope.EndAnchor!.Position = b;
            }
            host.Step(1, frame);
            var drawn = full.Tube.Points;
            worst = Math.Max(worst, Distance(drawn, quick.Tube.Points));
            if (i % 37 == 0 || i == frames) worst = Math.Max(worst, Distance(full.Rope.Points, rarely.Rope.Points));
        }
        int steps = (int)Math.Round((host.Engine.Clock.FixedTime - fixedBefore) / host.Engine.Clock.FixedDeltaTime);
        return (worst, quick.Rope, rarely.Rope, steps);
    }

    [Theory]
    [InlineData(Motion.Still, 60)]
    [InlineData(Motion.Together, 20)]
    [InlineData(Motion.Together, 60)]
    [InlineData(Motion.Together, 144)]
    [InlineData(Motion.AlongTheFloor, 60)]
    [InlineData(Motion.CarriedThenReleased, 144)]
    public void CarriedAtRest_TakesMostStepsInClosedForm_AndMatchesTheFullSolve(Motion motion, int fps)
    {
        var (worst, everyFrame, rarely, steps) = Run(motion, fps);
        Assert.InRange(worst, 0f, Tolerance);
        // Past the first second's settling into its slack, nearly every carried step is one of the quick ones.
        Assert.True(everyFrame.CarriedSteps > steps / 4, $"{everyFrame.CarriedSteps} of {steps} steps in closed form");
        Assert.True(rarely.CarriedSteps > steps / 4, $"{rarely.CarriedSteps} of {steps} steps in closed form");
    }

    [Theory]
    [InlineData(Motion.Apart, 20)]
    [InlineData(Motion.Apart, 60)]
    [InlineData(Motion.Apart, 144)]
    [InlineData(Motion.DownOntoTheFloor, 60)]
    [InlineData(Motion.DownOntoTheFloor, 144)]
    [InlineData(Motion.OverABox, 60)]
    public void WhenTheSolveOrACollisionHasWork_TheRopeIsSolved_AsInFull(Motion motion, int fps)
    {
        var (worst, everyFrame, _, steps) = Run(motion, fps);
        Assert.InRange(worst, 0f, Tolerance);
        if (motion == Motion.OverABox) Assert.Equal(0, everyFrame.CarriedSteps);
        else Assert.True(everyFrame.CarriedSteps > 0, "the still stretches between the moves are quick");
    }

    [Theory]
    [InlineData(Motion.Tightening, 20)]
    [InlineData(Motion.Tightening, 60)]
    [InlineData(Motion.Tightening, 144)]
    [InlineData(Motion.TighteningOnTheMove, 60)]
    public void ACarriedRopeTighteningToItsLength_StaysOnTheFullSolve(Motion motion, int fps)
    {
        var (worst, everyFrame, _, _) = Run(motion, fps);
        Assert.InRange(worst, 0f, Tolerance);
        // It did tighten: from its weight's stretch to within a few hundredths of a percent of its length.
        Assert.InRange(everyFrame.CurrentLength / everyFrame.RestLength, 1f, 1.003f);
    }
}
