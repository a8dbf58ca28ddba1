/*
 * Covers two services of the running engine. Work put in the Dispatcher, from whichever thread,
 * waits until host.Step runs it on the main thread; work queued by such work waits one frame more.
 * Application.OpenUrl hands web and mail links to the host's UrlOpener, whose Opened list the
 * tests read, and logs an error for the rest.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class DispatcherAndUrlTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Dispatcher_RunsWorkQueuedFromAnotherThread_OnTheMainThreadNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        bool wasMain = false;

        // The helper waits for the thread to end, so the action is surely queued before the frame
        // is stepped.
        OnWorkerThread(() => host.Engine.Dispatcher.Enqueue(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            wasMain = host.Engine.Dispatcher.IsMainThread;
        }));
        // Still the starting value, so Enqueue did not run the action on the worker thread.
        Assert.Equal(-1, ranOn);

        host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.True(wasMain);
    }

    [Fact]
    public void Dispatcher_RunsWorkQueuedByWork_OneFrameLater_AndLogsFailures()
    {
        var order = new List<string>();
        using var log = Log.StartCapture();
        // Queued ahead of the other action, so "outer@1" also proves that a failure does not hold
        // up the work behind it.
        host.Engine.Dispatcher.Enqueue(() => throw new InvalidOperationException("toast failed"));
        host.Engine.Dispatcher.Enqueue(() =>
        {
            order.Add($"outer@{Time.FrameCount}");
            // Added while frame 1 is working through the queue, so it belongs to frame 2.
            host.Engine.Dispatcher.Enqueue(() => order.Add($"inner@{Time.FrameCount}"));
        });

        host.Step(2);

        Assert.Equal(["outer@1", "inner@2"], order);
        Assert.True(log.Contains("A dispatched action failed", LogLevel.Error));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com")]
    [InlineData("mailto:support@example.com")]
    public void OpenUrl_OpensWebAndMailLinks(string url)
    {
        Application.OpenUrl(url);

        Assert.Equal([url], host.UrlOpener.Opened);
    }

    /// <summary>
    /// Text without a scheme, such as example.com, is refused just like a scheme that is not
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com")]
    [InlineData("example.com")]
    [InlineData("; rm -rf /")]
    public void OpenUrl_RefusesOtherSchemes(string url)
    {
        using var log = Log.StartCapture();

        Application.OpenUrl(url);

        Assert.Empty(host.UrlOpener.Opened);
        Assert.True(log.Contains("Refusing to open", LogLevel.Error));
    }

    /// <summary>Runs the action on a thread of its own and waits (bounded) for it to end.</summary>
    internal static void OnWorkerThread(Action action)
    {
        // A background thread does not keep the test process alive if the action hangs and the
        // join below gives up after ten seconds.
        var worker = new Thread(() => action()) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker thread did not finish");
    }
}
