using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>Advert-timing helpers: flags and the seconds since a remembered local time, kept in the run.</summary>
public static class TimerTool
{
    private sealed class RunState
    {
        public bool IsHaveShowSplash;
        public bool IsFirstShowSplash;
        public bool IsFirstShowInters = true;
        public DateTime LastDateTime;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static bool IsHaveShowSplash { get => State.IsHaveShowSplash; set => State.IsHaveShowSplash = value; }

    public static bool IsFirstShowSplash { get => State.IsFirstShowSplash; set => State.IsFirstShowSplash = value; }

    public static bool IsFirstShowInters { get => State.IsFirstShowInters; set => State.IsFirstShowInters = value; }

    /// <summary>The remembered local time; <c>default</c> (the zero date) until first set.</summary>
    public static DateTime LastDateTime { get => State.LastDateTime; set => State.LastDateTime = value; }

    public static void SetLastDateTime() => LastDateTime = Application.LocalNow;

    /// <summary>Whole seconds since <see cref="LastDateTime"/> (set now if never set, so 0 on the first call); negative if the clock went back.</summary>
    public static int GetSpawn()
    {
        var now = Application.LocalNow;
        if (LastDateTime == default) LastDateTime = now;
        return (int)(now - LastDateTime).TotalSeconds;
    }
}
