using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>Picks an index with a chance in proportion to its weight: one ticket per unit of weight, drawn uniformly.</summary>
public sealed class RandomPercent
{
    public List<int> data = [];

    public RandomPercent(int[] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        for (int i = 0; i < weights.Length; i++)
            for (int k = 0; k < weights[i]; k++) data.Add(i);
        if (data.Count == 0) throw new ArgumentException("RandomPercent needs at least one positive weight", nameof(weights));
    }

    public int RandomValue() => data[EngineRandom.Range(0, data.Count)];
}
