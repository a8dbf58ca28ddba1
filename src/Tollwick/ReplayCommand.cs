using System.Collections.Concurrent;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Content.RunReplays;

namespace Tollwick;

/// <summary>
/// <c>--replay FILE...</c>: plays recorded runs, each in a fresh engine with the seed, screen and language it was
/// recorded with and a data folder of its own (the player's saves are never read or touched), and prints how each
/// ended with its final-state hash. Headless, several files play side by side; in the window, one file plays
/// at its recorded frame durations. Exit codes: 0 every replay played and ended as recorded (or had nothing
/// recorded to compare); 1 one ended otherwise; 2 one could not be read or was refused.
/// </summary>
internal static class ReplayCommand
{
    public static int Run(BootOptions options)
    {
        string assets;
        try
        {
            assets = ResourceStore.LocateAssets();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine($"tollwick: {ex.Message}");
            return 2;
        }
        // The game's own lines would bury the results; errors still show.
        Log.ConsoleLevel = LogLevel.Error;
        var replays = new List<(string File, RunReplay Replay)>();
        foreach (var file in options.Replays)
        {
            try
            {
                replays.Add((file, RunReplayJson.Parse(File.ReadAllText(file), file)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"tollwick: cannot read the replay {file}: {ex.Message}");
                return 2;
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine($"tollwick: replay refused: {ex.Message}");
                return 2;
            }
        }
        if (!options.Headless)
        {
            if (replays.Count != 1)
            {
                Console.Error.WriteLine("tollwick: the window plays one replay at a time (several play with --headless)");
                return 2;
            }
            return InWindow(options, assets, replays[0].File, replays[0].Replay);
        }
        var lines = new ConcurrentDictionary<int, (string Line, int Code)>();
        Parallel.For(0, replays.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var (file, replay) = replays[i];
            var data = ScratchFolder();
            try
            {
                var result = ReplayPlayer.PlayHeadless(replay, assets, data, GameBoot(replay));
                lines[i] = Report(file, replay, result);
            }
            finally
            {
                Remove(data);
            }
        });
        int code = 0;
        for (int i = 0; i < replays.Count; i++)
        {
            var (line, c) = lines[i];
            (c == 2 ? Console.Error : Console.Out).WriteLine(line);
            code = Math.Max(code, c);
        }
        return code;
    }

    private static int InWindow(BootOptions options, string assets, string file, RunReplay replay)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"tollwick: {problem}");
            return 3;
        }
        var data = ScratchFolder();
        try
        {
            float seconds = replay.Input.Frames.Sum(f => f.Delta);
            int fps = seconds > 0 ? (int)Math.Round(replay.Input.Frames.Count / seconds) : 60;
            using var host = new RaylibHost(new WindowOptions { Width = replay.Width, Height = replay.Height, TargetFps = Math.Clamp(fps, 1, 1000) });
            host.Backend.AddPass(new WorldDrawPass());
            host.Backend.AddPass(new UiDrawPass());
            host.Backend.AddPass(new ImmediateGuiDrawPass());
            using var engine = new EngineRuntime(new EngineOptions { Data = new DataFolder(data), AssetsRoot = assets, Seed = replay.Seed }, host.Backend);
            var playback = ReplayPlayer.Prepare(engine, replay, out var refusal, GameBoot(replay));
            if (playback is null)
            {
                Console.Error.WriteLine($"tollwick: replay refused: {file}: {refusal}");
                return 2;
            }
            (string Line, int Code)? ended = null;
            int shot = host.Run(engine, options.Frames, options.Screenshot, playback, () =>
            {
                ended = Report(file, replay, new ReplayResult(ReplaySession.LastEnd, null) { Seconds = engine.Clock.UnscaledTime });
                Console.Out.WriteLine(ended.Value.Line);
            });
            if (ended is null) Console.Out.WriteLine($"Replay {file}: stopped after {playback.Frame} of {replay.Input.Frames.Count} frames");
            int code = ended?.Code ?? 0;
            return shot != 0 ? shot : code;
        }
        finally
        {
            Remove(data);
        }
    }

    /// <summary>The executable's own boot, for a replay it recorded: the same SDK side, native host seed and start-up.</summary>
    private static Func<EngineRuntime, Game.Framework.LaunchSettings, Action, string?> GameBoot(RunReplay replay) => (engine, launch, beforeLoad) =>
    {
        var options = new BootOptions { Scene = Game.Content.Scenes.GameplayScene.Name, Host = new Sdk.HostOptions(null, null, null, replay.Launch.HostSeed) };
        var errors = new StringWriter();
        return Boot.OpenFirstScene(engine, options, launch, errors, beforeLoad) ? null : "the game could not start: " + errors.ToString().Trim();
    };

    private static (string Line, int Code) Report(string file, RunReplay replay, ReplayResult result)
    {
        if (result.Refusal is { } refusal) return ($"tollwick: replay refused: {file}: {refusal}", 2);
        string played = result.End?.ToString() ?? "the run did not end, no final state";
        string head = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Replay {file}: level {replay.Level}, {replay.Input.Frames.Count} frames in {result.Seconds:0.000} s: {played}");
        if (replay.Recorded is not { } recorded) return (head, 0);
        if (result.End == recorded) return (head + " (as recorded)", 0);
        return (head + $" (DIFFERENT: recorded {recorded})", 1);
    }

    private static string ScratchFolder() => Path.Combine(Path.GetTempPath(), "tollwick-replay-" + Guid.NewGuid().ToString("N"));

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder harms nothing.
        }
    }
}
