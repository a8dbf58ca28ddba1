/*
 * Turns the command line into a set of levels, frame rates and a pinning limit, passes them to
 * Checker.Check, and prints one report per level followed by totals. Control runs once, top to
 * bottom, inside the root command's action; --points leaves early, before any trial is played.
 * Reports go to standard output while progress and errors go to standard error, so the results can
 * be piped alone. The exit code is 0 when every report passes, 1 when at least one does not, and 2
 * when an option is out of range or the assets folder is not found.
 */
using System.CommandLine;
using System.Diagnostics;
using Tollwick.LevelChecker;

var levelOption = new Option<int?>("--level") { Description = "Check only this level number" };
var allOption = new Option<bool>("--all") { Description = "Play every pinning, however many" };
var limitOption = new Option<int>("--limit") { Description = "Pinnings to play per level when not --all", DefaultValueFactory = _ => 40 };
var quickOption = new Option<bool>("--quick") { Description = "Play only the authored solution and the careless pinning" };
var verboseOption = new Option<bool>("--verbose") { Description = "Print every pinning played, with its result" };
var fpsOption = new Option<int[]>("--fps") { Description = "Play at these frame rates (10..240 each), steady and with --jitter under --seeds seeds (default: 60, 30 and 144 with jitter only)", AllowMultipleArgumentsPerToken = true };
var jitterOption = new Option<float>("--jitter") { Description = "Vary each frame by up to this fraction (0.35 = ±35 %)", DefaultValueFactory = _ => 0.35f };
var seedsOption = new Option<int>("--seeds") { Description = "Jitter seeds per frame rate", DefaultValueFactory = _ => 3 };
var pointsOption = new Option<bool>("--points") { Description = "Print where the handles and pins of --level show on a 540 x 960 screen, and exit" };
var docsOption = new Option<string?>("--write-docs") { Description = "Write the report (level-check.md) and the curve chart (level-curve.svg) into this folder" };
var threadsOption = new Option<int>("--threads") { Description = "Trials played at once (default: one per core)", DefaultValueFactory = _ => Environment.ProcessorCount };
var assetsOption = new Option<string?>("--assets") { Description = "The assets folder (default: found from the working folder)" };

var root = new RootCommand("Loads every level headless, plays pinnings through the game's components on every core, and reports which win.")
{
    levelOption, allOption, limitOption, quickOption, verboseOption, fpsOption, jitterOption, seedsOption, pointsOption, docsOption, threadsOption, assetsOption,
};
root.SetAction(parse =>
{
    string assets;
    try
    {
        // A folder given with --assets is used as it stands; the catch below covers only this
        // statement, not the later reading of levels.
        assets = parse.GetValue(assetsOption) ?? Checker.DefaultAssets();
    }
    catch (DirectoryNotFoundException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 2;
    }
    var numbers = parse.GetValue(levelOption) is { } one ? [one] : Checker.LevelNumbers(assets);
    if (parse.GetValue(pointsOption))
    {
        // Without --level this prints the points of every level, one line each. The rate options
        // are not validated on this path.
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
    // These rates hold only while --fps, --jitter and --seeds are all left at their defaults.
    IReadOnlyList<FrameRate> rates = Checker.DefaultRates;
    if (parse.GetValue(fpsOption) is { Length: > 0 } fpsList)
    {
        if (fpsList.Any(f => f is < 10 or > 240))
        {
            Console.Error.WriteLine("--fps must be 10..240");
            return 2;
        }
        // Each rate is played steady and then once per seed, so --fps 60 30 with three seeds gives
        // 2 x (1 + 3) = 8 rates. With --jitter 0 the seeds would change nothing, so only the
        // steady one remains.
        rates = [.. fpsList.SelectMany(f => jitter > 0f
            ? new[] { new FrameRate(f) }.Concat(Enumerable.Range(1, seeds).Select(s => new FrameRate(f, jitter, s)))
            : [new FrameRate(f)])];
    }
    else if (jitter != 0.35f || seeds != 3)
    {
        // No steady run is added here, unlike with --fps: --seeds 5 gives 3 x 5 = 15 jittered
        // rates, and --jitter 0 gives three steady ones.
        rates = [.. new[] { 60, 30, 144 }.SelectMany(f => jitter > 0f ? Enumerable.Range(1, seeds).Select(s => new FrameRate(f, jitter, s)) : [new FrameRate(f)])];
    }
    // A null limit stands for no limit, so --all overrides --limit. A thread count of zero or less
    // becomes 1.
    var options = new CheckOptions
    {
        Limit = parse.GetValue(allOption) ? null : parse.GetValue(limitOption),
        Quick = parse.GetValue(quickOption),
        Rates = rates,
        Parallelism = Math.Max(1, parse.GetValue(threadsOption)),
    };

    var watch = Stopwatch.StartNew();
    var bar = new ProgressBar(Console.Error, !Console.IsErrorRedirected);
    var reports = Checker.Check(assets, numbers, options, bar.Report);
    bar.Finish();
    int bad = 0;
    foreach (var report in reports)
    {
        Console.WriteLine(report);
        if (parse.GetValue(verboseOption))
            foreach (var (pinning, result) in report.Trials) Console.WriteLine($"    {Pinning.Format(pinning)} {result}");
        if (!report.Passes) bad++;
    }
    // Reports with an error are left out, and DefaultIfEmpty keeps Max from throwing when none
    // remain. The figure is only printed; the exit code depends on Passes alone.
    float divergence = reports.Where(r => r.Error is null).Select(r => r.Divergence).DefaultIfEmpty(0f).Max();
    Console.WriteLine($"Largest divergence of final positions across {rates.Count} frame rates: {divergence * 1000:0.000} mm (limit 1 mm).");
    int falseWins = reports.Sum(r => r.FalseWins.Count);
    Console.WriteLine($"False wins: {falseWins}.");
    Console.WriteLine(bad == 0
        ? $"All {reports.Count} levels are winnable at every rate and lost by a careless pinning."
        : $"{bad} of {reports.Count} levels need work.");
    Console.WriteLine($"Checked in {watch.Elapsed.TotalSeconds:0.0} s, {options.Parallelism} trials at a time.");
    if (parse.GetValue(docsOption) is { } docs)
    {
        // Both files are written even when levels fail, replacing earlier ones. The chart's name
        // is also handed to the Markdown, so change it in both places.
        Directory.CreateDirectory(docs);
        File.WriteAllText(Path.Combine(docs, "level-curve.svg"), CurveChart.Svg(reports));
        File.WriteAllText(Path.Combine(docs, "level-check.md"), CheckDocument.Markdown(reports, options, "level-curve.svg"));
        Console.WriteLine($"Wrote {Path.Combine(docs, "level-check.md")} and {Path.Combine(docs, "level-curve.svg")}.");
    }
    return bad == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();

static string P(System.Numerics.Vector2 p) => $"{p.X:0},{p.Y:0}";
