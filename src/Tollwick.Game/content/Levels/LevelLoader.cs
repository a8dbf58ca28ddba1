using Tollwick.Engine;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Loads "Levels/LevelN" resources: parses and validates the file, then builds its template. A bad file is
/// logged with its name and every bad field, and the level is treated as missing.
/// </summary>
public static class LevelLoader
{
    public const string Folder = "Levels/";

    /// <summary>The parsed level behind a resource, kept so tools can read the authored solution.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneObject, LevelSpec> Specs = new();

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
        var template = LevelBuilder.Build(spec, name);
        Specs.AddOrUpdate(template, spec);
        return template;
    }

    /// <summary>The file's content behind a template this loader built.</summary>
    public static LevelSpec? SpecOf(SceneObject template) => Specs.TryGetValue(template, out var spec) ? spec : null;
}
