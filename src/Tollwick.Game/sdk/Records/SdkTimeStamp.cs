namespace ZelSDK;

/// <summary>
/// The time stamp the record builders fill in: whole milliseconds from 1970-01-01 00:00:00 to the local wall-clock
/// date and time, with no time-zone correction (a device at UTC+8 reads eight hours more than true epoch time).
/// The native SDK expects exactly this form.
/// </summary>
public static class SdkTimeStamp
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The local wall clock; tests replace it to pin the time.</summary>
    internal static Func<DateTime> LocalNow { get; set; } = WallClock;

    static SdkTimeStamp() => Tollwick.Game.GameStatics.RegisterReset(static () => LocalNow = WallClock);

    private static DateTime WallClock() => DateTime.Now;

    public static long Now() => FromLocal(LocalNow());

    /// <summary>Milliseconds from the epoch to a local date and time, truncated toward zero.</summary>
    public static long FromLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return (wall.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }
}
