using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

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
    /// The levels of the running engine's assets: numbers 1 up to the highest file, each built when first played.
    /// Numbers without a file are logged now; a refused file is logged, with its bad fields, when its level is reached.
    /// </summary>
    public static LevelList Open()
    {
        var names = Tollwick.Engine.Resources.List(LevelLoader.Folder.TrimEnd('/'), ".json");
        var numbers = names.Select(NumberOf).OfType<int>().ToHashSet();
        int highest = numbers.Count == 0 ? 0 : numbers.Max();
        for (int n = 1; n <= highest; n++)
            if (!numbers.Contains(n)) Log.Error($"Level {n} is skipped: assets/{LevelLoader.Folder}Level{n}.json is missing");
        return new LevelList(highest, n => numbers.Contains(n) ? AssetManager.Instance?.GetLevel(n)?.GetComponent<Level>() : null);
    }
}
