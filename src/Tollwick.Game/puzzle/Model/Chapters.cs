namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// Levels come in chapters of <see cref="LevelsPerChapter"/> that share a backdrop; the backdrops take turns, a
/// chapter each. The gameplay scene picks its backdrop by these rules and the level map heads its rows with them.
/// </summary>
public static class Chapters
{
    public const int LevelsPerChapter = 8;

    /// <summary>How many places along the road levels are built at, in turn.</summary>
    public const int RoadPlaces = 8;

    /// <summary>How far apart (z) those places are.</summary>
    public const float RoadSpacing = 10f;

    /// <summary>The chapter of level <paramref name="n"/>, counted from 0 (level 1 opens chapter 0).</summary>
    public static int Of(int n) => (n - 1) / LevelsPerChapter;

    /// <summary>The backdrop of level <paramref name="n"/> among <paramref name="backdrops"/>.</summary>
    public static int BackdropOf(int n, int backdrops) => Mod(Of(n), backdrops);

    /// <summary>How many chapters <paramref name="levels"/> levels fill (the last may be short).</summary>
    public static int Count(int levels) => levels <= 0 ? 0 : (levels + LevelsPerChapter - 1) / LevelsPerChapter;

    /// <summary>The first and last level of chapter <paramref name="chapter"/> among <paramref name="levels"/>.</summary>
    public static (int First, int Last) Range(int chapter, int levels)
    {
        int first = chapter * LevelsPerChapter + 1;
        return (first, Math.Min(levels, first + LevelsPerChapter - 1));
    }

    /// <summary>Where along the road (z) level <paramref name="n"/> is built.</summary>
    public static float RoadOffset(int n) => Mod(n - 1, RoadPlaces) * RoadSpacing;

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
