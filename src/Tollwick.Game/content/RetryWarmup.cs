using Tollwick.Engine;

namespace Tollwick.Game.Content;

/// <summary>
/// The game's warm-up for a host to start once the first level is on screen: the engine's and the game's code is
/// compiled in the background while the player looks at the level, so the first retry (a whole scene torn down
/// and built again, through code the first build never ran) does not wait for the just-in-time compiler.
/// </summary>
public static class RetryWarmup
{
    public static CodeWarmup Start(EngineRuntime engine) => CodeWarmup.Start(engine, typeof(RetryWarmup).Assembly);
}
