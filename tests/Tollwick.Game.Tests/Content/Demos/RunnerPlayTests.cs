using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Tests.Content.Demos;

/// <summary>The runner from the menu to a crash, run again by key and by button, and back.</summary>
public sealed class RunnerPlayTests : DemoPlayFixture
{
    private static SimpleRunner Runner => SceneObject.Find("Runner")!.GetComponent<SimpleRunner>()!;

    private void RunUntilTheCrash()
    {
        var crash = Runner.endGamePannel!;
        for (int i = 0; i < 90f / Frame && !crash.ActiveSelf; i++) Host.Step(1, Frame);
        Assert.True(crash.ActiveSelf, "the runner never met an obstacle");
        Assert.False(Runner.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ACrash_ShowsItsScreen_AndRKeyOrTheButtonRunsAgain(int fps)
    {
        OpenFromMenu(DemoScenes.Runner, fps);
        RunUntilTheCrash();

        // The button waits a moment, so an instant press does not restart into the obstacle just hit.
        Tap(Key.R);
        Assert.True(Runner.endGamePannel!.ActiveSelf);
        Host.StepSeconds(0.9f, Frame);
        Tap(fps == 144 ? Key.Enter : Key.R);
        Assert.False(Runner.endGamePannel!.ActiveSelf);
        Assert.True(Runner.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Runner.bikeBody!.Enabled);

        RunUntilTheCrash();
        Host.StepSeconds(1f, Frame);
        Click(ButtonNamed("RestartButton"));
        Assert.False(Runner.endGamePannel!.ActiveSelf);

        BackToMenu(byKey: fps == 20);
    }
}
