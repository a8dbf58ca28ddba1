/*
 * Runs engines at the same time, or one after another, and compares what each can see. The first
 * test takes a level played alone as its yardstick and sets two simultaneous plays against it. The
 * others change run state in one engine and look for it in another. Worker threads only store
 * their findings, and the test thread asserts on them after Join.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// Engines on two threads share nothing: each has its own run (flags, singletons, the SDK manager), its own
/// scenes and bridge registry, so a level played on two threads at once ends exactly as it does alone.
/// </summary>
public sealed class SideBySideEnginesTests
{
    private static readonly string Assets = ResourceStore.LocateAssets();

    [Fact]
    public void TwoEnginesOnTwoThreads_PlayTheSameLevel_AsOneAlone()
    {
        const int level = 10;
        // One play under a single condition at 60 frames per second. Parallelism is 1, so that the
        // overlap comes from the two threads started below.
        static string Play() => Summary(Checker.CheckLevel(Assets, level, new CheckOptions { Quick = true, Conditions = [new Condition(new FrameRate(60), 0)], Parallelism = 1 }));

        string alone = Play();
        using var start = new Barrier(2);
        var results = new string?[2];
        var errors = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                // Neither thread passes until both have arrived, so the two plays overlap instead
                // of one finishing before the other starts.
                start.SignalAndWait();
                results[i] = Play();
            }
            catch (Exception ex)
            {
                // An exception that escapes a thread would end the whole test process, so it is
                // kept in this thread's own slot and checked after Join.
                errors[i] = ex;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromMinutes(2)), "a side-by-side engine did not finish"));

        Assert.All(errors, e => Assert.Null(e));
        Assert.All(results, r => Assert.Equal(alone, r));
        // Equal summaries could also be equal defeats; this makes sure the level was won at least
        // once.
        Assert.Contains("won", alone, StringComparison.Ordinal);
    }

    [Fact]
    public void RunState_OfOneEngine_IsNotSeenByAnotherThreadsEngine()
    {
        using var mine = new HeadlessHost();
        RunFlags.IsGameStart = true;
        _ = ZelSDK.ZelSDKManager.Instance;

        // These starting values differ from the expected false, false and 0, so a thread that
        // recorded nothing cannot pass.
        bool? otherFlag = null;
        bool? otherHasInterface = null;
        int otherObjects = -1;
        var other = new Thread(() =>
        {
            using var theirs = new HeadlessHost();
            otherFlag = RunFlags.IsGameStart;
            // HasInterface is asked here because reading Instance would make a manager; the count
            // of 0 that follows shows that asking made none.
            otherHasInterface = ZelSDK.ZelSDKManager.HasInterface;
            otherObjects = EngineObject.FindObjectsByType<ZelSDK.ZelSDKManager>(includeInactive: true).Count;
        });
        other.Start();
        Assert.True(other.Join(TimeSpan.FromMinutes(1)), "the other engine did not finish");

        Assert.Equal((false, false, 0), (otherFlag, otherHasInterface, otherObjects));
        Assert.True(RunFlags.IsGameStart);
        Assert.Single(EngineObject.FindObjectsByType<ZelSDK.ZelSDKManager>(includeInactive: true));
    }

    [Fact]
    public void NewEngine_IsAFreshRun()
    {
        using (new HeadlessHost())
        {
            // Both flags are turned off in the first run, so finding them true in the next shows
            // they were not carried over.
            RunFlags.IsFirstIntoGame = false;
            TimerTool.IsFirstShowInters = false;
        }
        using var next = new HeadlessHost();
        Assert.Equal((true, true), (RunFlags.IsFirstIntoGame, TimerTool.IsFirstShowInters));
    }

    /// <summary>
    /// Joins the pinning, outcome and full result of every trial into one text, so a difference in
    /// any of them makes two plays unequal.
    /// </summary>
    private static string Summary(LevelReport r) =>
        string.Join("; ", r.Trials.Select(t => $"{Pinning.Format(t.Pinning)} {(t.Result.Won ? "won" : "lost")} {t.Result}"));
}
