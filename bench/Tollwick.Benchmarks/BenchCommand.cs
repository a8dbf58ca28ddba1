/*
 * Turns the command line into a single harness call or a BenchmarkDotNet run and returns an int,
 * where nonzero reports a failure. Run picks the command from the first remaining word, and the
 * named options may follow in any order because Option searches the whole array. Window measures
 * several sizes by starting this assembly again with the window-one command, so the two must agree
 * on the order of arguments. Quick chains cut-down runs through the same harnesses and folds their
 * results into 0 or 1. The class keeps no state of its own between calls.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tollwick.Benchmarks.Levels;
using Tollwick.Benchmarks.Window;

namespace Tollwick.Benchmarks;

/// <summary>
/// The benchmark entry point. "levels" and "reload" are A/B harnesses against their floors; anything else goes to
/// BenchmarkDotNet. "--quick" runs every harness and benchmark once, as a smoke test that they still work.
/// </summary>
public static class BenchCommand
{
    /// <summary>
    /// Missing or unparsable numeric options fall back to the default written in each arm, whereas
    /// the positional arguments of window-one and window-floor are required and throw when absent
    /// or malformed.
    /// </summary>
    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        // Dropping the flag wherever it stands keeps the command at index 0, so "--quick levels"
        // and "levels --quick" leave the same array.
        var rest = args.Where(a => a != "--quick").ToArray();
        // The flag wins over a command: "levels --quick" runs the whole smoke set, not the levels
        // harness alone.
        if (quick) return Quick();
        // With no arguments FirstOrDefault gives null, which matches no name and falls to the
        // BenchmarkDotNet arm.
        return rest.FirstOrDefault() switch
        {
            "levels" => LevelRunHarness.Run(Option(rest, "--levels") is { } l ? ParseLevels(l) : [1, 10, 23, 47],
                int.TryParse(Option(rest, "--pairs"), out int pairs) ? pairs : 7, Console.Out),
            "all-levels" => LevelRunHarness.Run(Assets.LevelNumbers(), int.TryParse(Option(rest, "--pairs"), out int p) ? p : 3, Console.Out),
            "window" => Window(rest, frames: 60, pairs: int.TryParse(Option(rest, "--pairs"), out int wp) ? wp : 7),
            "window-one" => WindowHarness.Run(int.Parse(rest[1].Split('x')[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(rest[1].Split('x')[1], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(rest[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(rest[3], System.Globalization.CultureInfo.InvariantCulture), int.Parse(rest[4], System.Globalization.CultureInfo.InvariantCulture), Console.Out),
            "profile" => LevelRunHarness.Profile(int.TryParse(Option(rest, "--level"), out int pl) ? pl : 1,
                double.TryParse(Option(rest, "--seconds"), System.Globalization.CultureInfo.InvariantCulture, out double ps) ? ps : 10, rest.Contains("--floor"), rest.Contains("--jit"), Console.Out),
            "step-split" => StepSplit.Run(Option(rest, "--levels") is { } sl ? ParseLevels(sl) : Assets.LevelNumbers(),
                int.TryParse(Option(rest, "--rounds"), out int sr) ? sr : 5, !rest.Contains("--no-warm"), Console.Out),
            "window-alloc" => WindowAllocations.Run(int.Parse((Option(rest, "--size") ?? "1280x720").Split('x')[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse((Option(rest, "--size") ?? "1280x720").Split('x')[1], System.Globalization.CultureInfo.InvariantCulture),
                int.TryParse(Option(rest, "--level"), out int al) ? al : 47, int.TryParse(Option(rest, "--frames"), out int af) ? af : 600, Console.Out),
            "pose-digest" => PoseDigest.Run(Option(rest, "--levels") is { } dl ? ParseLevels(dl) : Assets.LevelNumbers(), Console.Out),
            "window-floor" => FloorProcess.Serve(rest[1], int.Parse(rest[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(rest[3], System.Globalization.CultureInfo.InvariantCulture)),
            "idle-trace" => IdleAllocationTrace.Run(Option(rest, "--levels") is { } il ? ParseLevels(il) : [1, 47], Console.Out,
                int.TryParse(Option(rest, "--frames"), out int idleFrames) ? idleFrames : 120),
            "reload" => ReloadHarness.Run(int.TryParse(Option(rest, "--reloads"), out int r) ? r : 1000, Console.Out, rest.Contains("--show-compiled"),
                double.TryParse(Option(rest, "--on-screen"), System.Globalization.CultureInfo.InvariantCulture, out double os) ? os : 3, !rest.Contains("--no-warm-up")),
            _ => RunBenchmarks(rest, quick: false),
        };
    }

    private static int Quick()
    {
        // Results are summed, so a nonzero one does not stop the later checks; an exception still
        // does.
        int failed = 0;
        failed += LevelRunHarness.Run([1], 1, Console.Out);
        // Printed, not counted: the idle budget is read from the figures, a smoke run only checks that it runs.
        IdleAllocationTrace.Run([1], Console.Out);
        failed += ReloadHarness.Run(5, Console.Out, onScreenSeconds: 0);
        failed += Window(["--level", "1", "--sizes", "540x960"], frames: 2, pairs: 1);
        failed += RunBenchmarks(["--filter", "*"], quick: true);
        return failed == 0 ? 0 : 1;
    }

    private static int Window(string[] args, int frames, int pairs)
    {
        int level = int.TryParse(Option(args, "--level"), out int l) ? l : 47;
        // Without --sizes there are two entries, so the default run takes the child-process path
        // below.
        var sizes = Option(args, "--sizes")?.Split(',') ?? ["540x960", "1280x720"];
        // Written once here, because the window-one command does not write it and each child would
        // otherwise need to.
        WindowHarness.Header(Console.Out);
        foreach (var size in sizes)
        {
            var parts = size.Split('x');
            // One window per process: the library keeps one window's state.
            if (sizes.Length > 1)
            {
                var self = Environment.ProcessPath!;
                var dll = typeof(BenchCommand).Assembly.Location;
                // The order matches what window-one reads: "window-one 540x960 47 60 7" is size,
                // level, frames and pairs.
                var start = new System.Diagnostics.ProcessStartInfo(self, [dll, "window-one", size, level.ToString(System.Globalization.CultureInfo.InvariantCulture), frames.ToString(System.Globalization.CultureInfo.InvariantCulture), pairs.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true };
                using var child = System.Diagnostics.Process.Start(start)!;
                // Reading to the end must come before WaitForExit: a child that fills the
                // redirected pipe would block while the parent waited for it.
                Console.Write(child.StandardOutput.ReadToEnd());
                child.WaitForExit();
                // The first failing child ends the loop, and the sizes after it are not measured.
                if (child.ExitCode != 0) return child.ExitCode;
            }
            else WindowHarness.Run(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), level, frames, pairs, Console.Out);
        }
        return 0;
    }

    private static int RunBenchmarks(string[] args, bool quick)
    {
        // A null config leaves BenchmarkDotNet on its defaults.
        IConfig? config = quick
            // In process: building a project per benchmark would take longer than all of them once.
            ? DefaultConfig.Instance.AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance).WithId("quick")).WithOptions(ConfigOptions.DisableOptimizationsValidator)
            : null;
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(BenchCommand).Assembly).Run(args, config);
        // One unsuccessful report in any summary is enough for 1.
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }

    /// <summary>
    /// Returns the word after the first occurrence of the name, or null if the name is absent or
    /// last: "window --level 1" gives "1", while "window --level" gives null and the level becomes
    /// 47.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Empty entries are skipped, so "1,,47" gives 1 and 47; an entry that is not a number throws.
    /// </summary>
    private static List<int> ParseLevels(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}
