using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>
/// The run's replay state: the recorder the host attached (none in tests and tools that do not record), what the
/// current attempt is, and how the last one ended. Each load of the gameplay scene starts a new attempt.
/// </summary>
public static class ReplaySession
{
    /// <summary>The key that saves the current attempt's replay beside the log.</summary>
    public const Key SaveKey = Key.F11;

    private sealed class Slot
    {
        public InputRecorder? Recorder;
        public int Seed;
        public int HostSeed = 1;
        public bool GameBoot;
        public ReplayLaunch Launch = ReplayLaunch.Bare;
        public int Level;
        public IReadOnlySet<string> Flags = new HashSet<string>();
        public RunEnd? LastEnd;
        public (RunReplay Replay, Action<RunEnd?>? Ended)? PendingLive;
        public LivePlayback? Live;
        public Action? WhenDecided;
    }

    private static Slot State => RunScope.Current.Get<Slot>();

    /// <summary>
    /// Recording is on for this run: every attempt is kept from its scene load until the next. The executable says
    /// how it booted the game (<paramref name="hostSeed"/>, <paramref name="gameBoot"/>); the channel and SDK side
    /// are the run's.
    /// </summary>
    public static void Record(InputRecorder recorder, int seed, int hostSeed = 1, bool gameBoot = false)
    {
        State.Recorder = recorder;
        State.Seed = seed;
        State.HostSeed = hostSeed;
        State.GameBoot = gameBoot;
    }

    public static bool Recording => State.Recorder is not null;

    /// <summary>How the attempt in the scene ended (win or loss, steps, final-state hash), or null while it has not.</summary>
    public static RunEnd? LastEnd
    {
        get => State.LastEnd;
        internal set
        {
            State.LastEnd = value;
            if (value is not null && State.WhenDecided is { } tell)
            {
                State.WhenDecided = null;
                tell();
            }
        }
    }

    /// <summary>A gameplay scene was loaded: a new attempt begins with the next frame.</summary>
    internal static void AttemptBegins()
    {
        var s = State;
        s.Live?.Dispose();
        s.Live = null;
        s.WhenDecided = null;
        if (s.PendingLive is var (replay, ended))
        {
            s.PendingLive = null;
            var live = LivePlayback.Start(replay.Input);
            // The window's frames are not the recorded ones: the run may be decided a little after the input ends.
            live.Ended += () =>
            {
                if (LastEnd is not null || replay.Recorded is null) ended?.Invoke(LastEnd);
                else State.WhenDecided = () => ended?.Invoke(LastEnd);
            };
            s.Live = live;
        }
        if (s.Recorder is null) return;
        s.Recorder.Mark();
        s.Level = PlayedLevel.Number;
        s.Flags = ReplayRunFlags.Now();
        s.Launch = new ReplayLaunch(LaunchOptions.Current.Channel, LaunchOptions.Current.Sdk, s.HostSeed, s.GameBoot);
    }

    /// <summary>The next gameplay scene load plays this replay live (see <see cref="ReplayPlayer.PlayLive"/>).</summary>
    internal static void PlayNextLoad(RunReplay replay, Action<RunEnd?>? ended) => State.PendingLive = (replay, ended);

    /// <summary>A replay is playing into the running game.</summary>
    public static bool PlayingLive => State.Live is { Finished: false };

    /// <summary>The current attempt as a replay, or null (not recording, or no level built).</summary>
    public static RunReplay? Current()
    {
        var s = State;
        if (s.Recorder is null || Gameplay.Instance?.Level is not { } level) return null;
        if (LevelCatalogue.NumberOf(level.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)) is not { } file) return null;
        if (LevelFileHash.Of(file) is not { } hash) return null;
        return new RunReplay
        {
            Level = s.Level,
            LevelFile = file,
            LevelHash = hash,
            Seed = s.Seed,
            Width = Screen.Width,
            Height = Screen.Height,
            Language = LaunchOptions.Current.Language,
            RunFlags = s.Flags,
            Launch = s.Launch,
            Recorded = s.LastEnd,
            Input = s.Recorder.Take(),
        };
    }

    /// <summary>Writes the current attempt's replay beside the log and logs where; returns the path, or null.</summary>
    public static string? SaveBesideLog()
    {
        if (Current() is not { } replay)
        {
            Log.Warning("No replay to save: no level is being recorded");
            return null;
        }
        string name = string.Create(CultureInfo.InvariantCulture, $"replay-level{replay.LevelFile}-{Application.LocalNow:yyyyMMdd-HHmmss}.json");
        try
        {
            var path = LogFolderFiles.WriteAllText(name, RunReplayJson.Write(replay));
            Log.Info($"Replay saved: {path} (level {replay.Level}, {replay.Input.Frames.Count} frames)");
            ToastMgr.Instance.Show(UiTexts.Get("toast.replaySaved"), null);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay could not be saved: {ex.Message}");
            ToastMgr.Instance.Show(UiTexts.Get("toast.replayNotSaved"), null);
            return null;
        }
    }
}
