using System.Collections.Concurrent;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>What a check plays.</summary>
public sealed record CheckOptions
{
    /// <summary>Pinnings per level: null plays every one.</summary>
    public int? Limit { get; init; } = 24;

    /// <summary>Only the authored solution and the careless pinning.</summary>
    public bool Quick { get; init; }

    /// <summary>Besides the solution and the careless pinning, play only this one (one pin index per rope).</summary>
    public int[]? Only { get; init; }

    /// <summary>
    /// The moments and rates every level's solution and careless pinning are played at. Outcomes and final
    /// positions of one pinning are compared over all of them.
    /// </summary>
    public IReadOnlyList<Condition> Conditions { get; init; } = Checker.Cover(Checker.DefaultMoments, Checker.DefaultRates);

    /// <summary>How many of <see cref="Conditions"/> each other pinning is played at (taken in turn, so the sample covers them all).</summary>
    public int SampleConditions { get; init; } = 2;

    /// <summary>Trials played side by side (one engine per thread).</summary>
    public int Parallelism { get; init; } = Environment.ProcessorCount;
}

/// <summary>
/// Checks level files: validates them, then plays pinnings of each through <see cref="LevelTrial"/> at several
/// press moments and frame rates, one fresh engine per trial, as many trials at once as there are cores.
/// </summary>
public static class Checker
{
    /// <summary>Final positions of one pinning may differ across moments and rates by less than this (metres).</summary>
    public const float MaxDivergence = 0.001f;

    /// <summary>Seconds after the last rope lands that the run is pressed: at once, in uneven steps up to 2 s, and 5 s.</summary>
    public static readonly IReadOnlyList<double> DefaultMoments = [0, 0.1, 0.27, 0.55, 0.9, 1.35, 2.0, 5.0];

    /// <summary>20, 30, 60, 144 and 240 frames a second, steady and with each frame ±35 %.</summary>
    public static readonly IReadOnlyList<FrameRate> DefaultRates =
        [.. new[] { 60, 20, 30, 144, 240 }.SelectMany(fps => new[] { new FrameRate(fps), new FrameRate(fps, 0.35f, 1) })];

    /// <summary>
    /// Conditions that meet every moment and every rate without playing all their pairs: every moment at the first
    /// rate, and every other rate at <paramref name="perRate"/> moments taken in turn.
    /// </summary>
    public static List<Condition> Cover(IReadOnlyList<double> moments, IReadOnlyList<FrameRate> rates, int perRate = 1)
    {
        var list = moments.Select(m => new Condition(rates[0], m)).ToList();
        int next = 1;
        for (int r = 1; r < rates.Count; r++)
            for (int k = 0; k < perRate; k++)
                list.Add(new Condition(rates[r], moments[next++ % moments.Count]));
        return list;
    }

    /// <summary>Every pair of a moment and a rate.</summary>
    public static List<Condition> Every(IReadOnlyList<double> moments, IReadOnlyList<FrameRate> rates) =>
        [.. rates.SelectMany(r => moments.Select(m => new Condition(r, m)))];

    /// <summary>Level numbers with a file, 1 up to the highest; a number in between without a file is kept (it is reported as missing).</summary>
    public static List<int> LevelNumbers(string assetsRoot)
    {
        int highest = 0;
        var folder = Path.Combine(assetsRoot, "Levels");
        if (Directory.Exists(folder))
            foreach (var f in Directory.GetFiles(folder, "Level*.json"))
                if (LevelCatalogue.NumberOf(Path.GetFileName(f)) is { } n) highest = Math.Max(highest, n);
        return [.. Enumerable.Range(1, highest)];
    }

    public static string LevelFile(string assetsRoot, int n) => Path.Combine(assetsRoot, "Levels", $"Level{n}.json");

    /// <summary>Checks one level (see <see cref="Check"/>).</summary>
    public static LevelReport CheckLevel(string assetsRoot, int n, CheckOptions options) => Check(assetsRoot, [n], options)[0];

    /// <summary>The conditions pinning <paramref name="p"/> of a level is played at: all of them for the first two.</summary>
    public static IEnumerable<int> ConditionsOf(int p, CheckOptions options)
    {
        int n = options.Conditions.Count;
        if (p < 2) return Enumerable.Range(0, n);
        int k = Math.Min(n, Math.Max(1, options.SampleConditions));
        return Enumerable.Range(0, k).Select(t => (p * k + t) % n).Distinct();
    }

