using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Tests.Puzzle;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Tools;

/// <summary>The checker's own oracle: what touches the road or lies off the bed with nothing carrying it.</summary>
public sealed class OutcomeOracleTests : PuzzleTestBase
{
    public OutcomeOracleTests() : base(levelCount: 1, levelJson: TestLevels.Rider)
    {
        LoadGameplay();
    }

    /// <summary>Puts the crate at a place in the truck's space, at rest, and lets the world take a few steps.</summary>
    private Dictionary<string, string> CrateAt(Vector3 local)
    {
        var oracle = OutcomeOracle.Attach(Level, () => Host.Engine.Physics.StepCount);
        var crate = Level.items[0].Rb!;
        Host.StepUntil(() => Level.GetComponent<Tollwick.Game.Puzzle.LoadHold>()!.State == Tollwick.Game.Puzzle.LoadHold.Phase.Held, 240);
        Tollwick.Engine.Physics.Suspended = false;
        crate.Position = Level.truck!.Transform.TransformPoint(local);
        crate.Velocity = Vector3.Zero;
        Host.Step(3, 0.02f);
        return oracle.OffTheTruck(Level);
    }

    [Fact]
    public void CrateOnTheBed_IsOnTheTruck()
    {
        var off = CrateAt(new Vector3(0.8f, 1.25f, 1.0f));

        Assert.Empty(off);
    }

    [Fact]
    public void CrateOnTheRoadBehind_IsOff_AsOnTheRoad()
    {
        var off = CrateAt(new Vector3(0f, 0.25f, -3.5f));

        Assert.Equal("on the road", Assert.Single(off).Value);
    }

    [Fact]
    public void CrateInTheAirBehindTheBed_TouchingNothing_IsOffTheBed()
    {
        var off = CrateAt(new Vector3(0f, 2.2f, -2.6f));

        Assert.StartsWith("off the bed", Assert.Single(off).Value, StringComparison.Ordinal);
    }
}
