using Tollwick.Engine;
using Tollwick.Game.Content.Levels;

namespace Tollwick.LevelChecker;

/// <summary>Checks level files: validates them, then plays pinnings of each through <see cref="LevelTrial"/>.</summary>
public static class Checker
{
    /// <summary>Level numbers with a file, from 1 up to the first gap.</summary>
    public static List<int> LevelNumbers(string assetsRoot)
    {
        var list = new List<int>();
        for (int n = 1; File.Exists(LevelFile(assetsRoot, n)); n++) list.Add(n);
        return list;
    }

    public static string LevelFile(string assetsRoot, int n) => Path.Combine(assetsRoot, "Levels", $"Level{n}.json");

    /// <summary>
    /// Checks one level. With <paramref name="limit"/> null every pinning is played; otherwise the authored
    /// solution, the careless pinning and a fixed sample of the rest, at most <paramref name="limit"/> in all.
    /// <paramref name="solutionAndCarelessOnly"/> plays just those two.
    /// </summary>
    public static LevelReport CheckLevel(string assetsRoot, int n, int? limit, bool solutionAndCarelessOnly = false, Action<string>? progress = null, float frameSeconds = LevelTrial.DefaultFrameSeconds, float jitter = 0f)
    {
        var file = LevelFile(assetsRoot, n);
        LevelSpec spec;
        try
        {
            spec = LevelParser.Parse(File.ReadAllText(file), "assets/Levels/" + Path.GetFileName(file));
        }
        catch (Exception ex) when (ex is LevelFormatException or IOException)
        {
            return new LevelReport { Number = n, Error = ex.Message };
        }
        var careless = Pinning.Careless(spec);
        var toTry = solutionAndCarelessOnly
            ? Pinning.ToTry(spec, 2).Take(2).ToList()
            : Pinning.ToTry(spec, limit);
        var trials = new List<(int[], TrialResult)>();
        foreach (var p in toTry)
        {
            var result = LevelTrial.Play(assetsRoot, n, p, frameSeconds, jitter);
            progress?.Invoke($"  level {n} {Pinning.Format(p)} {result}");
            trials.Add((p, result));
            // A failure is the level's or the scene's fault, not the pinning's: the other pinnings would fail alike.
            if (result.Outcome == TrialOutcome.Failed) break;
        }
        return new LevelReport
        {
            Number = n,
            Title = spec.Title,
            Ropes = spec.Ropes.Count,
            Pins = spec.Pins.Count,
            PinningsInAll = Pinning.Count(spec.Ropes.Count, spec.Pins.Count),
            Solution = spec.Solution,
            SolutionResult = trials.FirstOrDefault(t => t.Item1.SequenceEqual(spec.Solution)).Item2,
            Careless = careless,
            CarelessResult = trials.FirstOrDefault(t => t.Item1.SequenceEqual(careless)).Item2,
            Trials = trials,
            PaletteProblems = PaletteCheck.Problems(spec),
        };
    }

    public static string DefaultAssets() => ResourceStore.LocateAssets(Directory.GetCurrentDirectory());
}
