namespace Tollwick.Game.Kits;

/// <summary>A value over time given by keys, straight between them and held flat beyond the first and last. Immutable.</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        foreach (var (t, v) in keys)
            if (!float.IsFinite(t) || !float.IsFinite(v)) throw new ArgumentException($"curve keys must be finite (got {t}, {v})", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The same value at every time.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 - t0 < 1e-9f ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }
}
