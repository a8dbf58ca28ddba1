using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Flags that carry state across scene reloads within one run: the game reloads its one scene for every replay,
/// skip and next level, and the fresh scene reads these to know where the player came from. They live in the run,
/// so a new engine starts with the values below.
/// </summary>
public static class RunFlags
{
    private sealed class RunState
    {
        public bool IsFirstIntoGame = true;
        public bool IsReturnGame;
        public bool IsFirstShowVideo;
        public bool IsFirstCanSkip;
        public bool IsNextLevel;
        public bool IsGameStart;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>Set until the run's first level has passed its first big-native moment.</summary>
    public static bool IsFirstIntoGame { get => State.IsFirstIntoGame; set => State.IsFirstIntoGame = value; }

    /// <summary>Set just before a replay, skip or next level reloads the scene; cleared when play starts.</summary>
    public static bool IsReturnGame { get => State.IsReturnGame; set => State.IsReturnGame = value; }

    public static bool IsFirstShowVideo { get => State.IsFirstShowVideo; set => State.IsFirstShowVideo = value; }

    public static bool IsFirstCanSkip { get => State.IsFirstCanSkip; set => State.IsFirstCanSkip = value; }

    /// <summary>Set by next level; cleared by the half-second routine after play starts.</summary>
    public static bool IsNextLevel { get => State.IsNextLevel; set => State.IsNextLevel = value; }

    /// <summary>Set when the level hears StartGame; touches are ignored until then.</summary>
    public static bool IsGameStart { get => State.IsGameStart; set => State.IsGameStart = value; }
}
