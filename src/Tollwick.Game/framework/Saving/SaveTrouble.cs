using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Tells the player, once, that progress cannot be saved (a full or read-only disk), whichever of the player's
/// stores failed first; the game plays on and the stores keep trying. Once every store that failed has saved
/// again, a later failure is told again. How the player is told is the screens' to say (<see cref="TellPlayer"/>,
/// set where the game's scenes are registered); without it the failure is only logged.
/// </summary>
public static class SaveTrouble
{
    private sealed class RunState
    {
        public readonly HashSet<string> Failing = [];
        public bool Told;
        public Action? Tell;
    }

    /// <summary>Shows the player the notice; for the run's screens to set.</summary>
    public static Action? TellPlayer
    {
        get => RunScope.Current.Get<RunState>().Tell;
        set => RunScope.Current.Get<RunState>().Tell = value;
    }

    /// <summary>After a store's write: tells the player on the first failure of a spell of them.</summary>
    public static void Report(string store, bool saved)
    {
        var state = RunScope.Current.Get<RunState>();
        if (saved)
        {
            if (state.Failing.Remove(store) && state.Failing.Count == 0) state.Told = false;
            return;
        }
        state.Failing.Add(store);
        if (state.Told) return;
        state.Told = true;
        state.Tell?.Invoke();
    }
}
