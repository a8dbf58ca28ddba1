namespace Tollwick.Engine;

public sealed class EngineOptions
{
    public required DataFolder Data { get; init; }

    public required string AssetsRoot { get; init; }

    /// <summary>The run's random seed; the host chooses it (a test a fixed one), so a run can be replayed.</summary>
    public required int Seed { get; init; }

    public IUrlOpener UrlOpener { get; init; } = new DesktopUrlOpener();

    /// <summary>The wall clock (date and time of day); the system's unless a host or test pins it.</summary>
    public Func<DateTimeOffset> WallClock { get; init; } = SystemWallClock.Now;

    /// <summary>Most fixed steps run in one frame; a longer stall slows the simulation instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}
