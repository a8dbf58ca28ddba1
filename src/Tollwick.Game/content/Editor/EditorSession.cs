using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// What the editor keeps for the run while a level is tried in the gameplay scene: the document with its undo
/// history, the last check, and the checker the host supplied.
/// </summary>
public sealed class EditorSession
{
    public LevelDocument? Document { get; set; }

    public LevelCheckResult? LastCheck { get; set; }

    public ILevelCheck? Checker { get; set; }

    /// <summary>The level number asked for on the command line (--level), opened the first time the editor opens.</summary>
    public int? StartLevel { get; set; }

    /// <summary>A pinning from the check to play in the trial: the trial pins it by itself.</summary>
    public IReadOnlyList<int>? TrialPinning { get; set; }

    /// <summary>The player's saved level when a trial began: a trial's win must not move the player's progress.</summary>
    public int? SavedLevelBeforeTrial { get; set; }

    public static EditorSession Current => RunScope.Current.Get<EditorSession>();
}
