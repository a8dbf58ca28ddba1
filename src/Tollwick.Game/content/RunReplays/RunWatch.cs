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
    [NotCloned] private Level? heldLevel;
    [NotCloned] private LoadHold? hold;

    protected override void OnCreate()
    {
        ReplaySession.LastEnd = null;
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ChangeState, this);
    }

    protected override void OnDestroyed() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ChangeState, this);

    /// <summary>Steps counted in the run under way (or the last one).</summary>
    internal int Steps => steps;

    // Counted from the step the load is let go: a run asked for while the load still settles starts a few steps
    // later, from the same held state.
    protected override void OnFixedStep()
    {
        if (running && HoldOf(Gameplay.Instance?.Level) is not { State: not LoadHold.Phase.Released }) steps++;
    }

    /// <summary>The level's load hold, looked up again only when the level changes or the one found is gone.</summary>
    private LoadHold? HoldOf(Level? level)
    {
        if (level is null) return null;
        // Components are only ever appended, so a live hold found first stays the first one.
        if (!ReferenceEquals(level, heldLevel) || hold is null || hold.IsDestroyed)
        {
            heldLevel = level;
            hold = level.GetComponent<LoadHold>();
        }
        return hold;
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
