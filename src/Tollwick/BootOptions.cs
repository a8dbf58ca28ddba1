namespace Tollwick;

internal sealed class BootOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Seed { get; init; }

    /// <summary>Window size in pixels (portrait 540 x 960 by default).</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Write the last frame to this PNG and exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frame-rate cap; 0 is uncapped.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>The SDK side: the native host (default) or the logging implementation, and the host's advert settings.</summary>
    public Sdk.SdkOptions Sdk { get; init; } = new("native", null, null, null, null);
}
