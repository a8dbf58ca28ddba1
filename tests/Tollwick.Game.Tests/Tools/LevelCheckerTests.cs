using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.LevelChecker;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Tests.Tools;

/// <summary>
/// Every shipped level, played by the level checker through the game's components: its authored solution must
/// win and its careless pinning must lose.
/// </summary>
public sealed class LevelCheckerTests
{
    private static readonly string Assets = ResourceStore.LocateAssets();

    [Fact]
    public void ShippedLevels_AreAtLeastTwentyFour_WithoutGaps()
    {
        var numbers = Checker.LevelNumbers(Assets);
        Assert.True(numbers.Count >= 24, $"only {numbers.Count} levels");
        Assert.False(File.Exists(Checker.LevelFile(Assets, numbers.Count + 1)));
        var stray = Directory.GetFiles(Path.Combine(Assets, "Levels"), "*.json").Where(f => !numbers.Any(n => Checker.LevelFile(Assets, n) == f)).ToList();
        Assert.True(stray.Count == 0, "level files outside the numbering: " + string.Join(", ", stray));
    }

    /// <summary>
    /// Every level with the run pressed at once at a steady 60, 0.13 s later at 20 and 0.61 s later at a jittery
    /// 144 frames a second, all played side by side: the solution wins and the careless pinning loses at each, the
    /// checker's oracle agrees with every outcome, and each pinning ends with every body where it ended at the
    /// other moments and rates.
    /// </summary>
    [Fact]
    public void EveryLevel_IsWonByItsSolution_AndLostByACarelessPinning_AtEveryMomentAndRate()
    {
        Condition[] conditions = [new(new FrameRate(60), 0), new(new FrameRate(20), 0.13), new(new FrameRate(144, 0.35f, 2), 0.61)];
        var options = new CheckOptions { Quick = true, Conditions = conditions };

        var reports = Checker.Check(Assets, Checker.LevelNumbers(Assets), options);

        var bad = reports.Where(r => !r.Passes).Select(r => r.ToString()).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
        Assert.All(reports, r => Assert.Equal(3, r.SolutionTrials!.Trials.Count));
    }

    [Fact]
    public void ShippedLevels_PassThePaletteCheck()
    {
        foreach (int n in Checker.LevelNumbers(Assets))
        {
            var spec = LevelParser.Parse(File.ReadAllText(Checker.LevelFile(Assets, n)), $"Level{n}.json");
            var problems = PaletteCheck.Problems(spec);
            Assert.True(problems.Count == 0, $"level {n}: " + string.Join("; ", problems));
        }
    }

    /// <summary>Small levels with a crate: the ropes, the truck's colour, and the refusal expected (none: accepted).</summary>
    public static TheoryData<string, string, string?> Palettes => new()
    {
        // A red rope beside a green one: far apart to most eyes, close to a deuteranope's.
        { """ "ropes": [ { "color": "#E53935", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] }, { "color": "#43A047", "origin": [1.2, 0.9], "handle": [2.2, 0.9] } ] """, "#8D6E63", "ropes[0].color and ropes[1].color: ΔE 14.8 under deuteranopia" },
        { """ "ropes": [ { "color": "#E53935", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] }, { "color": "#1E88E5", "origin": [1.2, 0.9], "handle": [2.2, 0.9] } ] """, "#8D6E63", null },
        // A yellow rope on a yellow-green truck.
        { """ "ropes": [ { "color": "#FDD835", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] } ] """, "#C0CA33", "ropes[0].color and truck.color" },
        // The crate (amber) on an orange truck.
        { """ "ropes": [ { "color": "#1E88E5", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] } ] """, "#FB8C00", "cargo[0].color and truck.color" },
    };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void PaletteCheck_RefusesColoursAPlayerCouldMixUp(string ropes, string truck, string? refusal)
    {
        string solution = ropes.Split("origin").Length > 2 ? "0, 1" : "0";
        var json = $$"""
            { "format": "tollwick-level", "version": 1, "truck": { "color": "{{truck}}" },
              "cargo": [ { "shape": "box", "size": [0.8, 0.8, 0.8], "at": [0, 0, -0.9], "color": "#F2B134" } ],
              {{ropes}}, "pins": [ [1.2, 0.4], [-1.2, 0.9] ], "solution": [{{solution}}] }
            """;
        var problems = PaletteCheck.Problems(LevelParser.Parse(json, "test.json"));

        if (refusal is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(refusal, StringComparison.Ordinal));
    }

    /// <summary>A pinning played at three conditions: its outcomes and one body's final place at each.</summary>
    public static TheoryData<TrialOutcome[], float[], bool, float> Spreads => new()
    {
        { [TrialOutcome.Won, TrialOutcome.Won, TrialOutcome.Won], [0f, 0f, 0f], false, 0f },
        { [TrialOutcome.Won, TrialOutcome.Won, TrialOutcome.Won], [0f, 0.0004f, -0.002f], false, 0.002f },
        { [TrialOutcome.Lost, TrialOutcome.Lost, TrialOutcome.Won], [0f, 0f, 0f], true, float.PositiveInfinity },
        { [TrialOutcome.Won, TrialOutcome.Lost, TrialOutcome.Lost], [0f, 0f, 0f], true, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void APinning_IsAmbiguous_WhenItsOutcomeChangesWithTheMomentOrTheRate(TrialOutcome[] outcomes, float[] z, bool ambiguous, float divergence)
    {
        var trials = outcomes.Select((o, i) => (new Condition(new FrameRate(20 + 40 * i), i * 0.3), new TrialResult(o, 1f, "") { FinalPositions = [new System.Numerics.Vector3(0f, 1f, z[i])] })).ToList();
        var played = new PinningTrials([0, 1], trials);
        var report = new LevelReport { Number = 1, Solution = [0, 1], Careless = [1, 0], Played = [played] };

        Assert.Equal(ambiguous, played.Ambiguous);
        Assert.Equal(divergence, played.Divergence, 5);
        Assert.Equal(ambiguous ? 1 : 0, report.Ambiguous.Count);
    }

    [Fact]
    public void Careless_TakesTheNearestFreePin_InRopeOrder()
    {
        var spec = LevelParser.Parse(File.ReadAllText(Checker.LevelFile(Assets, 1)), "Level1.json");
        var careless = Pinning.Careless(spec);

        Assert.Equal(spec.Ropes.Count, careless.Length);
        Assert.Equal(careless.Length, careless.Distinct().Count());
        for (int r = 0; r < careless.Length; r++)
        {
            var start = spec.Ropes[r].HandleStart;
            var chosen = System.Numerics.Vector3.Distance(start, BedGeometry.BackPlane(spec.Pins[careless[r]]));
            for (int p = 0; p < spec.Pins.Count; p++)
                if (!careless[..r].Contains(p)) Assert.True(chosen <= System.Numerics.Vector3.Distance(start, BedGeometry.BackPlane(spec.Pins[p])));
        }
    }

    [Fact]
    public void AllPinnings_CountsEveryOrderedChoiceOfDistinctPins()
    {
        var all = Pinning.All(2, 3).Select(Pinning.Format).ToList();

        Assert.Equal(["[0 1]", "[0 2]", "[1 0]", "[1 2]", "[2 0]", "[2 1]"], all);
        Assert.Equal(2520, Pinning.Count(5, 7));
    }
}
