using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The transparent native advert's cycle: shown, hidden after 30 s of game time, shown 2 s later.</summary>
public sealed class UtilsManagerTests : SdkTestBase
{
    private const string Show = "ShowNativeLucency 0.2 0.15";
    private const string Hide = "HideNativeLucency";

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheAdvert_IsHiddenAt30s_ShownAt32s_HiddenAt62s_ShownAt64s(int fps)
    {
        SetChannel(default);
        var sdk = InstallRecordingSdk();
        float frame = 1f / fps;
        UtilsManager.Instance.Init();
        Assert.Equal([Show], sdk.Calls);

        // Each mark is checked just before and just after. The show waits for the first frame past its 2 s, and the
        // next 30 s count from that show, so a mark may come up to a few frames late.
        (float At, string[] Calls)[] marks = [(30f, [Show, Hide]), (32f, [Show, Hide, Show]), (62f, [Show, Hide, Show, Hide]), (64f, [Show, Hide, Show, Hide, Show])];
        float now = 0f;
        string[] before = [Show];
        foreach (var (at, calls) in marks)
        {
            Host.StepSeconds(at - 2 * frame - now, frame);
            Assert.Equal(before, sdk.Calls);
            Host.StepSeconds(6 * frame, frame);
            Assert.Equal(calls, sdk.Calls);
            now = at + 4 * frame;
            before = calls;
        }
    }

    [Fact]
    public void TheCycle_StandsStill_WhileGameTimeIsPaused()
    {
        SetChannel(default);
        var sdk = InstallRecordingSdk();
        UtilsManager.Instance.Init();
        Host.StepSeconds(20f);
        Time.TimeScale = 0f;
        Host.StepSeconds(40f);
        Assert.Equal([Show], sdk.Calls);
        Time.TimeScale = 1f;
        Host.StepSeconds(10.1f);
        Assert.Equal([Show, Hide], sdk.Calls);
    }

    [Fact]
    public void ALaterInit_ShowsAgain_WithoutRestartingTheTimer()
    {
        SetChannel(default);
        var sdk = InstallRecordingSdk();
        UtilsManager.Instance.Init();
        Host.StepSeconds(20f);
        UtilsManager.Instance.Init();
        Host.StepSeconds(10.1f);
        Assert.Equal([Show, Show, Hide], sdk.Calls);
        Assert.Single(EngineObject.FindObjectsByType<UtilsManager>());
    }
}
