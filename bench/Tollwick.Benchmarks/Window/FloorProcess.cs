using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tollwick.Benchmarks.Levels;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// The window floor as a program of its own: it opens a window the way the game does (same size, flags and frame
/// pacing, but none of the game's process settings), loads a captured draw list and then, told over its standard
/// input, draws blocks of frames and answers each with their median time in milliseconds.
/// </summary>
public static class FloorProcess
{
    /// <summary>The child's side: "frames N" draws N frames and answers the median ms; "quit" (or the end of input) ends it.</summary>
    public static int Serve(string scenePath, int width, int height)
    {
        var scene = FloorScene.Load(scenePath);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, "floor");
        if (!RL.IsWindowReady()) return 2;
        RL.SetTargetFPS(0);
        try
        {
            using var floor = new RawWorldFloor(scene);
            Console.Out.WriteLine($"ready {floor.DrawCount}");
            Console.Out.Flush();
            while (Console.In.ReadLine() is { } line && line != "quit")
            {
                int frames = int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
                var times = new List<double>();
                for (int i = 0; i < frames; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    floor.Frame();
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                Console.Out.WriteLine(Stats.Median(times).ToString("R", CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }
        finally
        {
            RL.CloseWindow();
        }
        return 0;
    }

    /// <summary>The parent's side: a floor process for a captured draw list.</summary>
    public sealed class Client : IDisposable
    {
        private readonly Process process;
        private readonly string scenePath;

        public Client(FloorScene scene, int width, int height)
        {
            scenePath = Path.Combine(Path.GetTempPath(), "tollwick-floor-" + Guid.NewGuid().ToString("N") + ".json");
            scene.Save(scenePath);
            var self = Environment.ProcessPath!;
            var dll = typeof(FloorProcess).Assembly.Location;
            var start = new ProcessStartInfo(self, [dll, "window-floor", scenePath, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            process = Process.Start(start) ?? throw new InvalidOperationException("the floor process did not start");
            var ready = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the floor process ended before its window was ready");
            if (!ready.StartsWith("ready ", StringComparison.Ordinal)) throw new InvalidOperationException($"the floor process said '{ready}'");
            DrawCount = int.Parse(ready[6..], CultureInfo.InvariantCulture);
        }

        public int DrawCount { get; }

        /// <summary>Median ms per frame of a block of frames drawn by the floor process.</summary>
        public double Frames(int frames)
        {
            process.StandardInput.WriteLine($"frames {frames}");
            process.StandardInput.Flush();
            var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the floor process ended");
            return double.Parse(answer, CultureInfo.InvariantCulture);
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Flush();
                if (!process.WaitForExit(10_000)) process.Kill();
            }
            catch (IOException)
            {
            }
            process.Dispose();
            File.Delete(scenePath);
        }
    }
}
