using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Tollwick.Benchmarks.Levels;

namespace Tollwick.Benchmarks;

/// <summary>
/// The benchmark entry point. "levels" and "reload" are A/B harnesses against their floors; anything else goes to
/// BenchmarkDotNet. "--quick" runs every harness and benchmark once, as a smoke test that they still work.
/// </summary>
public static class BenchCommand
{
    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        var rest = args.Where(a => a != "--quick").ToArray();
        if (quick) return Quick();
        return rest.FirstOrDefault() switch
        {
            "levels" => LevelRunHarness.Run(Option(rest, "--levels") is { } l ? ParseLevels(l) : [1, 10, 23, 47],
                int.TryParse(Option(rest, "--pairs"), out int pairs) ? pairs : 7, Console.Out),
            "all-levels" => LevelRunHarness.Run(Assets.LevelNumbers(), int.TryParse(Option(rest, "--pairs"), out int p) ? p : 3, Console.Out),
            "reload" => ReloadHarness.Run(int.TryParse(Option(rest, "--reloads"), out int r) ? r : 1000, Console.Out),
            _ => RunBenchmarks(rest, quick: false),
        };
    }

    private static int Quick()
    {
        int failed = 0;
        failed += LevelRunHarness.Run([1], 1, Console.Out);
        failed += ReloadHarness.Run(5, Console.Out);
        failed += RunBenchmarks(["--filter", "*"], quick: true);
        return failed == 0 ? 0 : 1;
    }

    private static int RunBenchmarks(string[] args, bool quick)
    {
        IConfig? config = quick
            ? DefaultConfig.Instance.AddJob(Job.Dry.WithId("quick")).WithOptions(ConfigOptions.DisableOptimizationsValidator)
            : null;
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(BenchCommand).Assembly).Run(args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static List<int> ParseLevels(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}
