using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Which level the scene plays: the saved level number, or a cleared level chosen again from the level map. A
/// replay never writes the saved number; winning it does not advance it and the end buttons move between cleared
/// levels until they reach the saved one, where the replay ends. It lives in the run, across scene reloads.
/// </summary>
public static class PlayedLevel
{
    private sealed class RunState
    {
        public int? Replay;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    private static int Saved => Profile.Instance?.Level ?? 1;

    /// <summary>The number of the level to build and play.</summary>
    public static int Number => State.Replay ?? Saved;

    public static bool IsReplay => State.Replay is not null;

    /// <summary>A level is cleared once the saved number has passed it.</summary>
    public static bool IsCleared(int level) => Replays.IsCleared(level, Saved);

    /// <summary>
    /// Chooses the level the next scene load plays: a cleared one is replayed, the saved one ends any replay, and
    /// a locked one is refused (false).
    /// </summary>
    public static bool Choose(int level) => Replays.Choose(level, Saved, ref State.Replay);

    /// <summary>The next level after a replayed one: the following cleared level, or the saved one.</summary>
    public static void StepReplay() => State.Replay = Replays.Next(State.Replay, Saved);
}
