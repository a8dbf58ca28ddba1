namespace Tollwick.Game.Framework;

/// <summary>
/// Flags that carry state across scene reloads within one run: the game reloads its one scene for every replay,
/// skip and next level, and the fresh scene reads these to know where the player came from.
/// </summary>
public static class RunFlags
{
    /// <summary>Set until the run's first level has passed its first big-native moment.</summary>
    public static bool IsFirstIntoGame = true;

    /// <summary>Set just before a replay, skip or next level reloads the scene; cleared when play starts.</summary>
    public static bool IsReturnGame;

    public static bool IsFirstShowVideo;

    public static bool IsFirstCanSkip;

    /// <summary>Set by next level; cleared by the half-second routine after play starts.</summary>
    public static bool IsNextLevel;

    /// <summary>Set when the level hears StartGame; touches are ignored until then.</summary>
    public static bool IsGameStart;

    internal static void ResetForTests()
    {
        IsFirstIntoGame = true;
        IsReturnGame = false;
        IsFirstShowVideo = false;
        IsFirstCanSkip = false;
        IsNextLevel = false;
        IsGameStart = false;
    }
}
