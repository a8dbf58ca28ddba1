using Tollwick.Game.Content.RunReplays;

namespace Tollwick.LevelChecker;

/// <summary>
/// Replays of the trials that went wrong, for a designer to watch (<c>tollwick --replay FILE</c>): every trial that
/// failed, a solution that did not win, a careless pinning that won, a trial the oracle judged otherwise, and each
/// trial of an ambiguous pinning that ended otherwise than its first (with the first). Trials are deterministic, so
/// only these are played again, recording.
/// </summary>
public static class TrialReplays
{
    public sealed record Wanted(int Level, int[] Pinning, Condition Condition, string Why);

    public static List<Wanted> Of(IEnumerable<LevelReport> reports)
    {
        var wanted = new List<Wanted>();
        foreach (var report in reports.Where(r => r.Error is null))
        {
            foreach (var played in report.Played)
            {
                bool solution = played.Pinning.SequenceEqual(report.Solution);
                bool careless = played.Pinning.SequenceEqual(report.Careless);
                for (int i = 0; i < played.Trials.Count; i++)
                {
                    var (condition, result) = played.Trials[i];
                    string? why = result.Outcome is TrialOutcome.Failed or TrialOutcome.NotPinned ? $"failed: {result.Detail}"
                        : solution && !result.Won ? "the solution lost"
                        : careless && result.Won ? "the careless pinning won"
                        : result.Disagreement is not null ? "the oracle disagrees"
                        : played.Ambiguous && (i == 0 || result.Outcome != played.First.Outcome) ? $"ambiguous: {result.Outcome.ToString().ToLowerInvariant()} here"
                        : null;
                    if (why is not null) wanted.Add(new Wanted(report.Number, played.Pinning, condition, why));
                }
            }
        }
        return wanted;
    }

    /// <summary>Plays each wanted trial again, recording, writes its replay into the folder and returns a line per file.</summary>
    public static List<string> Write(string assetsRoot, string folder, IReadOnlyList<Wanted> wanted, int parallelism)
    {
        Directory.CreateDirectory(folder);
        var lines = new string[wanted.Count];
        Parallel.For(0, wanted.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, i =>
        {
            var w = wanted[i];
            var result = LevelTrial.Play(assetsRoot, w.Level, w.Pinning, w.Condition, record: true);
            string name = $"Level{w.Level}-{string.Join("", w.Pinning)}-{Slug(w.Condition)}.json";
            if (result.Replay is not { } replay)
            {
                lines[i] = $"  level {w.Level} {Pinning.Format(w.Pinning)} at {w.Condition}: {w.Why}; no replay ({result})";
                return;
            }
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, RunReplayJson.Write(replay));
            lines[i] = $"  {path}: level {w.Level} {Pinning.Format(w.Pinning)} at {w.Condition}: {w.Why}";
        });
        return [.. lines];
    }

    private static string Slug(Condition c) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{c.Rate.Fps}fps{(c.Rate.Jitter > 0 ? $"-jitter{c.Rate.Jitter * 100:0}-seed{c.Rate.Seed}" : "")}-run{c.Delay:0.00}s");
}
