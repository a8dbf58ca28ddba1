using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Opens the game window and runs the engine in it: the loop measures each frame's real duration (the only
/// place the wall clock is read) and hands it to the engine. Check <see cref="DisplayCheck.Problem"/> first:
/// opening a window with no display crashes the process.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly WindowPause pause = new();
    private bool closed;

    public RaylibHost(WindowOptions options)
    {
        Options = options;
        RaylibLog.Route();
        // Before the window and its renderer allocate anything.
        HeapTuning.Apply();
        long start = Stopwatch.GetTimestamp();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (see the log)");
        WindowIcon.Apply(options.IconPaths);
        RL.SetTargetFPS(Math.Max(0, options.TargetFps));
        // Escape is the game's back button, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        WindowSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        start = Stopwatch.GetTimestamp();
        var audio = new RaylibAudioOutput();
        audio.Open();
        AudioSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Backend = new RaylibBackend(audio);
    }

    /// <summary>Seconds it took to open the window with its graphics context, and the sound device.</summary>
    public double WindowSeconds { get; }

    public double AudioSeconds { get; }

    /// <summary>Called once, when the first frame has been drawn and shown, with the seconds that frame took.</summary>
    public Action<double>? FirstFrameShown { get; set; }

    public WindowOptions Options { get; }

    public RaylibBackend Backend { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Runs frames until the window is closed, the game quits or <paramref name="maxFrames"/> have run. With a
    /// screenshot path, the last of those frames is written as a PNG. Returns 0, or 1 when the screenshot failed.
    /// With a <paramref name="playback"/>, the window's own input is ignored and the window does not pause the game:
    /// each frame's input and duration come from the recording (the cap still paces the frames). When it is over,
    /// <paramref name="playbackEnded"/> is called and the window's input takes over, so the end can be looked at;
    /// a screenshot without a frame count is of the recording's last frame.
    /// </summary>
    public int Run(EngineRuntime engine, int? maxFrames = null, string? screenshotPath = null, InputPlayback? playback = null, Action? playbackEnded = null)
    {
        if (playback is not null)
        {
            Backend.ReadsInput = false;
            playback.Begin(engine);
            if (screenshotPath is not null) maxFrames ??= Math.Max(1, playback.Recording.Frames.Count);
        }
        if (screenshotPath is not null && maxFrames is null) maxFrames = 30;
        long previous = Stopwatch.GetTimestamp();
        float delta = 1f / Math.Max(1, Options.TargetFps == 0 ? 60 : Options.TargetFps);
        int frame = 0;
        while (!engine.IsQuitting)
        {
            if (RL.WindowShouldClose())
            {
                engine.Quit();
                break;
            }
            bool playing = playback is { Finished: false };
            if (!playing) pause.Update(engine, RL.IsWindowMinimized(), RL.IsWindowFocused());
            bool lastFrame = maxFrames is int n && frame + 1 >= n;
            if (lastFrame && screenshotPath is not null) Backend.RequestCapture(screenshotPath);
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(playing ? playback!.Next(engine.Input)!.Value : delta);
            frame++;
            if (playing && playback!.Finished)
            {
                playbackEnded?.Invoke();
                Backend.ReadsInput = true;
            }
            long now = Stopwatch.GetTimestamp();
            double work = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
            double frameTime = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;
            Stats.Add(frameTime, Math.Max(0, work - Backend.LastRenderSeconds), Backend.LastSubmitSeconds);
            if (frame == 1) FirstFrameShown?.Invoke(work);
            delta = (float)frameTime;
            if (lastFrame) break;
        }
        Backend.ReadsInput = true;
        Log.Info("Frame time: " + Stats.Summary(Backend.ScreenWidth, Backend.ScreenHeight));
        if (screenshotPath is not null && Backend.CaptureSucceeded != true) return 1;
        return 0;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Backend.Dispose();
        RL.CloseWindow();
    }
}
