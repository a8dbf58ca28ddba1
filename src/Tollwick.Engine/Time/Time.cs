namespace Tollwick.Engine;

/// <summary>Static view of the current engine's clock.</summary>
public static class Time
{
    private static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Scaled frame time; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set
        {
            EngineRuntime.Current.RequireMainThread("Time.FixedDeltaTime");
            Clock.FixedDeltaTime = value;
        }
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set
        {
            EngineRuntime.Current.RequireMainThread("Time.TimeScale");
            Clock.TimeScale = value;
        }
    }

    /// <summary>A modal dialog holds the game: scaled time stands still and the scene ignores the pointer.</summary>
    public static bool IsHeld => Clock.Held;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)Clock.Time;

    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;
}
