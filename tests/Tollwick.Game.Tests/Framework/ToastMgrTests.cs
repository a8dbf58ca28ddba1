/*
 * Follows a toast from Show to the screen: a call only records the message, the next frame puts it
 * on the panel, and the panel hides again after showSeconds. The constructor places one ToastMgr
 * with a hidden panel, which the tests share as their starting state. Nothing appears or expires
 * until the host steps frames, so each test steps before it looks.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;

namespace Tollwick.Game.Tests.Framework;

public class ToastMgrTests : SdkTestBase
{
    private readonly ToastMgr toast;
    private readonly SceneObject panel;

    public ToastMgrTests()
    {
        var root = new SceneObject("Toast");
        panel = new SceneObject("Panel", root.Transform);
        // Starts hidden, so an active panel can only be the result of a Show.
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
        toast.Show("first", null);
        toast.Show("second", null);
        Host.Step();
        Assert.Equal("second", toast.CurrentMessage);
    }

    [Fact]
    public void Show_FromAThreadWithNoEngine_PresentsOnTheNextFrame()
    {
        // Starts as true, so the check below passes only if the worker really ran and read the
        // engine state.
        bool workerHadAnEngine = true;
        Exception? failure = null;
        int? ranOn = null;
        Thread worker;
        // A native callback thread does not inherit the game's context, so the worker must not either.
        using (ExecutionContext.SuppressFlow())
        {
            worker = new Thread(() =>
            {
                // An exception that escapes a thread ends the whole process, so it is kept and
                // asserted on the test's own thread.
                try
                {
                    workerHadAnEngine = EngineRuntime.IsRunning;
                    toast.Show("from worker", () => ranOn = Environment.CurrentManagedThreadId);
                }
                catch (Exception ex)
                {
                    failure = ex;
                }
            });
            // The execution context is captured when the thread starts, so Start has to happen
            // while the flow is suppressed.
            worker.Start();
        }
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.False(workerHadAnEngine);
        Assert.Null(failure);
        Assert.False(panel.ActiveSelf);

        Host.Step();

        Assert.True(panel.ActiveSelf);
        Assert.Equal("from worker", toast.CurrentMessage);
        // Presenting the message does not run the callback, neither on the worker nor on the
        // stepping thread.
        Assert.Null(ranOn);
    }

    [Fact]
    public void Panel_HidesItselfAfterTheShowTime_EvenWithGameTimePaused()
    {
        // With game time at a standstill, the panel can only expire if its countdown uses unscaled
        // time.
        Time.TimeScale = 0f;
        toast.Show("a", null);
        Host.Step();
        // Stops 0.1 s before the end; the 0.2 s step below then passes it by 0.1 s.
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
        // By now 1.5 show times have passed since "a" but only 0.75 since "b", so the panel is
        // still up only if "b" restarted the count.
        Host.StepSeconds(toast.showSeconds * 0.75f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal("b", toast.CurrentMessage);
    }

    [Fact]
    public void Show_PutsTheMessageOnTheScenesTextWidget()
    {
        // The label is never assigned to the toast, which has to find it under its panel.
        var label = UiBuilder.Text("Label", panel.Transform, "old");
        toast.Show("新消息", null);
        Host.Step();

        Assert.Same(label, toast.toastText);
        Assert.Equal("新消息", label.Value);
    }

    [Fact]
    public void ToastWithoutAPanel_BuildsOneOnAnOverlayCanvas()
    {
        // Removes the toast from the constructor, so that Instance has to create one that has no
        // panel.
        EngineObject.Destroy(toast.SceneObject);
        Host.Step();
        var built = ToastMgr.Instance;

        built.Show("暂时没有广告！", null);
        Host.Step();

        Assert.NotNull(built.panel);
        Assert.True(built.panel.ActiveSelf);
        Assert.Equal("暂时没有广告！", built.toastText?.Value);
        var canvas = built.panel.GetComponentInParent<Canvas>();
        Assert.NotNull(canvas);
        Assert.Equal(ToastMgr.CanvasSortOrder, canvas.SortOrder);
        Assert.False(built.panel.GetComponent<Image>()!.RaycastTarget);

        Host.StepSeconds(built.showSeconds + 0.1f);
        Assert.False(built.IsShowing);
    }

    [Fact]
    public void SecondToastMgrInTheScene_RemovesItself()
    {
        var extra = new SceneObject("Extra").AddComponent<ToastMgr>();
        // The extra one is already destroyed when AddComponent returns; no frame is needed.
        Assert.True(extra.IsDestroyed);
        Assert.Same(toast, ToastMgr.Instance);
    }
}
