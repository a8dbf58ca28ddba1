using System.Collections.Concurrent;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.LevelChecker;

/// <summary>What a check plays.</summary>
public sealed record CheckOptions
{
    /// <summary>Pinnings per level at the sample rate: null plays every one.</summary>
    public int? Limit { get; init; } = 40;

    /// <summary>Only the authored solution and the careless pinning.</summary>
    public bool Quick { get; init; }

    /// <summary>
    /// The frame rates every level's solution and careless pinning are played at; the first one also plays the
    /// sample of other pinnings. Final positions are compared across all of them.
    /// </summary>
    public IReadOnlyList<FrameRate> Rates { get; init; } = Checker.DefaultRates;

    /// <summary>Trials played side by side (one engine per thread).</summary>
    public int Parallelism { get; init; } = Environment.ProcessorCount;
}

/// <summary>
/// Checks level files: validates them, then plays pinnings of each through <see cref="LevelTrial"/>, one fresh
/// engine per trial, as many trials at once as there are cores.
/// </summary>
public static class Checker
{
    /// <summary>Final positions of one pinning may differ across frame rates by less than this (metres).</summary>
    public const float MaxDivergence = 0.001f;

    /// <summary>30, 60 and 144 frames a second, each frame ±35 %, under three seeds each.</summary>
    public static readonly IReadOnlyList<FrameRate> DefaultRates =
        [.. new[] { 60, 30, 144 }.SelectMany(fps => new[] { 1, 2, 3 }.Select(seed => new FrameRate(fps, 0.35f, seed)))];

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

    /// <summary>
    /// Checks levels: each file is read and validated; each valid level's solution and careless pinning are played
    /// at every rate of the options, and its sample of other pinnings at the first rate. <paramref name="progress"/>
    /// hears each finished trial (done, total) from the trial's thread.
    /// </summary>
    public static List<LevelReport> Check(string assetsRoot, IReadOnlyList<int> numbers, CheckOptions options, Action<int, int>? progress = null)
    {
        var plans = numbers.Select(n => Plan(assetsRoot, n, options)).ToList();
        var jobs = new List<(int Plan, int Pinning, int Rate)>();
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            if (plan.Spec is null) continue;
            for (int p = 0; p < plan.Pinnings.Count; p++)
                for (int r = 0; r < options.Rates.Count; r++)
                    if (r == 0 || p < 2) jobs.Add((i, p, r));
        }
        // The biggest levels first, so the last trials to finish are short ones.
        jobs.Sort((a, b) => plans[b.Plan].Pinnings[0].Length.CompareTo(plans[a.Plan].Pinnings[0].Length));
        var results = new ConcurrentDictionary<(int, int, int), TrialResult>();
        int done = 0;
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            Parallel.ForEach(
                System.Collections.Concurrent.Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
                new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Parallelism) },
                job =>
                {
                    var plan = plans[job.Plan];
                    results[job] = LevelTrial.Play(assetsRoot, plan.Number, plan.Pinnings[job.Pinning], options.Rates[job.Rate]);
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
            var pinnings = options.Quick ? Pinning.ToTry(spec, 2).Take(2).ToList() : Pinning.ToTry(spec, options.Limit);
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
            var careless = Pinning.Careless(Spec);
            var trials = new List<(int[], TrialResult)>();
            var byRate = new List<(FrameRate, TrialResult?, TrialResult?)>();
            float divergence = 0f;
            var falseWins = new List<string>();
            for (int p = 0; p < Pinnings.Count; p++)
            {
                if (results.TryGetValue((index, p, 0), out var first)) trials.Add((Pinnings[p], first));
                for (int r = 0; r < options.Rates.Count; r++)
                {
                    if (!results.TryGetValue((index, p, r), out var result)) continue;
                    if (result.FalseWin is not null) falseWins.Add($"{Pinning.Format(Pinnings[p])} at {options.Rates[r]}: {result.FalseWin}");
                    if (r > 0 && first is not null) divergence = Math.Max(divergence, first.DistanceTo(result));
                }
            }
            int solution = Pinnings.FindIndex(x => x.SequenceEqual(Spec.Solution));
            int carelessAt = Pinnings.FindIndex(x => x.SequenceEqual(careless));
            for (int r = 0; r < options.Rates.Count; r++)
                byRate.Add((options.Rates[r], Get(results, index, solution, r), Get(results, index, carelessAt, r)));
            return new LevelReport
            {
                Number = Number,
                Title = Spec.Title,
                Run = Spec.Run,
                Ropes = Spec.Ropes.Count,
                Pins = Spec.Pins.Count,
                PinningsInAll = Pinning.Count(Spec.Ropes.Count, Spec.Pins.Count),
                Solution = Spec.Solution,
                Careless = careless,
                Trials = trials,
                ByRate = byRate,
                Divergence = divergence,
                FalseWins = falseWins,
                PaletteProblems = PaletteCheck.Problems(Spec),
            };
        }

        private static TrialResult? Get(ConcurrentDictionary<(int, int, int), TrialResult> results, int index, int p, int r) =>
            p >= 0 && results.TryGetValue((index, p, r), out var x) ? x : null;
    }
}
