using Tollwick.Engine;

namespace Tollwick.Benchmarks.Levels;

/// <summary>The repository's resource store, found from wherever the benchmark runs.</summary>
public static class Assets
{
    public static string Root { get; } = ResourceStore.LocateAssets();

    /// <summary>Level numbers with a file, from 1 up to the first gap.</summary>
    public static List<int> LevelNumbers()
    {
        var list = new List<int>();
        for (int n = 1; File.Exists(Path.Combine(Root, "Levels", $"Level{n}.json")); n++) list.Add(n);
        return list;
    }
}
