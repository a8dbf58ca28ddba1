/*
 * Checks how the time scale affects scaled time, fixed steps, waits and delayed destroys, while
 * frames and real time run on. Host steps have a constant length, so the expected counts follow
 * from simple arithmetic. StepCounter counts hooks, and Mark notes when a wait has ended.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class TimeScaleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ZeroScale_StopsScaledTimeAndFixedSteps_WhileRealTimeAndFramesGoOn()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.Step(30);
        // 30 frames of 1/60 s make 0.5 s, which holds 25 fixed steps of 0.02 s.
        Assert.Equal(25, counter.FixedSteps);
        double scaledBefore = Time.TimeSinceStart;

        Time.TimeScale = 0f;
        host.Step(60);

        Assert.Equal(scaledBefore, Time.TimeSinceStart, 6);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(25, counter.FixedSteps);
        Assert.Equal(90, counter.Frames);
        // Real time covers the stopped frames too: 90 / 60 = 1.5 s.
        Assert.Equal(1.5f, Time.RealtimeSinceStartup, 4);

        Time.TimeScale = 1f;
        host.Step(30);
        // The stopped second is not caught up; half a second at full scale adds just 25.
        Assert.Equal(50, counter.FixedSteps);
    }

    [Fact]
    public void HalfScale_HalvesTheFixedSteps()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.TimeScale = 0.5f;

        host.Step(60);

        Assert.Equal(25, counter.FixedSteps);
        // 60 frames make one real second, halved to 0.5 s.
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
    }

    [Fact]
    public void ZeroScale_HoldsScaledWaitsAndDelayedDestroys_ButRealWaitsFinish()
    {
        var runner = new SceneObject("r").AddComponent<StepCounter>();
        var marks = new List<string>();
        runner.StartCoroutine(Mark(Wait.Seconds(0.25f), "scaled", marks));
        runner.StartCoroutine(Mark(Wait.RealSeconds(0.25f), "real", marks));
        var doomed = new SceneObject("doomed");
        EngineObject.Destroy(doomed, 0.25f);
        Time.TimeScale = 0f;

        host.Step(60);
        // One real second is well past 0.25 s, but no scaled time has gone by.
        Assert.Equal(["real"], marks);
        Assert.True(doomed);

        Time.TimeScale = 1f;
        // 15 frames give exactly the 0.25 s that the scaled wait and the destroy still need.
        host.Step(15);
        Assert.Equal(["real", "scaled"], marks);
        Assert.True(doomed == null);
    }

    [Fact]
    public void NegativeScale_IsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The name is added only when the coroutine is resumed, so its place in the list shows the
    /// order in which waits ended.
    /// </summary>
    private static IEnumerator<object?> Mark(WaitInstruction wait, string name, List<string> marks)
    {
        yield return wait;
        marks.Add(name);
    }

    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps { get; private set; }

        public int Frames { get; private set; }

        protected internal override void OnFixedStep() => FixedSteps++;

        protected internal override void OnFrame() => Frames++;
    }
}
