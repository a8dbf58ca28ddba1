using Tollwick.Engine;
using Tollwick.Game.Content.RunReplays;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;
using ZelSDK;

namespace Tollwick.Game.Tests.Content.RunReplays;

/// <summary>
/// The watch counts a run's steps only once the level's load is let go. It keeps the level's hold between steps,
/// so it must follow the level it reads: another level, the hold destroyed, or no level at all.
/// </summary>
public sealed class RunWatchTests : GameTestBase
{
    private const float Step = 0.02f;

    private static Level NewLevel(string name) => new SceneObject(name).AddComponent<Level>();

    private int Counted(RunWatch watch, int frames)
    {
        int before = watch.Steps;
        Host.Step(frames, Step);
        return watch.Steps - before;
    }

    [Fact]
    public void Steps_AreCountedOnlyWhileTheCurrentLevelsLoadIsFree()
    {
        // The controller's start step builds its own level (none here); the test's levels are put in after it.
        var gameplay = new SceneObject("gameplay").AddComponent<Gameplay>();
        var watch = new SceneObject("watch").AddComponent<RunWatch>();
        Host.Step(1, Step);
        var first = NewLevel("first");
        gameplay.level = first;
        EventManager.Instance.DispatchClientEvent(ClientEventType.ChangeState, "run");

        // Settling, then held: not counted.
        Assert.Equal(0, Counted(watch, LoadHold.SettleSteps + 2));
        var hold = first.GetComponent<LoadHold>()!;
        Assert.Equal(LoadHold.Phase.Held, hold.State);
        Assert.True(hold.TryRelease());
        Assert.Equal(5, Counted(watch, 5));

        // Another level whose load still settles: its hold is read, not the first one's.
        var second = NewLevel("second");
        gameplay.level = second;
        Assert.Equal(0, Counted(watch, 5));

        // Its hold destroyed: a level without one counts.
        EngineObject.Destroy(second.GetComponent<LoadHold>());
        Host.Step(1, Step);
        Assert.Equal(4, Counted(watch, 4));

        // A new hold put on it is found.
        second.SceneObject.AddComponent<LoadHold>();
        Assert.Equal(0, Counted(watch, 3));

        // Back to the first level, still free; then no level at all.
        gameplay.level = first;
        Assert.Equal(3, Counted(watch, 3));
        gameplay.level = null;
        Assert.Equal(2, Counted(watch, 2));
    }
}
