using System.Diagnostics;
using Tollwick.Benchmarks.Levels;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// The frame in play in a real window against the raw Raylib-cs floor, A/B alternated in blocks of frames: A runs
/// the engine's frame (update, physics, the world pass, the swap) in this process's window, set up as the game
/// sets itself up; B draws the same 3-D draw list with a bare loop in a window of a separate process
/// (<see cref="FloorProcess"/>), as a user's raw program would run. The canvases are left out of both, so the
/// ratio is the world's.
/// </summary>
public static class WindowHarness
{
    public static int Run(int width, int height, int level, int frames, int pairs, TextWriter output)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"window benchmark skipped: {problem}");
            return 0;
        }
        var quiet = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        var data = Path.Combine(Path.GetTempPath(), "tollwick-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new RaylibHost(new WindowOptions { Width = width, Height = height, TargetFps = 0 });
            var world = new WorldDrawPass();
            host.Backend.AddPass(world);
            using var engine = new EngineRuntime(new EngineOptions { Data = new DataFolder(data), AssetsRoot = Assets.Root, Seed = 1 }, host.Backend);
            GameScenes.Register(engine);
            Profile.Instance!.Level = level;
            engine.Scenes.LoadScene(GameplayScene.Name);
            Frames(engine, 2);
            EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);
            Frames(engine, 30);
            using var floor = new FloorProcess.Client(FloorScene.Capture(engine), width, height);
            var game = new List<double>();
            var raw = new List<double>();
            var update = new List<double>();
            for (int p = 0; p < pairs; p++)
            {
                if (p % 2 == 0)
                {
                    game.Add(Game(engine, host, frames, update));
                    raw.Add(floor.Frames(frames));
                }
                else
                {
                    raw.Add(floor.Frames(frames));
                    game.Add(Game(engine, host, frames, update));
                }
            }
            var ratios = game.Zip(raw, (a, b) => a / b).ToList();
            output.WriteLine($"| {width}x{height} | level {level} | {Stats.Median(game):0.00} | {Stats.Median(raw):0.00} | {ratios.Min():0.00} / {Stats.Median(ratios):0.00} / {ratios.Max():0.00}x ({pairs} pairs, load {LevelRunHarness.LoadAverage()}) | {Stats.Median(update):0.00} | {world.LastDrawCount} / {floor.DrawCount} |");
            return 0;
        }
        finally
        {
            Log.ConsoleEnabled = quiet;
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    public static void Header(TextWriter output)
    {
        output.WriteLine("| window | scene | game ms per frame (world) | floor ms per frame | ratio min / median / max | update + physics ms | draws game / floor |");
        output.WriteLine("|---|---|---|---|---|---|---|");
    }

    private static void Frames(EngineRuntime engine, int n)
    {
        for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f);
    }

    /// <summary>Median ms of the engine's frames; their update part (everything before drawing) goes to <paramref name="update"/>.</summary>
    private static double Game(EngineRuntime engine, RaylibHost host, int frames, List<double> update)
    {
        var times = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(ms);
            update.Add(ms - host.Backend.LastRenderSeconds * 1000.0);
        }
        return Stats.Median(times);
    }

}
