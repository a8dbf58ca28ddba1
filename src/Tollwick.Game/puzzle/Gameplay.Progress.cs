using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>What the level map and the hints read from the controller: the level count and the played file.</summary>
public sealed partial class Gameplay
{
    public int LevelCount => levels.Count;

    /// <summary>The file behind the level in play (its authored solution feeds the hints), or none for a level built in code.</summary>
    public LevelSpec? PlayedSpec { get; private set; }

    private void NoteSpec(SceneObject template) => PlayedSpec = template.GetComponent<LevelInfo>()?.spec;
}
