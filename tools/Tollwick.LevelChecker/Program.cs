/*
 * Turns command-line options into a list of conditions, each a moment for pressing run paired with
 * a frame rate, and has Checker.Check play the levels under them. Arguments are validated before
 * any level is played, and a refusal there ends with exit code 2. The returned reports then feed
 * everything that follows: the printed lines and totals, the replays of trials that went wrong,
 * the optional documents and the exit code, which is 0 when all reports pass and 1 otherwise.
 */
using System.CommandLine;
using System.Diagnostics;
using Tollwick.LevelChecker;

// Nullable, so an absent option reads as null and selects the levels found in the assets folder,
// while 0 would still be a level number.
var levelOption = new Option<int?>("--level") { Description = "Check only this level number" };
var allOption = new Option<bool>("--all") { Description = "Play every pinning, however many" };
var limitOption = new Option<int>("--limit") { Description = "Pinnings to play per level when not --all", DefaultValueFactory = _ => 24 };
var quickOption = new Option<bool>("--quick") { Description = "Play only the authored solution and the careless pinning" };
// One --pinning takes several values: "--pinning 2 0 1" puts rope 0 on pin 2, rope 1 on pin 0 and
// rope 2 on pin 1.
var pinningOption = new Option<int[]>("--pinning") { Description = "With --level: play this pinning (a pin index per rope) besides the solution and the careless one", AllowMultipleArgumentsPerToken = true };
var verboseOption = new Option<bool>("--verbose") { Description = "Print every pinning played, with its result" };
var fpsOption = new Option<int[]>("--fps") { Description = "Play at these frame rates (10..240 each), steady and with --jitter under --seeds seeds (default: 60, 20, 30, 144 and 240, steady and ±35 %)", AllowMultipleArgumentsPerToken = true };
var momentsOption = new Option<double[]>("--moments") { Description = "Press run this many seconds after the last rope lands (0..10 each; default: 0, 0.1, 0.27, 0.55, 0.9, 1.35, 2 and 5)", AllowMultipleArgumentsPerToken = true };
var everyOption = new Option<bool>("--every") { Description = "Play the solution and the careless pinning at every pair of a moment and a rate (default: every moment at the first rate, each other rate at one)" };
var probeOption = new Option<bool>("--probe") { Description = "The fairness probe: 25 moments from 0 to 5 s at 20, 60 and 240 fps, steady and ±35 %, every pair, for the solution and the careless pinning, and a sample (see --limit) at 12 of those pairs each" };
var jitterOption = new Option<float>("--jitter") { Description = "Vary each frame by up to this fraction (0.35 = ±35 %)", DefaultValueFactory = _ => 0.35f };
var seedsOption = new Option<int>("--seeds") { Description = "Jitter seeds per frame rate", DefaultValueFactory = _ => 1 };
var pointsOption = new Option<bool>("--points") { Description = "Print where the handles and pins of --level show on a 540 x 960 screen, and exit" };
var docsOption = new Option<string?>("--write-docs") { Description = "Write the report (level-check.md) and the curve chart (level-curve.svg) into this folder" };
var threadsOption = new Option<int>("--threads") { Description = "Trials played at once (default: one per core)", DefaultValueFactory = _ => Environment.ProcessorCount };
var replaysOption = new Option<string>("--replays") { Description = "Write a replay of every failing or ambiguous trial into this folder (tollwick --replay FILE plays one)", DefaultValueFactory = _ => "level-check-replays" };
var assetsOption = new Option<string?>("--assets") { Description = "The assets folder (default: found from the working folder)" };

