using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Framework;

/// <summary>
/// Tells the player, once, that progress cannot be saved (a full or read-only disk), whichever of the player's
/// stores failed first; the game plays on and the stores keep trying. Once every store that failed has saved
/// again, a later failure is told again.
/// </summary>
internal static class SaveTrouble
{
    public const string TextKey = "save.failed";

    private sealed class RunState
    {
        public readonly HashSet<string> Failing = [];
        public bool Told;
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
        ToastMgr.Instance.Show(UiTexts.Get(TextKey), null);
    }
}
