using Tollwick.Engine;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>Part of the gameplay scene: starts a new attempt when the scene loads, and saves it on <see cref="ReplaySession.SaveKey"/>.</summary>
public sealed class ReplayKeeper : Behaviour
{
    protected override void OnCreate() => ReplaySession.AttemptBegins();

    protected override void OnFrame()
    {
        if (ReplaySession.Recording && Input.GetKeyDown(ReplaySession.SaveKey)) ReplaySession.SaveBesideLog();
    }
}
