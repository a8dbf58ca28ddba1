/*
 * Checks the timing, settings and end states of single value tweens and delayed calls. Tests
 * capture a local variable in a getter and a setter, step a headless host by 1/60 s frames, and
 * compare the variable with a value worked out from the frame count. Linear ease is set where the
 * expected number should follow directly from time. Settings have to be made before the first step
 * after creation, because a started tween refuses them.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Tween;

public sealed class ValueTweenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The frames sit around the two edges: the delay ends at frame 30 and the tween at frame 330.
    /// Frame 400 checks that the end value holds afterwards.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(100)]
    [InlineData(200)]
    [InlineData(329)]
    [InlineData(330)]
    [InlineData(400)]
    public void To_IsAtTheEasedValue_AtEveryChosenFrame_AfterADelay(int frame)
    {
        float v = 2f;
        Tweens.To(() => v, x => v = x, 14f, 5f).SetDelay(0.5f).SetEase(Ease.InSine);
        host.Step(frame, Frame);
        // The expected time is a product, not a running sum, so drift from adding up frame times
        // would show. For frame 200, t = (3.333 - 0.5) / 5 = 0.567 and the value is about 6.45.
        double time = frame * (double)Frame;
        float t = (float)Math.Clamp((time - 0.5) / 5.0, 0.0, 1.0);
        Assert.Equal(2f + 12f * (1f - MathF.Cos(t * MathF.PI / 2f)), v, 4);
    }

    [Fact]
    public void To_ReadsTheStartValue_WhenTheDelayEnds()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(15, Frame);
        // The variable changes while the delay still runs. Read at the delay's end, the start is 4
        // and halfway is 4 + 6 * 0.5 = 7; a start read at creation would give 5.
        v = 4f;
        host.Step(15 + 30, Frame);
        Assert.Equal(7f, v, 3);
    }

    [Fact]
    public void To_CreatedInsideAFrame_StartsCountingFromThatFrame()
    {
        float v = 0f;
        var so = new SceneObject("starter");
        var starter = so.AddComponent<FrameAction>();
        starter.Action = () => Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        // The tween is created by the frame hook during this step, so the creating frame must not
        // count towards it. The 30 frames after it then give exactly half.
        host.Step(1, Frame);
        Assert.Equal(0f, v);
        host.Step(30, Frame);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void OnComplete_RunsOnce_AtTheEndOfTheTween()
    {
        int done = 0;
        int updates = 0;
        var pos = Vector3.Zero;
        Tweens.To(() => pos, p => pos = p, new Vector3(3, 0, 0), 0.5f).OnUpdate(() => updates++).OnComplete(() => done++);
        host.Step(29, Frame);
        Assert.Equal(0, done);
        host.Step(1, Frame);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(3, 0, 0), pos);
        host.Step(10, Frame);
        Assert.Equal(1, done);
        // The count of 30 includes the completing frame, and the ten frames after it add no
        // updates.
        Assert.Equal(30, updates);
    }

    [Fact]
    public void DefaultEase_IsOutQuad_AndAppliesToTweensMadeAfterItChanges()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        float a = 0f, b = 0f;
        var first = Tweens.To(() => a, x => a = x, 1f, 1f);
        Tweens.DefaultEase = Ease.Linear;
        var second = Tweens.To(() => b, x => b = x, 1f, 1f);
        host.Step(30, Frame);
        // A tween takes its ease when it is made, so the later change of default leaves the first
        // at OutQuad, 1 - 0.5 * 0.5 = 0.75 at half time.
        Assert.Equal(Ease.OutQuad, first.Ease);
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(0.5f, b, 4);
    }

    [Fact]
    public void SetLoops_Restart_JumpsBackToTheStart_EachLoop()
    {
        float v = 0f;
        int done = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart).OnComplete(() => done++);
        // 90 frames are 1.5 loops, so the value has dropped back to 0 once and climbed to 0.5.
        host.Step(90, Frame);
        Assert.Equal(0.5f, v, 4);
        host.Step(89, Frame);
        Assert.Equal(0, done);
        host.Step(1, Frame);
        Assert.Equal(1, done);
        // After the last loop the value rests at the end instead of jumping back to the start.
        Assert.Equal(1f, v, 4);
    }

    [Fact]
    public void SetLoops_Yoyo_PlaysBackOnOddLoops()
    {
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 75 frames are 1.25 s, a quarter into the second loop, which runs backwards: 1 - 0.25 =
        // 0.75. At 2.25 s the third loop runs forwards and gives 0.25.
        host.Step(75, Frame);
        Assert.Equal(0.75f, v, 4);
        host.Step(60, Frame);
        Assert.Equal(0.25f, v, 4);
        host.Step(60, Frame);
        Assert.Equal(0.75f, v, 4);
    }

    [Fact]
    public void Kill_WithoutComplete_StopsWhereItStands_AndSkipsOnComplete()
    {
        float v = 0f;
        bool done = false;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.Step(30, Frame);
        tween.Kill();
        host.Step(60, Frame);
        Assert.Equal(0.5f, v, 4);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_WithComplete_JumpsToTheEnd_AndRunsOnComplete()
    {
        float v = 0f;
        int done = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetDelay(2f).OnComplete(() => done++);
        host.Step(10, Frame);
        // The tween is still in its 2 s delay, so completing must work before it has begun. The
        // second call must do nothing, or the completion count would be 2.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        Assert.Equal(1f, v);
        Assert.Equal(1, done);
    }

    [Fact]
    public void IsPlaying_IsTrueDuringTheDelay_AndFalseOnceComplete()
    {
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.5f).SetDelay(0.5f);
        host.Step(10, Frame);
        // Playing and begun differ: a waiting tween is already playing, but it has not begun until
        // the delay is over.
        Assert.True(tween.IsPlaying);
        Assert.False(tween.HasBegun);
        host.Step(60, Frame);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ScaledTween_HoldsAtTimeScaleZero_WhileARealTimeTweenRuns()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        // `SetUpdate(true)` puts this tween on real time, so the time scale set below affects only
        // the other one.
        Tweens.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        host.Step(30, Frame);
        Assert.Equal(0f, scaled, 5);
        Assert.Equal(0.5f, real, 4);
        Time.TimeScale = 0.5f;
        // Half speed for 0.5 s adds 0.25 to the scaled tween, which gained nothing while the scale
        // was 0.
        host.Step(30, Frame);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(1f, real, 4);
    }

    [Fact]
    public void DelayedCall_FollowsRealTime_ByDefault()
    {
        int calls = 0;
        Time.TimeScale = 0.5f;
        Tweens.DelayedCall(1.8f, () => calls++);
        // 1.8 s of real time is 108 frames. Game time at half speed would need 216, so a call at
        // frame 108 shows the scale is ignored.
        host.Step(107, Frame);
        Assert.Equal(0, calls);
        host.Step(1, Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayedCall_OnGameTime_WaitsLongerUnderASlowTimeScale()
    {
        int calls = 0;
        Time.TimeScale = 0.5f;
        Tweens.DelayedCall(1f, () => calls++, ignoreTimeScale: false);
        // 1 s of game time at half speed takes 2 s of frames, so the call is due on frame 120.
        host.Step(119, Frame);
        Assert.Equal(0, calls);
        host.Step(1, Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FailingSetter_IsLogged_AndOtherTweensGoOn()
    {
        float v = 0f;
        using var capture = Log.StartCapture();
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        host.Step(30, Frame);
        Assert.Equal(0.5f, v, 4);
        // The setter throws on its first write, yet 30 frames leave just one matching error, so a
        // failing tween must not log again each frame.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a plain check
    /// for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void To_RefusesABadDuration(float duration) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => 0f, _ => { }, 1f, duration));

    [Fact]
    public void Settings_AreRefused_OnceTheTweenHasStarted()
    {
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f);
        // Bad arguments are tried before the first step, while settings are still open, so the
        // exception type shows that the value was refused and not the timing.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }

    [Fact]
    public void ZeroDuration_CompletesOnTheNextFrame_AtTheEndValue()
    {
        float v = 0f;
        bool done = false;
        Tweens.To(() => v, x => v = x, 5f, 0f).OnComplete(() => done = true);
        // A single step must complete the tween with its end value, although elapsed time over
        // duration has no usable result here.
        host.Step();
        Assert.Equal(5f, v);
        Assert.True(done);
    }
}
