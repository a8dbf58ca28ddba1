/*
 * Drives tween sequences on a headless host in fixed frames and checks where their members stand
 * after a known time. Each test builds a sequence, steps the host and compares values or a
 * callback log with times worked out by hand. Nothing advances between calls to `host.Step`, so
 * frame counts add up across a test. xUnit makes a new instance per test, so each test has its own
 * host, which `Dispose` releases.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Tween;

public sealed class SequenceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Grow, pause, move, pause, shrink, pause: 0.5 + 0.2 + 2 + 0.4 + 0.15 + 0.4 = 3.65 s per loop.</summary>
    private static Sequence PointerLoop(Transform pointer, Vector3 end) =>
        Tweens.Sequence()
            .Append(pointer.TweenScale(1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.2f)
            .Append(pointer.TweenMove(end, 2f).SetEase(Ease.Linear))
            .AppendInterval(0.4f)
            .Append(pointer.TweenScale(0f, 0.15f).SetEase(Ease.Linear))
            .AppendInterval(0.4f)
            .SetLoops(-1, LoopType.Restart);

    /// <summary>
    /// Member start times are sums of what comes before: the move runs from 0.7 to 2.7 s and the
    /// shrink from 3.1 to 3.25 s. Changing one duration in `PointerLoop` shifts the later checks.
    /// </summary>
    [Fact]
    public void Sequence_PlaysMembersInOrder_WithIntervals()
    {
        var pointer = new SceneObject("pointer").Transform;
        pointer.LocalScale = Vector3.Zero;
        var seq = PointerLoop(pointer, new Vector3(4, 2, 0));
        Assert.Equal(3.65f, seq.Duration, 5);

        // 15 frames are 0.25 s, half of the 0.5 s grow, so the linear scale stands at 0.5.
        host.Step(15, Frame);
        Assert.Equal(0.5f, pointer.LocalScale.X, 4);
        host.Step(21, Frame); // 0.6 s: grown, pausing
        Assert.Equal(1f, pointer.LocalScale.X, 4);
        Assert.Equal(Vector3.Zero, pointer.Position);
        host.Step(66, Frame); // 1.7 s: halfway through the move
        Assert.Equal(2f, pointer.Position.X, 3);
        Assert.Equal(1f, pointer.Position.Y, 3);
        host.Step(66, Frame); // 2.8 s: arrived, pausing
        Assert.Equal(new Vector3(4, 2, 0), pointer.Position);
        // The frames so far add up to 190, or 3.1667 s. That is 0.0667 s into the 0.15 s shrink,
        // so the scale is about 1 - 0.444 = 0.556.
        host.Step(22, Frame); // 3.167 s: shrinking since 3.1 s
        Assert.Equal(1f - (190 / 60f - 3.1f) / 0.15f, pointer.LocalScale.X, 3);
    }

    [Fact]
    public void Sequence_Restarting_RewindsEveryMemberToItsStartValues()
    {
        // The start position and scale are neither zero nor the end values, so a rewind to the
        // wrong values would show up.
        var pointer = new SceneObject("pointer").Transform;
        pointer.Position = new Vector3(1, 1, 5);
        pointer.LocalScale = new Vector3(0.2f);
        PointerLoop(pointer, new Vector3(4, 2, 5));

        // A loop lasts 219 frames, so one more frame lands 0.0167 s into the next grow: 0.2 + 0.8
        // * 0.0167 / 0.5 = 0.227, inside the checked range.
        host.Step(219 + 1, Frame); // 3.667 s: 0.017 s into the second loop
        Assert.Equal(new Vector3(1, 1, 5), pointer.Position);
        Assert.InRange(pointer.LocalScale.X, 0.2f, 0.25f);
        // After 304 frames the move, which starts 0.7 s into the loop, has run 0.717 of its 2 s,
        // so X is 1 + 3 * 0.358 = 2.075.
        host.Step(84, Frame); // 5.067 s = 1.417 s into loop two: moving again from the start
        Assert.Equal(1f + 3f * ((304 / 60f - 3.65f - 0.7f) / 2f), pointer.Position.X, 3);
    }

    [Fact]
    public void Sequence_RunsCallbacks_AtTheirPlace_OncePerLoop()
    {
        var log = new List<string>();
        float v = 0f;
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => log.Add("tween")))
            .AppendCallback(() => log.Add("middle"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"))
            .SetLoops(2)
            .OnComplete(() => log.Add("done"));
        // A loop takes 1 s. This first single frame puts the later checks at 31, 61 and 121
        // frames, one frame past each boundary, so rounding at the boundary can't decide the
        // result.
        host.Step(1, Frame);
        Assert.Equal(["start"], log);
        host.Step(30, Frame);
        Assert.Equal(["start", "tween", "middle"], log);
        // Frame 61 crosses the loop end, so the closing callback of loop one and the opening
        // callback of loop two both run, in that order.
        host.Step(30, Frame);
        Assert.Equal(["start", "tween", "middle", "end", "start"], log);
        host.Step(60, Frame);
        Assert.Equal(["start", "tween", "middle", "end", "start", "tween", "middle", "end", "done"], log);
    }

    [Fact]
    public void Join_And_Insert_PlaceMembersInParallel()
    {
        float a = 0f, b = 0f, c = 0f;
        // `Join` starts its member together with the appended one at 0 s, while `Insert` takes an
        // absolute time. The inserted tween ends at 0.5 + 1 = 1.5 s, which sets the sequence's
        // duration.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, x => b = x, 2f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, Tweens.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(1.5f, seq.Duration, 5);
        host.Step(45, Frame);
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(1.5f, b, 4);
        Assert.Equal(0.25f, c, 4);
    }

    [Fact]
    public void Sequence_SkipsAKilledMember_AndKillAllReachesMembers()
    {
        var obj = new SceneObject("o").Transform;
        float v = 0f;
        Tweens.Sequence()
            .Append(obj.TweenMoveX(3f, 1f))
            .Join(Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear));
        host.Step(30, Frame);
        float x = obj.Position.X;
        // The count is 1 because only the move belongs to this transform; the joined value tween
        // has no such owner and must play on to its end.
        Assert.Equal(1, obj.KillTweens());
        host.Step(30, Frame);
        Assert.Equal(x, obj.Position.X);
        Assert.Equal(1f, v, 4);
    }

    [Fact]
    public void Sequence_RefusesChanges_OnceStarted_AndEndlessMembers()
    {
        var seq = Tweens.Sequence().AppendInterval(1f);
        // The refused append must leave the sequence usable, since a valid member is added to it
        // below.
        Assert.Throws<ArgumentException>(() => seq.Append(Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().SetLoops(2, LoopType.Yoyo));
        var member = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        seq.Append(member);
        // A tween that already belongs to one sequence can't be put into a second.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(member));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void Sequence_CrossingSeveralMembersInOneFrame_CompletesEachInOrder()
    {
        var log = new List<string>();
        float v = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 1f, 0.1f).OnComplete(() => log.Add($"a:{v}")))
            .Append(Tweens.To(() => v, x => v = x, 3f, 0.1f).OnComplete(() => log.Add($"b:{v}")));
        // One 0.3 s frame spans both 0.1 s tweens. The first must write its end value and complete
        // before the second writes to the same variable, or the log would not read a:1.
        host.Step(1, 0.3f);
        Assert.Equal(["a:1", "b:3"], log);
    }
}
