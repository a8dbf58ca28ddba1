/*
 * Checks HeadlessHost.StepUntil, which steps frames until a condition holds and throws a
 * StepTimeoutException when its frame limit is used up.
 */
namespace Tollwick.Engine.Tests.Core;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StepUntil_StopsInTheFrameTheConditionHolds()
    {
        host.StepUntil(() => Time.FrameCount >= 5);
        Assert.Equal(5, Time.FrameCount);

        // The condition is asked before the first step, so one that already holds costs no frame
        // and the count stays at 5.
        host.StepUntil(() => true);
        Assert.Equal(5, Time.FrameCount);
    }

    [Fact]
    public void StepUntil_ThatRunsOut_Throws_NamingTheCondition_AfterExactlyItsFrames()
    {
        int limit = 3;
        // The condition needs more than 30 frames and gets 3. The message quotes the lambda's
        // source text, so a change to the lambda must be repeated in the string below.
        var ex = Assert.Throws<StepTimeoutException>(() => host.StepUntil(() => Time.FrameCount > limit * 10, limit));
        Assert.Equal(3, Time.FrameCount);
        Assert.Contains("() => Time.FrameCount > limit * 10", ex.Message);
        Assert.Contains("after 3 frames", ex.Message);

        // A given description takes the place of the quoted condition in the message.
        ex = Assert.Throws<StepTimeoutException>(() => host.StepUntil(() => false, 2, description: "the door to open"));
        Assert.StartsWith("still waiting for the door to open after 2 frames", ex.Message);
    }
}
