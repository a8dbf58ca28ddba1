using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class EngineTests
{
    [Fact]
    public void Constructor_ThatFails_LeavesNoEngineRunning_SoTheNextOneStarts()
    {
        var notAFolder = Path.GetTempFileName();
        try
        {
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
        host.Engine.AddTicker(new DisposableTicker { Fails = true });
        host.Engine.AddTicker(after);

        host.Dispose();

        Assert.True(log.Contains("DisposableTicker could not be disposed", LogLevel.Error));
        Assert.True(after.Disposed);
        Assert.False(EngineRuntime.IsRunning);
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
            if (Fails) throw new InvalidOperationException("cannot let go");
            Disposed = true;
        }
    }
}
