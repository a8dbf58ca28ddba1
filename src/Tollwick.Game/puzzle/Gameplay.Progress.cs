using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>What the level map and the hints read from the controller: the level count, chapters, the played file.</summary>
public sealed partial class Gameplay
{
    /// <summary>Levels that share a backdrop in a row: a chapter of the level map.</summary>
    public const int LevelsPerChapter = 8;

    public int LevelCount => levels.Count;

    /// <summary>The file behind the level in play (its authored solution feeds the hints), or none for a level built in code.</summary>
    public LevelSpec? PlayedSpec { get; private set; }

    /// <summary>The backdrop of level <paramref name="n"/> among <paramref name="backdrops"/>: they take turns, a chapter each.</summary>
    public static int ChapterOf(int n, int backdrops) => Mod((n - 1) / LevelsPerChapter, backdrops);

    private void NoteSpec(SceneObject template) => PlayedSpec = template.GetComponent<LevelInfo>()?.spec;
}
