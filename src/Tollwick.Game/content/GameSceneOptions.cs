using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content;

/// <summary>Authored values of the game's scenes that a host may replace (the launch choices are <see cref="Framework.LaunchSettings"/>).</summary>
public sealed record GameSceneOptions
{
    public string PolicyUrl { get; init; } = "https://tollwick.example/privacy";

    public string AgreementUrl { get; init; } = "https://tollwick.example/terms";

    public string ContactEmail { get; init; } = "support@tollwick.example";

    /// <summary>A level template to play instead of the saved level's (for trying out a level file).</summary>
    public Level? Level { get; init; }
}
