/*
 * Plays the levels found in the located asset folder through the level checker, one theory case
 * per level number, and reads the verdict from its report. Two further facts pin down the choice
 * of pins without playing: one recomputes the careless choice from the parsed level, the other
 * checks the order and number of possible pinnings.
 */
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Puzzle.Tools;

/// <summary>
/// Every shipped level, played by the level checker through the game's components: its authored solution must
/// win and its careless pinning must lose.
/// </summary>
public sealed class LevelCheckerTests
{
    private static readonly string Assets = ResourceStore.LocateAssets();

    /// <summary>
    /// The numbers come from the asset folder, so a level added there becomes a case without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int n in Checker.LevelNumbers(Assets)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_IsWonByItsSolution_AndLostByACarelessPinning(int n)
    {
        var report = Checker.CheckLevel(Assets, n, limit: 2, solutionAndCarelessOnly: true);

        // Error is checked first, and the report itself is the failure message, so a failed case
        // shows what the checker found.
        Assert.True(report.Error is null, report.ToString());
        Assert.True(report.SolutionResult?.Won, report.ToString());
        Assert.True(report.CarelessLoses, report.ToString());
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
            // Pins are measured at BedGeometry.BackPlane, not at their raw position. Pins taken by
            // earlier ropes are left out below, so a later rope may rightly hold one that isn't
            // its nearest.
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
        // Five ropes on seven pins give 7 * 6 * 5 * 4 * 3 = 2520 ordered choices.
        Assert.Equal(2520, Pinning.Count(5, 7));
    }
}
