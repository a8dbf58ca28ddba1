using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// The numbered level files: every number from 1 to the highest file present is a level, each loaded on its own,
/// so a refused or missing file costs only its own number; the others keep theirs.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The number in a file name "Level&lt;N&gt;.json" (or resource "Levels/Level&lt;N&gt;"), with no leading zeros; null otherwise.</summary>
    public static int? NumberOf(string name)
    {
        var file = name.Replace('\\', '/');
        file = file[(file.LastIndexOf('/') + 1)..];
        if (file.EndsWith(".json", StringComparison.Ordinal)) file = file[..^5];
        if (!file.StartsWith("Level", StringComparison.Ordinal)) return null;
        var digits = file[5..];
        if (digits.Length == 0 || digits.Length > 6 || digits[0] == '0' || !digits.All(char.IsAsciiDigit)) return null;
        return int.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Loads level 1 up to the highest number among <paramref name="names"/>: entry n-1 holds level n, or null
    /// when its file is missing or refused (each such gap is logged; a refused file's fields are logged by its loader).
    /// </summary>
    public static SceneObject?[] LoadAll(IEnumerable<string> names, Func<int, SceneObject?> load)
    {
        int highest = names.Select(NumberOf).Max() ?? 0;
        var levels = new SceneObject?[highest];
        var present = names.Select(NumberOf).OfType<int>().ToHashSet();
        for (int n = 1; n <= highest; n++)
        {
            levels[n - 1] = load(n);
            if (levels[n - 1] is not null) continue;
            Log.Error(present.Contains(n)
                ? $"Level {n} is skipped: its file was refused"
                : $"Level {n} is skipped: assets/{LevelLoader.Folder}Level{n}.json is missing");
        }
        return levels;
    }
}
