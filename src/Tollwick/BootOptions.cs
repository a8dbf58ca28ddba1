namespace Tollwick;

/// <summary>How the executable runs: host, frames, window, data folder. The game's own choices are <see cref="Game.Framework.LaunchSettings"/>.</summary>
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

    /// <summary>Replay files to play instead of a game (see <see cref="ReplayCommand"/>).</summary>
    public IReadOnlyList<string> Replays { get; init; } = [];

    /// <summary>Frame-rate cap; 0 is uncapped.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>The desktop native host's settings, used when the run has a native host.</summary>
    public Sdk.HostOptions Host { get; init; } = new(null, null, null, null);
}
