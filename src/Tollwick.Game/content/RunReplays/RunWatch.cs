using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using ZelSDK;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// Watches the gameplay scene's run: counts the physics steps from the moment the run lets the load go and, at the first win or loss,
/// keeps the final-state hash in the run (<see cref="ReplaySession.LastEnd"/>). It is part of every gameplay scene,
/// recorded or not, so a replay played back reports the same thing a recording noted.
/// </summary>
public sealed class RunWatch : Behaviour, IClientEventListener
{
    private bool running;
    private int steps;

    protected override void OnCreate()
    {
        ReplaySession.LastEnd = null;
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ChangeState, this);
    }

    protected override void OnDestroyed() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ChangeState, this);

    // Counted from the step the load is let go: a run asked for while the load still settles starts a few steps
    // later, from the same held state.
    protected override void OnFixedStep()
    {
        if (running && Gameplay.Instance?.Level?.GetComponent<LoadHold>() is not { State: not LoadHold.Phase.Released }) steps++;
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (param.Length == 0 || param[0] is not string what) return;
        if (what == "run")
        {
            running = true;
            steps = 0;
        }
        else if (what is "win" or "lose" && running && ReplaySession.LastEnd is null && Gameplay.Instance?.Level is { } level)
        {
            ReplaySession.LastEnd = new RunEnd(what, steps, FinalState.Hash(level, what, steps));
            running = false;
        }
    }
}
