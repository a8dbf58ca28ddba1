/*
 * Checks which trials the level checker wants replayed and that a written replay repeats its
 * trial. Hand-built trials go through a LevelReport into TrialReplays.Of, and the conditions and
 * reasons that come back are compared as text. The other test has TrialReplays.Write put one trial
 * of level 2 in a temporary folder, parses the file and plays it with ReplayPlayer, expecting the
 * recorded end again.
 */
using Tollwick.Engine;
using Tollwick.Game.Content.RunReplays;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Tools;

/// <summary>The checker's replays of the trials that went wrong: which trials get one, and that one plays the trial again.</summary>
public sealed class TrialReplaysTests
{
    private static readonly string Assets = ResourceStore.LocateAssets();

    /// <summary>
    /// The fixed "detail" text reappears in the expected reasons of failed trials, as in "failed:
    /// detail".
    /// </summary>
    private static (Condition, TrialResult) T(int fps, TrialOutcome outcome, string? disagreement = null) =>
        (new Condition(new FrameRate(fps), 0.1), new TrialResult(outcome, 1f, "detail") { Disagreement = disagreement });

    /// <summary>
    /// Trial order matters in these rows. In the last one, 60 fps lost comes first and 144 fps won
    /// differs from it, so both are wanted, while 20 fps agrees with the first and gets nothing. A
    /// more specific reason, such as "the solution lost", takes the place of the ambiguous one.
    /// </summary>
    public static TheoryData<int[], (Condition, TrialResult)[], string[]> Cases => new()
    {
        // The solution [0, 1]: wins everywhere, nothing; loses at 20, that one.
        { [0, 1], [T(60, TrialOutcome.Won), T(20, TrialOutcome.Won)], [] },
        { [0, 1], [T(60, TrialOutcome.Won), T(20, TrialOutcome.Lost)], ["60 fps: ambiguous: won here", "20 fps: the solution lost"] },
        // The careless pinning [1, 0] must lose.
        { [1, 0], [T(60, TrialOutcome.Lost), T(144, TrialOutcome.Won)], ["60 fps: ambiguous: lost here", "144 fps: the careless pinning won"] },
        // Another pinning: a failure, a disagreement, an ambiguity (the first and the one that went otherwise).
        { [2, 0], [T(60, TrialOutcome.NotPinned), T(20, TrialOutcome.NotPinned)], ["60 fps: failed: detail", "20 fps: failed: detail"] },
        { [2, 1], [T(60, TrialOutcome.Lost, "a crate on the road"), T(20, TrialOutcome.Lost)], ["60 fps: the oracle disagrees"] },
        { [2, 1], [T(60, TrialOutcome.Lost), T(20, TrialOutcome.Lost), T(144, TrialOutcome.Won)], ["60 fps: ambiguous: lost here", "144 fps: ambiguous: won here"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trial_gets_a_replay_when_it_failed_or_went_otherwise_than_its_pinning_should(int[] pinning, (Condition, TrialResult)[] trials, string[] expected)
    {
        // Solution and Careless stay fixed, so the row's pinning alone decides its role: [0, 1]
        // must win, [1, 0] must lose, and others are judged by failure, disagreement or ambiguity.
        var report = new LevelReport { Number = 4, Solution = [0, 1], Careless = [1, 0], Played = [new PinningTrials(pinning, trials)] };

        var wanted = TrialReplays.Of([report]);

        Assert.Equal(expected, wanted.Select(w => $"{w.Condition.Rate}: {w.Why}"));
        Assert.All(wanted, w => Assert.Equal((4, pinning), (w.Level, w.Pinning)));
    }

    [Fact]
    public void A_written_trial_replay_plays_the_trial_again_in_a_fresh_engine()
    {
        // Each part shows up in the file name below: 30fps, jitter35, seed3 and run0.27s. The
        // jitter also makes the frame lengths differ, which the Delta check relies on.
        var condition = new Condition(new FrameRate(30, 0.35f, 3), 0.27);
        var careless = Pinning.Careless(Tollwick.Game.Content.Levels.LevelParser.Parse(File.ReadAllText(Checker.LevelFile(Assets, 2)), "Level2.json"));
        var folder = Directory.CreateTempSubdirectory("tollwick-trial-replays-").FullName;
        try
        {
            var lines = TrialReplays.Write(Assets, folder, [new TrialReplays.Wanted(2, careless, condition, "test")], 1);

            var file = Assert.Single(Directory.GetFiles(folder));
            Assert.EndsWith($"Level2-{string.Join("", careless)}-30fps-jitter35-seed3-run0.27s.json", file);
            Assert.StartsWith($"  {file}: level 2", Assert.Single(lines));
            var replay = RunReplayJson.Parse(File.ReadAllText(file), file);
            Assert.Equal("lose", replay.Recorded?.Outcome);
            Assert.Contains(replay.Input.Frames, f => f.Delta != replay.Input.Frames[0].Delta);
            ReplayResult? played = null;
            var thread = new Thread(() => played = ReplayPlayer.PlayHeadless(replay, Assets, Path.Combine(folder, "data")));
            thread.Start();
            // Join waits for the playback to finish, so its result is set before the comparison.
            thread.Join();
            Assert.Equal(replay.Recorded, played?.End);
        }
        finally
        {
            // The playback's data folder lies inside this one, so the delete is recursive, and it
            // runs even when an assertion fails.
            Directory.Delete(folder, true);
        }
    }
}
