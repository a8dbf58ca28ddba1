namespace Tollwick.Engine;

/// <summary>
/// The machine's wall clock. This is the one place the engine reads it: everything else asks the engine's
/// <see cref="EngineRuntime.WallClock"/>, so tests and hosts can pin the date and time.
/// </summary>
public static class SystemWallClock
{
    public static DateTimeOffset Now() => DateTimeOffset.Now;
}
