using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game;

/// <summary>
/// Process-wide game state that outlives an engine. A run has one engine, but a test process builds many, so
/// tests put every static back to its start value between engines. Generic singletons register their own reset
/// the first time their closed type is used.
/// </summary>
internal static class GameStatics
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Adds a reset that <see cref="ResetForTests"/> runs; called from static constructors.</summary>
    internal static void RegisterReset(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Puts every static of the game back to its start value. For tests only: a run never does this.</summary>
    internal static void ResetForTests()
    {
        Action[] resets;
        lock (Gate) resets = [.. Resets];
        foreach (var reset in resets) reset();
        RunFlags.ResetForTests();
        TimerTool.ResetForTests();
        GlobalObjectManager.ResetForTests();
    }
}
