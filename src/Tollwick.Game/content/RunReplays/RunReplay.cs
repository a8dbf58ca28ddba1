using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// One attempt at a level, as recorded: which level file (and its hash, so a replay is never played against a
/// changed file), the run's seed, screen and language, and every input event with its frame and the frame's
/// duration. <see cref="Recorded"/> is how the attempt ended when it was recorded, if it had ended.
/// </summary>
public sealed record RunReplay
{
    public const string Format = "tollwick-replay";

    public const int Version = 1;

    /// <summary>The level number played; it sets the level's place on the road.</summary>
    public required int Level { get; init; }

    /// <summary>The number of the level file built (the same as <see cref="Level"/> except for levels drawn at random after the last).</summary>
    public required int LevelFile { get; init; }

    /// <summary>SHA-256 of the level file's bytes, lower-case hex.</summary>
    public required string LevelHash { get; init; }

    public required int Seed { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>"zh" or "en": the screens' layout follows the language.</summary>
    public required string Language { get; init; }

    /// <summary>The run's flags as the attempt began (a level reached from another skips the start screen, and so on).</summary>
    public required IReadOnlySet<string> RunFlags { get; init; }

    /// <summary>The start screen was skipped (the level was reached from another within the run).</summary>
    public bool ReturnGame => RunFlags.Contains(ReplayRunFlags.ReturnGame);

    /// <summary>How the game was launched: its channel and SDK side, the native host's seed, and whether the executable's SDK start-up ran.</summary>
    public required ReplayLaunch Launch { get; init; }

    public RunEnd? Recorded { get; init; }

    public required InputRecording Input { get; init; }

    /// <summary>The resource name of the level file.</summary>
    public string LevelResource => "Levels/Level" + LevelFile;
}

/// <summary>How a run ended: "win" or "lose", the physics steps from the load being let go to it, and the final-state hash.</summary>
public sealed record RunEnd(string Outcome, int Steps, string Hash)
{
    public override string ToString() => $"{(Outcome == "win" ? "won" : "lost")} after {Steps} steps, final state {Hash}";
}

/// <summary>
/// The launch a replay was recorded under. The channel and SDK side shape the screens (a native host's adverts take
/// room); <see cref="GameBoot"/> is set when the executable booted the game (the SDK manager, the simulated advert
/// surfaces and the debug keys), not set for the bare scenes that tests and tools drive.
/// </summary>
public sealed record ReplayLaunch(GameSetting.ChannelType Channel, SdkSide Sdk, int HostSeed, bool GameBoot)
{
    public static ReplayLaunch Bare { get; } = new(GameSetting.ChannelType.Android, SdkSide.Logging, 1, false);
}
