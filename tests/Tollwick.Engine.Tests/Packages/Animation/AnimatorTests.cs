/*
 * Checks the Animator by running frames on a headless host and reading back the state, its clock
 * and the bone poses. Apart from the last two tests, which make their own controllers, the tests
 * share the figure from MakeFigure, whose clips are linear in time, so an expected angle or offset
 * follows from the seconds stepped. A trigger set between frames is acted on during the next host
 * step, so the tests step before they ask for the new state.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Times at which the Wave clip was sampled, in order, so a test can see the last pose time
    /// before the state was left.
    /// </summary>
    private readonly List<float> waveTimes = [];

    public void Dispose() => host.Dispose();

    /// <summary>Idle (looping, 2 s) → Wave on "Wave" (1 s, then back to Idle); any state → Sit on "Sit".</summary>
    private Animator MakeFigure(out Transform arm)
    {
        var root = new SceneObject("figure");
        var body = new SceneObject("Body", root.Transform);
        arm = new SceneObject("Arm", body.Transform).Transform;
        // The poses are straight lines in t: Idle turns the arm 10° a second, Wave 90° a second,
        // and Sit lowers the body one unit a second. Bone paths start below the object that holds
        // the Animator.
        var idle = new AnimationClip("test.idle", 2f, loop: true, (a, t) => a.SetLocalRotation("Body/Arm", new Vector3(0, 0, 10f * t)));
        var wave = new AnimationClip("test.wave", 1f, loop: false, (a, t) =>
        {
            waveTimes.Add(t);
            a.SetLocalRotation("Body/Arm", new Vector3(0, 0, 90f * t));
        });
        // The Sit state below is given only this clip's name, so the clip has to be found through
        // AnimationClips.
        AnimationClips.Register(new AnimationClip("test.sit", 0.5f, loop: false, (a, t) => a.SetLocalPosition("Body", new Vector3(0, -t, 0))));
        var controller = new AnimatorController("figure")
            .AddState("Idle", idle)
            .AddState("Wave", wave)
            .AddState("Sit", "test.sit")
            .AddTransition("Idle", "Wave", "Wave")
            .AddExitTransition("Wave", "Idle")
            .AddAnyStateTransition("Sit", "Sit");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static float ArmAngle(Transform arm) => arm.LocalEulerAngles.Z;

    [Fact]
    public void Animator_StartsInTheDefaultState_AndPosesItsBones()
    {
        var animator = MakeFigure(out var arm);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(2f, animator.GetCurrentClipLength());
        // 30 frames are 0.5 s: 10 × 0.5 = 5°, and 0.5 s of a 2 s clip is 0.25.
        host.Step(30, Frame);
        Assert.Equal(5f, ArmAngle(arm), 2);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        host.Step(90, Frame); // 2 s: the looping clip wraps
        Assert.Equal(0f, ArmAngle(arm), 2);
        // The pose wraps to the start of the clip, but normalized time counts on: 1 after a full
        // loop, not 0.
        Assert.Equal(1f, animator.NormalizedTime, 4);
    }

    /// <summary>On the fixed step the pose is a function of the steps taken (0.02 s each), whatever the frames were.</summary>
    [Theory]
    [InlineData(1f / 20f, 3, 0.14f)]
    [InlineData(1f / 144f, 7, 0.04f)]
    public void UpdateOnFixedStep_PosesAtTheStepsTimes_NotTheFrames(float frame, int frames, float stepped)
    {
        var animator = MakeFigure(out var arm);
        animator.UpdateOnFixedStep = true;

        // 3 frames of 0.05 s make 0.15 s, which holds 7 whole steps, so 0.14 s; 7 frames at 144 a
        // second make about 0.049 s, which holds 2, so 0.04 s. The remainder must not show in the
        // pose.
        host.Step(frames, frame);

        Assert.Equal(stepped, animator.StateTime, 4);
        Assert.Equal(10f * stepped, ArmAngle(arm), 2);
    }

    [Fact]
    public void SetTrigger_TakesTheTransition_AndIsConsumed()
    {
        var animator = MakeFigure(out var arm);
        host.Step(10, Frame);
        animator.SetTrigger("Wave");
        Assert.True(animator.IsTriggerSet("Wave"));
        host.Step();
        Assert.True(animator.IsInState("Wave"));
        Assert.False(animator.IsTriggerSet("Wave"));
        // Wave is entered at time 0: the frame that takes the transition adds nothing to it, so 30
        // more frames give 0.5 s and 45°.
        Assert.Equal(0f, ArmAngle(arm), 3);
        host.Step(30, Frame);
        Assert.Equal(45f, ArmAngle(arm), 2);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void ExitTransition_ReturnsWhenTheClipEnds_CarryingTheExtraTime()
    {
        var animator = MakeFigure(out var arm);
        animator.Play("Wave");
        host.Step(59, Frame);
        Assert.True(animator.IsInState("Wave"));
        Assert.Equal(59 / 60f, waveTimes[^1], 4);
        // The 60th frame completes the 1 s clip, and the exit needs no trigger. Next to no time is
        // left over, so the 0.25 s frame that follows puts Idle at 0.25 s and the arm at 2.5°.
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));
        host.Step(1, 0.25f);
        Assert.Equal(0.25f, animator.StateTime, 4);
        Assert.Equal(2.5f, ArmAngle(arm), 2);
    }

    [Fact]
    public void Trigger_WithoutATransitionFromTheCurrentState_WaitsUntilOneApplies()
    {
        var animator = MakeFigure(out _);
        animator.Play("Wave");
        animator.SetTrigger("Wave");
        // Wave has no transition on its own trigger, so the trigger stays pending instead of being
        // dropped.
        host.Step(10, Frame);
        Assert.True(animator.IsInState("Wave"));
        host.Step(51, Frame); // back in Idle, where the pending trigger applies
        // Wave lasts 60 frames and 61 have passed; one more gives the trigger its frame in Idle
        // and still ends well inside the second Wave.
        host.Step();
        Assert.True(animator.IsInState("Wave"));
    }

    [Fact]
    public void ResetTrigger_ClearsAPendingTrigger()
    {
        var animator = MakeFigure(out _);
        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        host.Step(5, Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void AnyStateTransition_LeavesWhicheverStateIsPlaying_ToAClipFoundByName()
    {
        var animator = MakeFigure(out _);
        animator.Play("Wave");
        animator.SetTrigger("Sit");
        // This frame only enters Sit, at time 0; the second 0.25 s frame is the one that lowers
        // the body to -0.25.
        host.Step(1, 0.25f);
        Assert.True(animator.IsInState("Sit"));
        Assert.Equal(0.5f, animator.GetCurrentClipLength());
        host.Step(1, 0.25f);
        Assert.Equal(-0.25f, animator.Transform.Find("Body")!.LocalPosition.Y, 4);
    }

    [Fact]
    public void Speed_ScalesTime_AndTimeScaleZeroHoldsItUnlessRealTime()
    {
        var animator = MakeFigure(out _);
        animator.Speed = 2f;
        host.Step(30, Frame);
        Assert.Equal(1f, animator.StateTime, 4);
        Time.TimeScale = 0f;
        host.Step(30, Frame);
        Assert.Equal(1f, animator.StateTime, 4);
        // Real time ignores the zero time scale but not Speed: another 0.5 s × 2 takes the state
        // from 1 s to 2 s.
        animator.UpdateOnRealTime = true;
        host.Step(30, Frame);
        Assert.Equal(2f, animator.StateTime, 4);
    }

    [Fact]
    public void UnknownTriggerOrState_IsReported_AndChangesNothing()
    {
        var animator = MakeFigure(out _);
        using var capture = Log.StartCapture();
        animator.SetTrigger("Dance");
        // Repeated on purpose: the same unknown name must give a single warning, not one per call.
        animator.SetTrigger("Dance");
        animator.Play("Nowhere");
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains("no trigger 'Dance'"));
        Assert.Single(capture.Messages(LogLevel.Error), m => m.Contains("no state named 'Nowhere'"));
    }

    [Fact]
    public void Clone_HasItsOwnState_AndPosesItsOwnBones()
    {
        var animator = MakeFigure(out var arm);
        host.Step(10, Frame);
        // Given a component, Instantiate returns its counterpart on the copied figure. A trigger
        // set there must leave the source in Idle, and the same bone path must lead to the copy's
        // own arm.
        var copy = EngineObject.Instantiate(animator);
        copy.SetTrigger("Sit");
        host.Step();
        Assert.True(copy.IsInState("Sit"));
        Assert.True(animator.IsInState("Idle"));
        Assert.NotSame(arm, copy.FindBone("Body/Arm"));
    }

    [Fact]
    public void Controller_RefusesDuplicateStatesAndUnknownNames()
    {
        // The cast picks the overload that takes a clip name; a bare null would fit the clip
        // overload as well.
        var c = new AnimatorController("c").AddState("A", (string?)null);
        Assert.Throws<ArgumentException>(() => c.AddState("A", (string?)null));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B", "go"));
        Assert.Throws<ArgumentException>(() => c.DefaultState = "B");
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition("A", ""));
    }

    [Fact]
    public void Animator_MadeBeforeAnyTween_StillPosesAfterTheTweensOfTheFrame()
    {
        var root = new SceneObject("figure");
        var body = new SceneObject("Body", root.Transform).Transform;
        var hold = new AnimationClip("test.hold", 1f, loop: true, (a, _) => a.SetLocalPosition("Body", Vector3.UnitY));
        root.AddComponent<Animator>().Controller = new AnimatorController("hold").AddState("Hold", hold);

        // The tween and the clip both write Body's position. Halfway through, the tween alone
        // would have moved it along X, so finding exactly UnitY shows that the pose was written
        // last, although the animator was created first.
        body.TweenLocalMove(new Vector3(5f, 0f, 0f), 1f);
        host.Step(30, Frame);

        Assert.Equal(Vector3.UnitY, body.LocalPosition);
    }
}
