using System.CommandLine;
using Tollwick.LevelChecker;

var levelOption = new Option<int?>("--level") { Description = "Check only this level number" };
var allOption = new Option<bool>("--all") { Description = "Play every pinning, however many" };
var limitOption = new Option<int>("--limit") { Description = "Pinnings to play per level when not --all", DefaultValueFactory = _ => 40 };
var quickOption = new Option<bool>("--quick") { Description = "Play only the authored solution and the careless pinning" };
var verboseOption = new Option<bool>("--verbose") { Description = "Print every pinning as it is played" };
var fpsOption = new Option<int>("--fps") { Description = "Frames per second of the simulated player (physics steps at 50 per second regardless)", DefaultValueFactory = _ => 60 };
var jitterOption = new Option<float>("--jitter") { Description = "Vary each frame by up to this fraction (0.3 = ±30 %), from a fixed seed" };
var pointsOption = new Option<bool>("--points") { Description = "Print where the handles and pins of --level show on a 540 x 960 screen, and exit" };
var assetsOption = new Option<string?>("--assets") { Description = "The assets folder (default: found from the working folder)" };

var root = new RootCommand("Loads every level headless, plays pinnings through the game's components and reports which win.")
{
    levelOption, allOption, limitOption, quickOption, verboseOption, fpsOption, jitterOption, pointsOption, assetsOption,
};
root.SetAction(parse =>
{
    string assets;
    try
    {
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
        foreach (int n in numbers)
        {
            var (handles, pins) = LevelTrial.ScreenPoints(assets, n);
            Console.WriteLine($"level {n} handles: {string.Join(" ", handles.Select(P))} pins: {string.Join(" ", pins.Select(P))}");
        }
        return 0;
    }
    int? limit = parse.GetValue(allOption) ? null : parse.GetValue(limitOption);
    bool quick = parse.GetValue(quickOption);
    Action<string>? progress = parse.GetValue(verboseOption) ? Console.WriteLine : null;
    int fps = parse.GetValue(fpsOption);
    if (fps is < 10 or > 240)
    {
        Console.Error.WriteLine("--fps must be 10..240");
        return 2;
    }
    int bad = 0;
    foreach (int n in numbers)
    {
        var report = Checker.CheckLevel(assets, n, limit, quick, progress, 1f / fps, Math.Clamp(parse.GetValue(jitterOption), 0f, 0.9f));
        Console.WriteLine(report);
        if (!report.Passes) bad++;
    }
    Console.WriteLine(bad == 0 ? $"All {numbers.Count} levels are winnable and lost by a careless pinning." : $"{bad} of {numbers.Count} levels need work.");
    return bad == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();

static string P(System.Numerics.Vector2 p) => $"{p.X:0},{p.Y:0}";
