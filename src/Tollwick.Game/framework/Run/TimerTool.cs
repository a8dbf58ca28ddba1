namespace Tollwick.Game.Framework;

/// <summary>Advert-timing helpers: flags and the seconds since a remembered local time.</summary>
public static class TimerTool
{
    private static readonly Func<DateTime> SystemClock = static () => DateTime.Now;

    public static bool IsHaveShowSplash;

    public static bool IsFirstShowSplash;

    public static bool IsFirstShowInters = true;

    /// <summary>The remembered local time; <c>default</c> (the zero date) until first set.</summary>
    public static DateTime LastDateTime;

    /// <summary>Where "now" comes from: the local wall clock, replaced by tests.</summary>
    internal static Func<DateTime> Clock { get; set; } = SystemClock;

    public static void SetLastDateTime() => LastDateTime = Clock();

    /// <summary>Whole seconds since <see cref="LastDateTime"/> (set now if never set, so 0 on the first call); negative if the clock went back.</summary>
    public static int GetSpawn()
    {
        var now = Clock();
        if (LastDateTime == default) LastDateTime = now;
        return (int)(now - LastDateTime).TotalSeconds;
    }

    internal static void ResetForTests()
    {
        IsHaveShowSplash = false;
        IsFirstShowSplash = false;
        IsFirstShowInters = true;
        LastDateTime = default;
        Clock = SystemClock;
    }
}
