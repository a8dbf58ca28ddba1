/*
 * Pins down the exact frame in which a coroutine starts, resumes, stops or fails. The tests start
 * coroutines on one Runner and move time with host.Step; Mark notes each step reached as
 * "name@frame", and the list is compared whole. Most waits go through After, which yields one wait
 * and then leaves a mark. The expected frames rest on a default step of 1/60 second.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> marks = [];
    private readonly Runner runner;

    public CoroutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    private void Mark(string what) => marks.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void FirstStep_RunsAtOnce_AndYieldNullResumesNextFrame()
    {
        // The body runs up to its first yield inside this call, before a frame has been stepped.
        runner.StartCoroutine(Frames());
        Assert.Equal(["begin@0"], marks);

        // Two yields need two frames; the third shows that a finished coroutine leaves no further
        // marks.
        host.Step(3);
        Assert.Equal(["begin@0", "one@1", "two@2"], marks);

        IEnumerator<object?> Frames()
        {
            Mark("begin");
            yield return null;
            Mark("one");
            yield return Wait.Frame;
            Mark("two");
        }
    }

    /// <summary>
    /// The frame is seconds times 60: 0.5 gives 30, 0.1 gives 6 and 1 gives 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void WaitSeconds_ResumesInTheFrameThatReachesTheTime(float seconds, int frame)
    {
        runner.StartCoroutine(After(Wait.Seconds(seconds)));

        // Stops one frame short to prove the wait does not end early; the single step after it
        // must end it.
        host.Step(frame - 1);
        Assert.Empty(marks);
        host.Step();
        Assert.Equal([$"done@{frame}"], marks);
    }

    [Fact]
    public void WaitRealSeconds_CountsRealTime_AtAnyScale()
    {
        // At this scale 30 frames add up to only 0.125 scaled seconds, so a mark at frame 30 can
        // come only from real time.
        Time.TimeScale = 0.25f;
        runner.StartCoroutine(After(Wait.RealSeconds(0.5f)));

        host.Step(30);

        Assert.Equal(["done@30"], marks);
    }

    [Fact]
    public void WaitUntil_ResumesInTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        runner.StartCoroutine(After(Wait.Until(() => open)));
        host.Step(5);
        Assert.Empty(marks);

        // Changed between frames 5 and 6, so frame 6 is the first in which the condition can be
        // seen to hold.
        open = true;
        host.Step();

        Assert.Equal(["done@6"], marks);
    }

    [Fact]
    public void YieldedCoroutine_IsWaitedFor()
    {
        runner.StartCoroutine(Outer());
        host.Step(12);

        // The inner wait of 10/60 second ends in frame 10. The waiting coroutine goes on in that
        // same frame, not one later, and after the inner mark.
        Assert.Equal(["inner@10", "outer@10"], marks);

        IEnumerator<object?> Outer()
        {
            yield return runner.StartCoroutine(After(Wait.Seconds(10 / 60f), "inner"));
            Mark("outer");
        }
    }

    [Fact]
    public void YieldedCoroutine_StartedEarlier_IsWaitedForToTheSameFrame()
    {
        // Here the awaited coroutine is already running when Outer starts, and the outcome must be
        // the same as when Outer starts it.
        var inner = runner.StartCoroutine(After(Wait.Seconds(10 / 60f), "inner"));
        runner.StartCoroutine(Outer());
        host.Step(12);

        Assert.Equal(["inner@10", "outer@10"], marks);

        IEnumerator<object?> Outer()
        {
            yield return inner;
            Mark("outer");
        }
    }

    [Fact]
    public void Coroutine_Stops_WhenItsComponentIsDestroyed()
    {
        runner.StartCoroutine(After(Wait.Seconds(0.1f)));
        host.Step();

        // Destroyed after one frame of a six-frame wait; the 20 frames that follow would be ample
        // for the mark to appear.
        EngineObject.Destroy(runner);
        host.Step(20);

        Assert.Empty(marks);
    }

    [Fact]
    public void Coroutine_Stops_WhenItsObjectIsDeactivated_AndDoesNotResumeOnReactivation()
    {
        runner.StartCoroutine(After(Wait.Seconds(0.1f)));
        host.Step();

        // One frame passes while the object is inactive. Activating it again must not revive the
        // coroutine, though enough frames follow for its wait to end.
        runner.SceneObject.SetActive(false);
        host.Step();
        runner.SceneObject.SetActive(true);
        host.Step(20);

        Assert.Empty(marks);
    }

    [Fact]
    public void StopCoroutine_StopsOnlyThatOne()
    {
        var stopped = runner.StartCoroutine(After(Wait.Seconds(0.1f), "stopped"));
        runner.StartCoroutine(After(Wait.Seconds(0.1f), "kept"));

        runner.StopCoroutine(stopped);
        host.Step(10);

        Assert.Equal(["kept@6"], marks);
        // IsDone also covers a coroutine that was stopped before its end.
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void FailingCoroutine_IsLoggedAndEnds_AndTheFrameGoesOn()
    {
        using var log = Log.StartCapture();
        runner.StartCoroutine(Failing());
        // Due in frame 1, the same frame in which the coroutine started before it throws, so its
        // mark shows that the frame was not cut short.
        runner.StartCoroutine(After(Wait.Frame));

        host.Step(2);

        Assert.True(log.Contains("Coroutine of Runner on 'runner' failed", LogLevel.Error));
        Assert.Equal(["done@1"], marks);

        static IEnumerator<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThrowingWaitCondition_IsLoggedAndEndsTheCoroutine_AndTheFrameGoesOn(int framesBeforeItThrows)
    {
        using var log = Log.StartCapture();
        int asked = 0;
        // Counts each time it is asked and throws once the count passes the limit: with 0 on the
        // first ask, with 3 on the fourth after three times false.
        runner.StartCoroutine(After(Wait.Until(() => ++asked > framesBeforeItThrows ? throw new InvalidOperationException("bad condition") : false), "never"));
        runner.StartCoroutine(After(Wait.Seconds(0.1f)));

        host.Step(8);

        Assert.True(log.Contains("Coroutine of Runner on 'runner' failed", LogLevel.Error));
        Assert.Equal(["done@6"], marks);
        // No further asks after the throw, although the eight frames leave room for them.
        Assert.Equal(framesBeforeItThrows + 1, asked);
    }

    [Fact]
    public void Invoke_CallsAfterTheDelay_UnlessTheBehaviourGoesFirst()
    {
        // 0.25 second at 60 frames a second is frame 15.
        runner.Invoke(() => Mark("called"), 0.25f);
        var other = new SceneObject("other").AddComponent<Runner>();
        other.Invoke(() => Mark("never"), 0.25f);
        // Destroyed before a frame has run, so its pending call must be dropped with it.
        EngineObject.Destroy(other.SceneObject);

        host.Step(20);

        Assert.Equal(["called@15"], marks);
    }

    /// <summary>
    /// Marks only once the wait is over, so an empty list means the coroutine has not resumed.
    /// </summary>
    private IEnumerator<object?> After(object? wait, string name = "done")
    {
        yield return wait;
        Mark(name);
    }

    private sealed class Runner : Behaviour
    {
    }
}
