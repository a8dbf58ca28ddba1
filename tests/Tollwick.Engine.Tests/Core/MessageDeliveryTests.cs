/*
 * Checks the queue that passes text messages to a method chosen by object name and method name.
 * Send only queues; Step then delivers on the thread that calls it, ahead of the frame hooks.
 * Receiver notes the text, the thread and whether its own frame hook had already run, while a log
 * capture shows why a message was dropped or failed.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class MessageDeliveryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Send_DeliversToTheNamedObjectsMethod_AtTheStartOfTheNextFrame_InOrder()
    {
        var receiver = new SceneObject("ZelReceive").AddComponent<Receiver>();
        // Gives Receiver one frame hook first, so that the later before-frame mark is measured
        // against a frame it really ran.
        host.Step();

        host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "{\"code\":1}");
        host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "second");
        Assert.Empty(receiver.Received);

        host.Step();
        Assert.Equal(["{\"code\":1}@before-frame", "second@before-frame"], receiver.Received);
    }

    [Fact]
    public void Send_FromAnotherThread_IsDeliveredOnTheMainThread()
    {
        var receiver = new SceneObject("ZelReceive").AddComponent<Receiver>();
        // The test's own thread plays the main thread, because it is the one that calls Step.
        int mainThread = Environment.CurrentManagedThreadId;

        DispatcherAndUrlTests.OnWorkerThread(() => host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "late"));
        host.Step();

        Assert.Single(receiver.Received);
        Assert.Equal(mainThread, receiver.Thread);
    }

    [Fact]
    public void Send_IsDroppedWithAWarning_WhenNoActiveObjectHasTheName()
    {
        var receiver = new SceneObject("ZelReceive").AddComponent<Receiver>();
        // The name still exists, but an inactive object does not count as a target.
        receiver.SceneObject.SetActive(false);
        using var log = Log.StartCapture();

        host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "lost");
        host.Step();

        Assert.Empty(receiver.Received);
        Assert.True(log.Contains("no active object of that name", LogLevel.Warning));
    }

    [Fact]
    public void Send_IsDroppedWithAWarning_WhenNoComponentHasTheMethod()
    {
        new SceneObject("ZelReceive").AddComponent<Receiver>();
        using var log = Log.StartCapture();

        host.Engine.Messages.Send("ZelReceive", "noSuchMethod", "x");
        host.Step();

        Assert.True(log.Contains("no component has that method", LogLevel.Warning));
    }

    [Fact]
    public void FailingReceiver_IsLogged_AndTheNextMessageStillArrives()
    {
        var receiver = new SceneObject("ZelReceive").AddComponent<Receiver>();
        using var log = Log.StartCapture();

        host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "throw");
        host.Engine.Messages.Send("ZelReceive", "recieveMessageFromAndroid", "fine");
        host.Step();

        Assert.True(log.Contains("Receiver.recieveMessageFromAndroid on 'ZelReceive' failed", LogLevel.Error));
        // "throw" raises before anything is recorded, so only the second message shows up.
        Assert.Equal(["fine@before-frame"], receiver.Received);
    }

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Frame number of the latest OnFrame; -1 means none yet, which makes a message read as
        /// before-frame.
        /// </summary>
        private int lastFrameHook = -1;

        public List<string> Received { get; } = [];

        public int Thread { get; private set; }

        protected internal override void OnFrame() => lastFrameHook = Time.FrameCount;

        // Called by name, as native code does.
        private void recieveMessageFromAndroid(string message)
        {
            if (message == "throw") throw new InvalidOperationException("bad envelope");
            Thread = Environment.CurrentManagedThreadId;
            Received.Add(message + (lastFrameHook < Time.FrameCount ? "@before-frame" : "@after-frame"));
        }
    }
}
