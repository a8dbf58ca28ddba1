using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The time stamp the record builders fill in: whole milliseconds from 1970-01-01 00:00:00 to the local wall-clock
/// date and time, with no time-zone correction (a device at UTC+8 reads eight hours more than true epoch time).
/// The native SDK expects exactly this form.
/// </summary>
public static class SdkTimeStamp
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Now, by the engine's wall clock (tests pin that clock).</summary>
    public static long Now() => FromLocal(Application.LocalNow);

    /// <summary>Milliseconds from the epoch to a local date and time, truncated toward zero.</summary>
    public static long FromLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return (wall.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }
}
