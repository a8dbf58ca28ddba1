using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>Fills the start screen's resume line with the saved level number before the first frame.</summary>
public sealed class ResumeCaption : Behaviour
{
    public Text? caption;

    protected override void OnStart() => UiTexts.Apply(caption, "start.resume", Profile.Instance?.Level ?? 1);
}
