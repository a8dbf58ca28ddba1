using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Loads "Levels/LevelN" resources: parses and validates the file, then builds its template. A bad file is
/// logged with its name and every bad field, and the level is treated as missing.
/// </summary>
public static class LevelLoader
{
    public const string Folder = "Levels/";

    public static SceneObject? Build(ResourceFile file)
    {
        LevelSpec spec;
        try
        {
            // Measured before reading: a huge file is refused without being held in memory.
            long bytes = file.Length;
            if (bytes > LevelParser.MaxFileBytes) throw LevelParser.TooLarge(file.DisplayName, bytes);
            spec = LevelParser.Parse(file.ReadText(), file.DisplayName);
        }
        catch (LevelFormatException ex)
        {
            Log.Error("Level file refused: " + ex.Message);
            return null;
        }
        var name = file.Path.StartsWith(Folder, StringComparison.Ordinal) ? file.Path[Folder.Length..] : file.Path;
        return LevelBuilder.Build(spec, name);
    }

    /// <summary>The file's content behind a level template or a clone of it (the level carries it), for tools.</summary>
    public static LevelSpec? SpecOf(SceneObject template) => template.GetComponent<LevelInfo>()?.spec;
}
