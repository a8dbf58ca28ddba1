/*
 * Tests how an engine starts, makes its services and shuts down. Each test builds and disposes its
 * own HeadlessHost, because a failed constructor or the disposal itself is often the subject.
 * EngineRuntime.IsRunning and Current are static, so an engine left behind would be visible to
 * later tests. The nested types take part as a ticker, a fixed-step service and a behaviour, and
 * record what the engine did with them.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class EngineTests
{
    [Fact]
    public void Constructor_ThatFails_LeavesNoEngineRunning_SoTheNextOneStarts()
    {
        // GetTempFileName creates the file, so the host is given a path that exists but cannot
        // serve as a folder.
        var notAFolder = Path.GetTempFileName();
        try
        {
            // ThrowsAny also accepts types derived from IOException, so the test does not depend
            // on which one is thrown.
            Assert.ThrowsAny<IOException>(() => new HeadlessHost(notAFolder));

            Assert.False(EngineRuntime.IsRunning);
            using var next = new HeadlessHost();
            Assert.Same(next.Engine, EngineRuntime.Current);
        }
        finally
        {
            File.Delete(notAFolder);
        }
    }

    [Fact]
    public void Dispose_WithATickerThatFailsToDispose_LogsIt_AndStillEndsTheEngine()
    {
        using var log = Log.StartCapture();
        var host = new HeadlessHost();
        var after = new DisposableTicker();
        // One ticker fails and the other does not: the second must still be disposed, and the
        // engine must still end.
        host.Engine.AddTicker(new DisposableTicker { Fails = true });
        host.Engine.AddTicker(after);

        host.Dispose();

        Assert.True(log.Contains("DisposableTicker could not be disposed", LogLevel.Error));
        Assert.True(after.Disposed);
        Assert.False(EngineRuntime.IsRunning);
    }

    [Fact]
    public void Service_IsMadeOnce_StepsAfterTheFixedStepHooks_EvenWhenMadeInOne_AndIsDisposedWithTheEngine()
    {
        using var log = Log.StartCapture();
        var host = new HeadlessHost();
        // FindService only looks, so it returns null as long as nobody has called GetService,
        // which makes the service.
        Assert.Null(host.Engine.FindService<StepLog>());
        var order = new List<string>();
        new SceneObject("asker").AddComponent<AsksForTheServiceInAFixedStep>().Seen = order;

        // One frame as long as two fixed steps, so the hook and the service each run twice within
        // it.
        host.Step(1, host.Engine.Clock.FixedDeltaTime * 2);

        var service = host.Engine.FindService<StepLog>();
        Assert.NotNull(service);
        Assert.Same(service, host.Engine.GetService<StepLog>());
        // The service is made inside the first hook and already takes part in that same fixed
        // step. Its second entry is there because Step writes before it throws.
        Assert.Equal(["hook", "service step", "hook", "service step"], order);
        Assert.True(log.Contains("StepLog failed in the fixed step", LogLevel.Error), "a throwing service is logged");
        host.Dispose();
        Assert.True(service.Disposed);
    }

    private sealed class AsksForTheServiceInAFixedStep : Behaviour
    {
        public List<string> Seen = [];

        protected internal override void OnFixedStep()
        {
            Seen.Add("hook");
            // Handing over the list here, before the service's first Step, puts both kinds of
            // entry in one order. Later calls get the same service back.
            EngineRuntime.Current.GetService<StepLog>().Order = Seen;
        }
    }

    private sealed class StepLog : IEngineService<StepLog>, IFixedStepService, IDisposable
    {
        public List<string> Order = [];
        public int Steps;
        public bool Disposed;

        public static StepLog Create(EngineRuntime engine) => new();

        public void BeginFixedSteps(double reachedTime, float frameDelta)
        {
        }

        public void Step(float dt)
        {
            Order.Add("service step");
            // The first step passes and the second throws, so the log check has a failure to find.
            if (++Steps == 2) throw new InvalidOperationException("second step fails");
        }

        public void Dispose() => Disposed = true;
    }

    private sealed class DisposableTicker : IFrameTicker, IDisposable
    {
        public bool Fails { get; init; }

        public bool Disposed { get; private set; }

        public void Tick(GameClock clock)
        {
        }

        public void Dispose()
        {
            // Throws before Disposed is set, so a failing ticker never reports itself as disposed.
            if (Fails) throw new InvalidOperationException("cannot let go");
            Disposed = true;
        }
    }
}
