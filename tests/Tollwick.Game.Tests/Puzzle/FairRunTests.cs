using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// One start state per level: whenever the run button is pressed, and at whatever frame rate, the run starts from
/// the load as it settled after the build, so it ends the same way with every body in the same place.
/// </summary>
public sealed class FairRunTests : PuzzleTestBase
{
    /// <summary>The rider level with the passenger waving: its pose rig moves all the time it is allowed to.</summary>
    private static readonly string WavingRider = TestLevels.Rider.Replace("\"passengers\": [ { \"at\": [0, -0.5] } ]", "\"passengers\": [ { \"at\": [0, -0.5], \"startTrigger\": \"Wave\" } ]", StringComparison.Ordinal);

    public FairRunTests() : base(levelCount: 1, levelJson: WavingRider)
    {
    }

    private static RigidBody[] LoadBodies() =>
        [.. Level.items.Select(i => i.Rb!), .. Level.ragdolls.SelectMany(r => r.GetComponentsInChildren<RigidBody>())];

    private static string Bits(IEnumerable<RigidBody> bodies) => string.Join(",", bodies.SelectMany(rb =>
    {
        var p = rb.Transform.Position;
        var q = rb.Transform.Rotation;
        return new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W };
    }).Select(f => BitConverter.SingleToInt32Bits(f)));

    /// <summary>
    /// Pinned and waiting at 20, 60 or 144 fps: once the load has settled not one bit of it moves, the passenger's
    /// pose rig stands still, and the run button still starts the run.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void SettledLoad_IsHeldBitStill_WhileThePlayerWaits(float fps)
    {
        LoadGameplay();
        TapStart();
        PinAll(0, 1);
        WaitForTheLoadToSettle();
        var rig = Level.ragdolls[0].ragdollMixer!.PoseAnimator!;
        string held = Bits(LoadBodies());
        float rigTime = rig.StateTime;

        Host.StepSeconds(3.3f, 1f / fps);

        Assert.Equal(held, Bits(LoadBodies()));
        Assert.All(LoadBodies(), rb => Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero), (rb.Velocity, rb.AngularVelocity)));
        Assert.Equal(rigTime, rig.StateTime);
        Assert.True(rig.IsInState("Wave"));
        TapRun();
        Host.StepSeconds(0.5f, 1f / fps);
        Assert.Equal(Level.GameState.Run, Level.State);
        Assert.NotEqual(held, Bits(LoadBodies()));
    }

    /// <summary>
    /// The waiting passenger still looks alive: its drawn head and arms move from frame to frame while its bodies
    /// stay put, and once the run lets the load go every mesh sits on its bone again.
    /// </summary>
    [Fact]
    public void WaitingPassenger_IsDrawnIdling_AndDrawnOnItsBodiesOnceTheRunStarts()
    {
        LoadGameplay();
        var figure = Level.ragdolls[0].ragdollMixer!;
        var headMesh = figure.Transform.Find(HumanoidLayout.PathOf(HumanoidLayout.Head))!.Find("Mesh")!;
        var armMesh = figure.Transform.Find(HumanoidLayout.PathOf(HumanoidLayout.LowerArmLeft))!.Find("Mesh")!;
        var (headRest, armRest) = (headMesh.LocalRotation, armMesh.LocalPosition);
        TapStart();
        PinAll(0, 1);
        WaitForTheLoadToSettle();
        string bodies = Bits(LoadBodies());

        Host.StepSeconds(0.4f);
        var (headAt, armAt) = (headMesh.Rotation, armMesh.Position);
        Host.StepSeconds(0.4f);

        Assert.NotEqual(headAt, headMesh.Rotation);
        Assert.NotEqual(armAt, armMesh.Position);
        Assert.Equal(bodies, Bits(LoadBodies()));
        TapRun();
        Host.StepSeconds(0.1f);
        Assert.Equal((headRest, armRest), (headMesh.LocalRotation, armMesh.LocalPosition));
    }

    /// <summary>A run asked for while the load is still settling waits for the held state, then drives from it.</summary>
    [Fact]
    public void RunAskedForBeforeTheLoadSettled_DrivesOnlyFromTheHeldState()
    {
        LoadGameplay();
        var hold = Level.GetComponent<LoadHold>()!;
        var truck = Level.truck!.Transform;
        float z = truck.Position.Z;
        Assert.Equal(LoadHold.Phase.Settling, hold.State);

        Gameplay.StartRun();
        Host.StepSeconds(0.5f);
        Assert.NotEqual(LoadHold.Phase.Released, hold.State);
        Host.StepUntil(() => hold.State == LoadHold.Phase.Released, 120);
        Host.StepSeconds(1.5f);

        Assert.True(truck.Position.Z > z + 0.01f);
        Assert.Equal(LoadHold.Phase.Released, hold.State);
    }

    /// <summary>
    /// The level played through pointer drags and the run button, pressed at once or up to two seconds after the
    /// last rope lands, at 20, 30, 60 and 144 fps (one of them jittered): the same outcome, the oracle agreeing, and
    /// every body at the deciding step where it is in the first run, to the bit.
    /// </summary>
    [Fact]
    public void RunPressedAtAnyMomentAndRate_EndsWithEveryBodyInTheSamePlace()
    {
        Condition[] conditions =
        [
            new(new FrameRate(60), 0), new(new FrameRate(20), 0.05), new(new FrameRate(144, 0.35f, 3), 0.37),
            new(new FrameRate(30), 1.93), new(new FrameRate(60, 0.35f, 2), 0.81),
        ];

        // Each trial has an engine of its own, on a thread of its own.
        var results = new TrialResult[conditions.Length];
        var threads = conditions.Select((c, i) => new Thread(() => results[i] = LevelTrial.Play(Assets!.Root, 1, [0, 1], c))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(results, r => Assert.Equal(TrialOutcome.Won, r.Outcome));
        Assert.All(results, r => Assert.Null(r.Disagreement));
        Assert.All(results, r => Assert.NotEmpty(r.FinalPositions));
        for (int i = 1; i < results.Length; i++)
            Assert.True(results[0].FinalPositions.SequenceEqual(results[i].FinalPositions), $"{conditions[i]} ends {results[0].DistanceTo(results[i]) * 1000:0.000} mm from {conditions[0]}");
    }
}