    /// <summary>
    /// Checks levels: each file is read and validated; each valid level's solution and careless pinning are played
    /// at every condition of the options, its other pinnings at a few in turn. <paramref name="progress"/> hears each
    /// finished trial (done, total) from the trial's thread.
    /// </summary>
    public static List<LevelReport> Check(string assetsRoot, IReadOnlyList<int> numbers, CheckOptions options, Action<int, int>? progress = null)
    {
        var plans = numbers.Select(n => Plan(assetsRoot, n, options)).ToList();
        var jobs = new List<(int Plan, int Pinning, int Condition)>();
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            if (plan.Spec is null) continue;
            for (int p = 0; p < plan.Pinnings.Count; p++)
                foreach (int c in ConditionsOf(p, options)) jobs.Add((i, p, c));
        }
        // The longest trials first (late presses, high rates, big levels), so the last to finish are short ones.
        jobs.Sort((a, b) => Cost(b).CompareTo(Cost(a)));
        double Cost((int Plan, int Pinning, int Condition) j) =>
            (options.Conditions[j.Condition].Delay + 8 + plans[j.Plan].Pinnings[0].Length) * (1 + options.Conditions[j.Condition].Rate.Fps / 120.0);
        var results = new ConcurrentDictionary<(int, int, int), TrialResult>();
        int done = 0;
        progress?.Invoke(0, jobs.Count);
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            Parallel.ForEach(
                Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
                new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Parallelism) },
                job =>
                {
                    var plan = plans[job.Plan];
                    results[job] = LevelTrial.Play(assetsRoot, plan.Number, plan.Pinnings[job.Pinning], options.Conditions[job.Condition]);
                    progress?.Invoke(Interlocked.Increment(ref done), jobs.Count);
                });
        }
        finally
        {
            Log.ConsoleEnabled = quiet;
        }
        var reports = new List<LevelReport>();
        for (int i = 0; i < plans.Count; i++) reports.Add(plans[i].Report(i, results, options));
        return reports;
    }

    private static LevelPlan Plan(string assetsRoot, int n, CheckOptions options)
    {
        var file = LevelFile(assetsRoot, n);
        if (!File.Exists(file)) return new LevelPlan(n, null, [], $"Level{n}.json is missing");
        try
        {
            var spec = LevelParser.Parse(File.ReadAllText(file), "assets/Levels/" + Path.GetFileName(file));
            var pinnings = options.Quick || options.Only is not null ? Pinning.ToTry(spec, 2).Take(2).ToList() : Pinning.ToTry(spec, options.Limit);
            if (options.Only is { } only)
            {
                if (only.Length != spec.Ropes.Count || only.Distinct().Count() != only.Length || only.Any(p => p < 0 || p >= spec.Pins.Count))
                    return new LevelPlan(n, null, [], $"--pinning {Pinning.Format(only)} does not name {spec.Ropes.Count} different pins of 0..{spec.Pins.Count - 1}");
                if (!pinnings.Any(p => p.SequenceEqual(only))) pinnings.Add(only);
            }
            return new LevelPlan(n, spec, pinnings, null);
        }
        catch (Exception ex) when (ex is LevelFormatException or IOException)
        {
            return new LevelPlan(n, null, [], ex.Message);
        }
    }

    public static string DefaultAssets() => ResourceStore.LocateAssets(Directory.GetCurrentDirectory());

    /// <summary>One level's file and the pinnings to play: the solution first, then the careless one, then the sample.</summary>
    private sealed record LevelPlan(int Number, LevelSpec? Spec, List<int[]> Pinnings, string? Error)
    {
        public LevelReport Report(int index, ConcurrentDictionary<(int, int, int), TrialResult> results, CheckOptions options)
        {
            if (Spec is null) return new LevelReport { Number = Number, Error = Error };
            var played = new List<PinningTrials>();
            for (int p = 0; p < Pinnings.Count; p++)
            {
                var trials = new List<(Condition, TrialResult)>();
                foreach (int c in ConditionsOf(p, options))
                    if (results.TryGetValue((index, p, c), out var r)) trials.Add((options.Conditions[c], r));
                if (trials.Count > 0) played.Add(new PinningTrials(Pinnings[p], trials));
            }
            return new LevelReport
            {
                Number = Number,
                Title = Spec.Title,
                Run = Spec.Run,
                Ropes = Spec.Ropes.Count,
                Pins = Spec.Pins.Count,
                PinningsInAll = Pinning.Count(Spec.Ropes.Count, Spec.Pins.Count),
                Solution = Spec.Solution,
                Careless = Pinning.Careless(Spec),
                Played = played,
                PaletteProblems = PaletteCheck.Problems(Spec),
            };
        }
    }
}
