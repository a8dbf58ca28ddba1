using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Tests.Puzzle;

namespace Tollwick.Game.Tests.Content;

/// <summary>The game's code warm-up beside a level in play: off the main thread, and a retry after it builds what a retry built before it.</summary>
public sealed class RetryWarmupTests() : PuzzleTestBase(levelCount: 3)
{
    /// <summary>
    /// Every object of the run, in creation order: where it hangs, whether it is shown, what it carries and where
    /// it stands, to the millimetre (the cargo settles a few nanometres differently from one retry to the next).
    /// </summary>
    private static List<string> SceneNow() =>
        [.. EngineObject.FindObjectsByType<Transform>(includeInactive: true).Select(t =>
            $"{Path(t)} {(t.SceneObject.ActiveSelf ? "on" : "off")} [{string.Join(",", t.SceneObject.GetComponents<Component>().Select(c => c.GetType().Name))}] " +
            $"{Mm(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z)} {Mm(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W)} {Mm(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z)}")];

    // Rounded, then a zero added, so a nanometre either side of zero reads the same.
    private static string Mm(params float[] values) =>
        "(" + string.Join(" ", values.Select(v => (MathF.Round(v, 3) + 0f).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))) + ")";

    private static string Path(Transform t) => t.Parent is { } parent ? Path(parent) + "/" + t.SceneObject.Name : t.SceneObject.Name;

    [Fact]
    public void ARetryAfterTheWarmUp_BuildsTheSceneARetryBuiltBeforeIt()
    {
        LoadGameplay(2);
        TapStart();
        Gameplay.Reload();
        Host.Step(3);
        var before = SceneNow();

        var warmup = RetryWarmup.Start(Host.Engine);
        Assert.True(((IAsyncResult)warmup.Completion).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(120)), "the warm-up did not end");
        TapStart();
        Gameplay.Reload();
        Host.Step(3);

        Assert.True(warmup.Completion.IsCompletedSuccessfully);
        Assert.NotEqual(Environment.CurrentManagedThreadId, warmup.ThreadId);
        Assert.Equal(before, SceneNow());
    }

    [Fact]
    public void NoWarmUpRuns_UnlessAsked()
    {
        LoadGameplay(1);
        Gameplay.Reload();
        Host.Step(2);

        Assert.Null(Host.Engine.Services.Find<CodeWarmup>());
    }
}
