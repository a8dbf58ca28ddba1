/*
 * Checks RandomPercent, which turns integer weights into a list of tickets, each holding an index,
 * so that indices are drawn in proportion to their weights. One test compares the shares over many
 * draws, one reads the tickets directly, and one covers weights that leave nothing to draw.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Pool;

public class RandomPercentTests : GameTestBase
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(new[] { 1, 1 }, new[] { 0.5, 0.5 })]
    [InlineData(new[] { 0, 3 }, new[] { 0.0, 1.0 })]
    [InlineData(new[] { 6, 3, 1 }, new[] { 0.6, 0.3, 0.1 })]
    [InlineData(new[] { 2, -4, 0, 2 }, new[] { 0.5, 0.0, 0.0, 0.5 })]
    public void Picks_FollowTheWeights(int[] weights, double[] expected)
    {
        // A fixed seed repeats the same draws on each run, so the 0.015 tolerance cannot fail by
        // chance.
        EngineRandom.InitState(7);
        // A negative weight counts as zero: 2, -4, 0, 2 makes four tickets, so indices 0 and 3
        // take half each.
        var picker = new RandomPercent(weights);
        var counts = new int[weights.Length];
        for (int i = 0; i < Draws; i++) counts[picker.RandomValue()]++;

        for (int i = 0; i < weights.Length; i++)
        {
            double share = counts[i] / (double)Draws;
            // An index without weight must not come up even once, so it gets no tolerance.
            if (expected[i] == 0.0) Assert.Equal(0, counts[i]);
            else Assert.InRange(share, expected[i] - 0.015, expected[i] + 0.015);
        }
    }

    [Fact]
    public void Tickets_AreOnePerUnitOfWeight_InOrder() =>
        Assert.Equal([0, 2, 2, 2], new RandomPercent([1, 0, 3]).data);

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, -1 })]
    public void NoPositiveWeight_IsRefusedWithAClearError(int[] weights)
    {
        var ex = Assert.Throws<ArgumentException>(() => new RandomPercent(weights));
        Assert.Contains("positive weight", ex.Message, StringComparison.Ordinal);
    }
}
