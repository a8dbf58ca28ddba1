using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>Fills the start screen's resume line with the saved level number, or the level replayed, before the first frame.</summary>
public sealed class ResumeCaption : Behaviour
{
    public Text? caption;

    protected override void OnStart()
    {
        if (PlayedLevel.IsReplay) UiTexts.Apply(caption, "start.replay", PlayedLevel.Number);
        else UiTexts.Apply(caption, "start.resume", Profile.Instance?.Level ?? 1);
    }
}
