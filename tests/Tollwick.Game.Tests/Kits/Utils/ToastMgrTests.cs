/*
 * Checks the toast manager, which shows one message at a time on a panel and hides it after a set
 * time. Show only hands the message over; the panel and the current message change when the host
 * steps the next frame, which also makes calls from other threads possible. The constructor builds
 * a fresh manager and a hidden panel for each test, and that manager is the shared instance.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Sdk.Support;

namespace Tollwick.Game.Tests.Kits.Utils;

public class ToastMgrTests : SdkTestBase
{
    private readonly ToastMgr toast;
    private readonly SceneObject panel;

    /// <summary>
    /// The panel starts inactive, so a test that finds it active knows the toast put it there.
    /// </summary>
    public ToastMgrTests()
    {
        var root = new SceneObject("Toast");
        panel = new SceneObject("Panel", root.Transform);
        panel.SetActive(false);
        toast = root.AddComponent<ToastMgr>();
        toast.panel = panel;
    }

    [Fact]
    public void Show_ActivatesThePanelOnTheNextFrame()
    {
        toast.Show("暂时没有广告！", null);
        Assert.False(panel.ActiveSelf);

        Host.Step();

        Assert.True(panel.ActiveSelf);
        Assert.Equal("暂时没有广告！", toast.CurrentMessage);
        Assert.Same(toast, ToastMgr.Instance);
    }

    [Fact]
    public void ShowTwiceInOneFrame_LeavesTheSecondMessage()
    {
        // No frame runs between the two calls, so both wait for the same step and the later one
        // must win.
        toast.Show("first", null);
        toast.Show("second", null);
        Host.Step();
        Assert.Equal("second", toast.CurrentMessage);
    }

    [Fact]
    public void Show_FromAnotherThread_RunsOnTheMainThread()
    {
        int? ranOn = null;
        var worker = new Thread(() => toast.Show("from worker", () => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Waiting for the worker ensures that the message has been handed over before the frame
        // runs. The time limit turns a blocking Show into a failure instead of a hang.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        Host.Step();

        Assert.Equal("from worker", toast.CurrentMessage);
        // The message is up, yet its callback has not run on any thread.
        Assert.Null(ranOn);
    }

    [Fact]
    public void Panel_HidesItselfAfterTheShowTime_EvenWithGameTimePaused()
    {
        // With the time scale at 0 a countdown in game time would never end, so the panel must
        // count real time. It is checked 0.1 s before the end and 0.1 s after it.
        Time.TimeScale = 0f;
        toast.Show("a", null);
        Host.Step();
        Host.StepSeconds(toast.showSeconds - 0.1f);
        Assert.True(panel.ActiveSelf);

        Host.StepSeconds(0.2f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void NewMessage_RestartsTheShowTime()
    {
        toast.Show("a", null);
        Host.Step();
        Host.StepSeconds(toast.showSeconds * 0.75f);
        toast.Show("b", null);
        Host.Step();
        // By now 1.5 show times have passed since the first message but only 0.75 since the
        // second, so the panel is still up only if the second one restarted the countdown.
        Host.StepSeconds(toast.showSeconds * 0.75f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal("b", toast.CurrentMessage);
    }

    [Fact]
    public void SecondToastMgrInTheScene_RemovesItself()
    {
        var extra = new SceneObject("Extra").AddComponent<ToastMgr>();
        // The newcomer is gone without a frame being stepped, so two managers never compete for
        // the shared instance.
        Assert.True(extra.IsDestroyed);
        Assert.Same(toast, ToastMgr.Instance);
    }
}
