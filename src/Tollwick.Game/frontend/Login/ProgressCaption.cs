using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>Fills the start screen's progress line, levels cleared of all levels, before the first frame.</summary>
public sealed class ProgressCaption : Behaviour
{
    public Text? caption;

    /// <summary>The number of levels; set by the scene.</summary>
    public Func<int>? levelCount;

    protected override void OnStart()
    {
        int total = levelCount?.Invoke() ?? 0;
        int cleared = Math.Clamp((Profile.Instance?.Level ?? 1) - 1, 0, total);
        UiTexts.Apply(caption, "start.progress", cleared, total);
    }
}