var root = new RootCommand("Loads every level headless, plays pinnings through the game's components on every core, and reports which win.")
{
    levelOption, allOption, limitOption, quickOption, pinningOption, verboseOption, fpsOption, momentsOption, everyOption, probeOption, jitterOption, seedsOption, pointsOption, docsOption, replaysOption, threadsOption, assetsOption,
};
root.SetAction(parse =>
{
    string assets;
    try
    {
        // A folder given with --assets is used as it stands; the search, and with it the catch
        // below, matters when the option is absent.
        assets = parse.GetValue(assetsOption) ?? Checker.DefaultAssets();
    }
    catch (DirectoryNotFoundException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 2;
    }
    var numbers = parse.GetValue(levelOption) is { } one ? [one] : Checker.LevelNumbers(assets);
    // Leaves before the other options are validated, so they have no effect together with
    // --points. Without --level it prints a line for each level.
    if (parse.GetValue(pointsOption))
    {
        foreach (int n in numbers)
        {
            var (handles, pins) = LevelTrial.ScreenPoints(assets, n);
            Console.WriteLine($"level {n} handles: {string.Join(" ", handles.Select(P))} pins: {string.Join(" ", pins.Select(P))}");
        }
        return 0;
    }
    float jitter = parse.GetValue(jitterOption);
    int seeds = parse.GetValue(seedsOption);
    if (jitter is < 0f or > 0.9f || seeds is < 1 or > 20)
    {
        Console.Error.WriteLine("--jitter must be 0..0.9 and --seeds 1..20");
        return 2;
    }
    IReadOnlyList<FrameRate> rates = Checker.DefaultRates;
    if (parse.GetValue(fpsOption) is { Length: > 0 } fpsList)
    {
        if (fpsList.Any(f => f is < 10 or > 240))
        {
            Console.Error.WriteLine("--fps must be 10..240");
            return 2;
        }
        // Each rate contributes its steady run, then one jittered run per seed: "--fps 60 30
        // --seeds 2" gives six entries, 60 steady, 60 with seeds 1 and 2, then the same for 30.
        // Without jitter the seeds would only repeat the steady run, so one entry is enough. Keep
        // the order, since the default pairing plays all moments at the first rate.
        rates = [.. fpsList.SelectMany(f => jitter > 0f
            ? new[] { new FrameRate(f) }.Concat(Enumerable.Range(1, seeds).Select(s => new FrameRate(f, jitter, s)))
            : [new FrameRate(f)])];
    }
    IReadOnlyList<double> moments = Checker.DefaultMoments;
    if (parse.GetValue(momentsOption) is { Length: > 0 } momentList)
    {
        if (momentList.Any(m => m is < 0 or > 10))
        {
            Console.Error.WriteLine("--moments must be 0..10 seconds");
            return 2;
        }
        moments = momentList;
    }
    // The probe replaces the moments and rates chosen above; --moments and --fps are still
    // validated but no longer count. Its exponent of 1.4 crowds the presses towards zero: i = 1
    // gives 0.0584 + 0.0037 = 0.0621 s, while i = 23 gives 4.7959 s. The added term is left out at
    // both ends, so they stay at exactly 0 and 5 s.
    bool probe = parse.GetValue(probeOption);
    if (probe)
    {
        // Uneven steps from 0 to 5 s, so presses fall at every phase of the physics step.
        moments = [.. Enumerable.Range(0, 25).Select(i => Math.Round(5.0 * Math.Pow(i / 24.0, 1.4) + (i is > 0 and < 24 ? 0.0037 * i : 0), 4))];
        rates = [new FrameRate(20), new FrameRate(60), new FrameRate(240), new FrameRate(20, 0.35f, 1), new FrameRate(60, 0.35f, 1), new FrameRate(240, 0.35f, 1)];
    }
    // Every pairs each moment with each rate, so the probe's 25 moments and 6 rates make 150
    // conditions; Cover makes the smaller default set.
    var conditions = probe || parse.GetValue(everyOption) ? Checker.Every(moments, rates) : Checker.Cover(moments, rates);
    // A null Limit is how --all lifts the cap, and it wins over --limit. A thread count below one
    // is raised to one.
    var options = new CheckOptions
    {
        Limit = parse.GetValue(allOption) ? null : parse.GetValue(limitOption),
        Quick = parse.GetValue(quickOption),
        Only = parse.GetValue(pinningOption) is { Length: > 0 } only ? only : null,
        Conditions = conditions,
        // The probe plays each sampled pinning at a dozen of its pairs; the default check at two.
        SampleConditions = probe ? 12 : 2,
        Parallelism = Math.Max(1, parse.GetValue(threadsOption)),
    };

    var watch = Stopwatch.StartNew();
    // Progress goes to the error stream, so redirected standard output holds only the report.
    var bar = new ProgressBar(Console.Error, !Console.IsErrorRedirected);
    var reports = Checker.Check(assets, numbers, options, bar.Report);
    bar.Finish();
    int bad = 0;
    foreach (var report in reports)
    {
        Console.WriteLine(report);
        if (parse.GetValue(verboseOption))
            foreach (var played in report.Played)
                foreach (var (condition, result) in played.Trials) Console.WriteLine($"    {Pinning.Format(played.Pinning)} at {condition}: {result} ({played.First.DistanceTo(result) * 1000:0.000} mm from the first)");
        if (!report.Passes) bad++;
    }
    // Levels with an error are left out, and the 0 stands in when none remain, because Max throws
    // on an empty sequence of floats. Positions are in metres, hence the factor of 1000 for
    // millimetres.
    float divergence = reports.Where(r => r.Error is null).Select(r => r.Divergence).DefaultIfEmpty(0f).Max();
    Console.WriteLine($"Largest divergence of final positions over {moments.Count} moments and {rates.Count} frame rates ({conditions.Count} pairs): {divergence * 1000:0.000} mm (limit 1 mm).");
    Console.WriteLine($"Ambiguous pinnings: {reports.Sum(r => r.Ambiguous.Count)}. Oracle disagreements: {reports.Sum(r => r.Disagreements.Count)}.");
    Console.WriteLine(bad == 0
        ? $"All {reports.Count} levels are won by their solution and lost by a careless pinning at every moment and rate."
        : $"{bad} of {reports.Count} levels need work.");
    Console.WriteLine($"{reports.Sum(r => r.Played.Sum(p => p.Trials.Count))} trials checked in {watch.Elapsed.TotalSeconds:0.0} s, {options.Parallelism} at a time.");
    // Chosen trial by trial, apart from the exit code, which follows report.Passes alone.
    var wanted = TrialReplays.Of(reports);
    if (wanted.Count > 0)
    {
        // A relative folder is resolved against the working folder. Files from an earlier run are
        // overwritten when their names match and otherwise stay.
        var folder = Path.GetFullPath(parse.GetValue(replaysOption)!);
        Console.WriteLine($"Replays of {wanted.Count} failing or ambiguous trials:");
        foreach (var line in TrialReplays.Write(assets, folder, wanted, options.Parallelism)) Console.WriteLine(line);
    }
    if (parse.GetValue(docsOption) is { } docs)
    {
        Directory.CreateDirectory(docs);
        File.WriteAllText(Path.Combine(docs, "level-curve.svg"), CurveChart.Svg(reports));
        // The report is given the chart's bare file name, so the two files must stay in the same
        // folder. Both are written even when levels fail.
        File.WriteAllText(Path.Combine(docs, "level-check.md"), CheckDocument.Markdown(reports, options, "level-curve.svg"));
        Console.WriteLine($"Wrote {Path.Combine(docs, "level-check.md")} and {Path.Combine(docs, "level-curve.svg")}.");
    }
    return bad == 0 ? 0 : 1;
});
// Invoke answers parse errors and --help without running the action; otherwise it returns the
// action's number as the exit code.
return root.Parse(args).Invoke();

// Rounds to whole pixels: (270.4, 512.8) prints as 270,513.
static string P(System.Numerics.Vector2 p) => $"{p.X:0},{p.Y:0}";
