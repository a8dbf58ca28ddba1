/*
 * Checks when and in what order ReplyScheduler runs delayed work, using a bare scheduler whose
 * clock the tests move by hand. The last test goes through a whole host to show that a command
 * sent from another thread is answered once the main thread steps its frames.
 */
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Messaging;

public sealed class ReplySchedulerTests
{
    [Fact]
    public void Advance_RunsDueWorkInDueOrder_TiesInSchedulingOrder()
    {
        var s = new ReplyScheduler();
        var ran = new List<string>();
        s.After(0.5, () => ran.Add("b"));
        s.After(0.2, () => ran.Add("a"));
        s.After(0.5, () => ran.Add("c"));
        s.After(0.9, () => ran.Add("late"));
        s.Advance(0.49);
        Assert.Equal(["a"], ran);
        // Advance takes a point in time, not a step: at 0.5 both "b" and "c" fall due and "late"
        // stays pending. Were it a step, the clock would be at 0.99 and "late" would have run.
        s.Advance(0.5);
        Assert.Equal(["a", "b", "c"], ran);
        Assert.Equal(1, s.Pending);
    }

    [Fact]
    public void Advance_RunsWorkThatDueWorkSchedulesForNow_ButNotLater()
    {
        var s = new ReplyScheduler();
        var ran = new List<string>();
        s.After(0.1, () =>
        {
            ran.Add("first");
            // A delay of 0 falls due at the moment being advanced to, so it runs within the same
            // Advance.
            s.After(0, () => ran.Add("now"));
            s.After(0.1, () => ran.Add("later"));
        });
        s.Advance(0.1);
        Assert.Equal(["first", "now"], ran);
    }

    [Fact]
    public void Advance_LogsFailingWork_AndGoesOn()
    {
        var s = new ReplyScheduler();
        var ran = false;
        s.After(0, () => throw new InvalidOperationException("broken"));
        s.After(0, () => ran = true);
        using var log = Log.StartCapture();
        s.Advance(0);
        Assert.True(ran);
        Assert.True(log.Contains("broken", LogLevel.Error));
    }

    [Fact]
    public void CommandsFromAnotherThread_AreHandledOnTheMainThread()
    {
        using var f = new HostFixture().Started();
        var sender = new Thread(() => f.Send(CommandCode.BlockedWords, "fuck"));
        sender.Start();
        // Joining before any frame is stepped makes sure the command has been sent when the main
        // thread starts to look for it.
        Assert.True(sender.Join(TimeSpan.FromSeconds(10)));
        f.Seconds(0.3);
        Assert.Equal([new Answer(ReplyCode.BlockedWordsResult, "true_true")], f.Fresh());
    }
}
