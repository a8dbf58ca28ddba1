using System.Numerics;

namespace Tollwick.Engine;

/// <summary>The engine's random generator; seeded per engine so tests and replays repeat.</summary>
public static class EngineRandom
{
    private static System.Random Rng => EngineRuntime.Current.Random;

    public static void InitState(int seed)
    {
        var engine = EngineRuntime.Current;
        engine.RequireMainThread("EngineRandom.InitState");
        engine.Random = new System.Random(seed);
    }

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float maxInclusive)
    {
        if (maxInclusive < min) (min, maxInclusive) = (maxInclusive, min);
        // 2^24 steps give every float in [0, 1] including 1.
        double t = Rng.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (maxInclusive - min) * t);
    }

    public static float Value => Range(0f, 1f);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
            }
        }
    }
}
