using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The levels by number, 1 to <see cref="Count"/>, each built the first time it is asked for. A number whose level
/// could not be built (its file missing or refused) stays empty, and the numbers of the others stay as they are.
/// </summary>
public sealed class LevelList
{
    private readonly Func<int, Level?> load;
    private readonly Level?[] built;
    private readonly bool[] tried;

    public LevelList(int count, Func<int, Level?> load)
    {
        this.load = load;
        built = new Level?[Math.Max(0, count)];
        tried = new bool[built.Length];
    }

    /// <summary>Already built levels, entry 0 being level 1.</summary>
    public static LevelList Of(params Level[] levels) => new(levels.Length, n => levels[n - 1]);

    public static LevelList Empty { get; } = new(0, _ => null);

    /// <summary>The highest level number.</summary>
    public int Count => built.Length;

    /// <summary>Level <paramref name="n"/>'s template, or null when there is none or it could not be built.</summary>
    public Level? Get(int n)
    {
        if (n < 1 || n > built.Length) return null;
        if (!tried[n - 1])
        {
            tried[n - 1] = true;
            try
            {
                built[n - 1] = load(n);
            }
            catch (Exception ex)
            {
                Log.Error($"Level {n} could not be built: {ex.Message}");
            }
        }
        return built[n - 1];
    }

    /// <summary>The first level from <paramref name="n"/> up (wrapping past the last to <paramref name="wrapTo"/>) that can be built.</summary>
    public int? FirstAvailableFrom(int n, int wrapTo = 1)
    {
        if (built.Length == 0) return null;
        wrapTo = Math.Clamp(wrapTo, 1, built.Length);
        n = Math.Clamp(n, 1, built.Length);
        for (int i = 0, m = n; i < built.Length; i++)
        {
            if (Get(m) is not null) return m;
            m = m >= built.Length ? wrapTo : m + 1;
        }
        return null;
    }
}
