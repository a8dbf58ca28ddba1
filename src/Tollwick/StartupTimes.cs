using System.Diagnostics;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;

namespace Tollwick;

/// <summary>
/// Where the time to the first frame goes, logged once: the runtime, the command line and the data folder, the
/// window and its graphics, the sound device, the first scene, the first frame (and of it, the font atlas), and
/// how many methods the JIT had compiled by then (few when the ahead-of-time image covers the start).
/// </summary>
internal sealed class StartupTimes
{
    private readonly long bootStarted = Stopwatch.GetTimestamp();
    private readonly double beforeBoot = SinceLaunch();
    private long sceneStarted;
    private double scene;

    public void SceneStarting() => sceneStarted = Stopwatch.GetTimestamp();

    public void SceneBuilt() => scene = Stopwatch.GetElapsedTime(sceneStarted).TotalSeconds;

    public void FirstFrame(RaylibHost host, double frame)
    {
        double total = beforeBoot + Stopwatch.GetElapsedTime(bootStarted).TotalSeconds;
        Log.Info($"First frame shown {total:0.000} s after launch: runtime, options and data folder {beforeBoot:0.000} s, " +
                 $"window and graphics {host.WindowSeconds:0.000} s, sound device {host.AudioSeconds:0.000} s, first scene {scene:0.000} s, " +
                 $"first frame {frame:0.000} s (drawing {host.Backend.LastRenderSeconds:0.000} s, of it font atlas {FontStack.BuildSeconds:0.000} s); " +
                 $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time");
    }

    /// <summary>Seconds since the process started, by the system's own record of its start.</summary>
    private static double SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
    }
}
