using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;


namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// Plays a replay in a fresh engine: the engine must have been made with the replay's seed and screen size;
/// <see cref="Prepare"/> refuses a replay made for another level file, then launches the game
/// as the recording did (its channel, SDK side and, for the executable's recordings, its boot) and loads the level,
/// and the host runs the frames the playback gives.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>
    /// Sets the engine up to play the replay and returns the playback to run, or null with the reason in
    /// <paramref name="refusal"/> when the replay's level file is not this game's.
    /// </summary>
    /// <param name="boot">
    /// For a replay the executable recorded (<see cref="ReplayLaunch.GameBoot"/>): boots the game as the executable
    /// does with these launch settings, calling the given action just before the scene loads; returns an error or
    /// null. Without it the game's scenes are registered bare, as tests and tools drive them.
    /// </param>
    public static InputPlayback? Prepare(EngineRuntime engine, RunReplay replay, out string? refusal,
        Func<EngineRuntime, LaunchSettings, Action, string?>? boot = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        refusal = LevelFileHash.Refusal(replay);
        if (refusal is not null) return null;
        if (replay.Launch.GameBoot && boot is null)
        {
            refusal = "the replay was recorded by the game itself; play it with tollwick --replay";
            return null;
        }
        // A level drawn at random after the last cannot be drawn again the same way: its own file is played.
        int number = replay.Level == replay.LevelFile ? replay.Level : replay.LevelFile;
        var launch = new LaunchSettings { Language = replay.Language, Sdk = replay.Launch.Sdk, Channel = replay.Launch.Channel, StartLevel = number };
        if (replay.Launch.GameBoot)
        {
            refusal = boot!(engine, launch, () => ReplayRunFlags.Apply(replay.RunFlags));
            return refusal is null ? new InputPlayback(replay.Input) : null;
        }
        GameScenes.Register(engine, launch);
        ReplayRunFlags.Apply(replay.RunFlags);
        engine.Scenes.LoadScene(GameplayScene.Name);
        return new InputPlayback(replay.Input);
    }

    /// <summary>
    /// Plays a replay in the running game, in the window as it is (for a level editor's or a debug tool's "replay"):
    /// the run's flags are set as recorded, <paramref name="loadLevel"/> loads the gameplay scene with the replay's
    /// level (by default a cleared level is chosen again, or the saved one: a locked level is refused), and from the
    /// scene's first frame the recorded input plays by time while the player's own is ignored; when it is over,
    /// <paramref name="ended"/> hears how the run ended (null: it did not) and the player has the game back. The
    /// window's frames are not the recorded ones: the run matches the recording where the outcome does not depend on
    /// the frame rate; <c>tollwick --replay</c> plays it exactly. Returns why it cannot play, or null.
    /// </summary>
    public static string? PlayLive(RunReplay replay, Action<RunEnd?>? ended = null, Action<RunReplay>? loadLevel = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (LevelFileHash.Refusal(replay) is { } refusal) return refusal;
        if (loadLevel is null && !PlayedLevel.Choose(replay.LevelFile))
            return $"level {replay.LevelFile} is not reached yet, so it cannot be played";
        ReplaySession.PlayNextLoad(replay, ended);
        ReplayRunFlags.Apply(replay.RunFlags);
        if (loadLevel is not null) loadLevel(replay);
        else Tollwick.Engine.Scenes.Load(GameplayScene.Name);
        return null;
    }

    /// <summary>Plays a prepared replay to its last frame without a window; returns how the run ended, or null if it did not.</summary>
    public static RunEnd? PlayHeadless(EngineRuntime engine, InputPlayback playback)
    {
        playback.Run(engine);
        return ReplaySession.LastEnd;
    }

    /// <summary>Plays a replay file's text in a fresh headless engine of its own; for tools and tests.</summary>
    public static ReplayResult PlayHeadless(RunReplay replay, string assetsRoot, string dataRoot,
        Func<EngineRuntime, LaunchSettings, Action, string?>? boot = null)
    {
        var backend = new HeadlessBackend { ScreenWidth = replay.Width, ScreenHeight = replay.Height };
        using var engine = new EngineRuntime(new EngineOptions { Data = new DataFolder(dataRoot), AssetsRoot = assetsRoot, Seed = replay.Seed }, backend);
        var playback = Prepare(engine, replay, out var refusal, boot);
        if (playback is null) return new ReplayResult(null, refusal);
        var end = PlayHeadless(engine, playback);
        return new ReplayResult(end, null) { Seconds = engine.Clock.UnscaledTime };
    }
}

/// <summary>A replay played: how its run ended (null: it did not end), or why it was refused, and how long it ran.</summary>
public sealed record ReplayResult(RunEnd? End, string? Refusal)
{
    /// <summary>Real seconds the engine ran for (the sum of the frames' durations).</summary>
    public double Seconds { get; init; }
}
