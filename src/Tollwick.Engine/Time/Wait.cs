namespace Tollwick.Engine;

/// <summary>What a coroutine can yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal abstract bool Ready(GameClock clock);

    internal virtual void Begin(GameClock clock)
    {
    }
}

public static class Wait
{
    /// <summary>Resumes on the next frame.</summary>
    public static object? Frame => null;

    /// <summary>Resumes once this many scaled seconds have passed; paused while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition, false);

    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(condition, true);

    private sealed class WaitSeconds(float seconds, bool scaled) : WaitInstruction
    {
        private double until;

        internal override void Begin(GameClock clock) => until = Now(clock) + seconds;

        // A tiny tolerance keeps frame-exact waits (0.5 s at 1/60 s frames) from slipping a frame on rounding.
        internal override bool Ready(GameClock clock) => Now(clock) >= until - 1e-5;

        private double Now(GameClock clock) => scaled ? clock.Time : clock.UnscaledTime;
    }

    private sealed class WaitUntil(Func<bool> condition, bool invert) : WaitInstruction
    {
        internal override bool Ready(GameClock clock) => condition() != invert;
    }
}
