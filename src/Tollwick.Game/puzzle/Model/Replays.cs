namespace Tollwick.Game.Puzzle.Model;

/// <summary>
/// Which levels a player may play again, given the saved level number (the first level not yet won). A cleared
/// level is replayed without touching the saved number; the end buttons of a replay move through the cleared
/// levels that follow and end the replay at the saved one.
/// </summary>
public static class Replays
{
    /// <summary>A level is cleared once the saved number has passed it.</summary>
    public static bool IsCleared(int level, int saved) => level >= 1 && level < saved;

    /// <summary>
    /// Choosing a level on the map: the saved one plays as ever (no replay), a cleared one is replayed, a locked
    /// one is refused (false, <paramref name="replay"/> untouched).
    /// </summary>
    public static bool Choose(int level, int saved, ref int? replay)
    {
        if (level == saved)
        {
            replay = null;
            return true;
        }
        if (!IsCleared(level, saved)) return false;
        replay = level;
        return true;
    }

    /// <summary>The replay after replayed level <paramref name="replay"/>: the next cleared level, or none (the saved one).</summary>
    public static int? Next(int? replay, int saved) => replay is { } k && IsCleared(k + 1, saved) ? k + 1 : null;
}
