using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// The window as the engine's platform: input from the window, drawing through the registered passes (in
/// ascending order), sound on the sound device, and the size of the window.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    private readonly List<IDrawPass> passes = [];
    private readonly RaylibInput input = new();
    private readonly HashSet<string> reported = [];
    private string? capturePath;

    internal RaylibBackend(RaylibAudioOutput audio)
    {
        AudioOutput = audio;
        ScreenWidth = RL.GetScreenWidth();
        ScreenHeight = RL.GetScreenHeight();
    }

    public string PlatformName => "desktop";

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public RaylibAudioOutput AudioOutput { get; }

    public IAudioOutput Audio => AudioOutput;

    public IReadOnlyList<IDrawPass> Passes => passes;

    /// <summary>Seconds spent issuing the last frame's drawing (before the buffer swap).</summary>
    public double LastSubmitSeconds { get; private set; }

    /// <summary>Seconds spent in the last frame's drawing call, swap and cap wait included.</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>Outcome of the last screenshot: null before one was taken.</summary>
    public bool? CaptureSucceeded { get; private set; }

    /// <summary>Adds a draw pass; passes run in ascending <see cref="IDrawPass.Order"/>, equal orders in the order added.</summary>
    public void AddPass(IDrawPass pass)
    {
        passes.Add(pass);
        var ordered = passes.OrderBy(p => p.Order).ToList();
        passes.Clear();
        passes.AddRange(ordered);
    }

    /// <summary>The next frame drawn is also written to this PNG file.</summary>
    public void RequestCapture(string path) => capturePath = Path.GetFullPath(path);

    /// <summary>Off while a recording plays into the window: then only the recording moves the pointer and keys.</summary>
    public bool ReadsInput { get; set; } = true;

    public void PollInput(InputState state)
    {
        if (RL.IsWindowResized())
        {
            ScreenWidth = RL.GetScreenWidth();
            ScreenHeight = RL.GetScreenHeight();
        }
        if (ReadsInput) input.Poll(state);
        AudioOutput.Update();
    }

    public void Render(EngineRuntime engine)
    {
        long start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        try
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            foreach (var pass in passes) RunPass(pass, engine);
            if (capturePath is not null) Capture();
        }
        finally
        {
            LastSubmitSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            RL.EndDrawing();
            LastRenderSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    private void RunPass(IDrawPass pass, EngineRuntime engine)
    {
        try
        {
            pass.Draw(engine);
        }
        catch (Exception ex)
        {
            // A broken pass would fail every frame: report each distinct failure once.
            var key = pass.GetType().Name + ": " + ex.Message;
            if (reported.Add(key)) Log.Error($"Draw pass {pass.GetType().Name} failed: {Log.Describe(ex)}");
        }
        finally
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
        }
    }

    private void Capture()
    {
        var path = capturePath!;
        capturePath = null;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} cannot be written: {ex.Message}");
            CaptureSucceeded = false;
            return;
        }
        var image = RL.LoadImageFromScreen();
        CaptureSucceeded = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (CaptureSucceeded == true) Log.Info($"Screenshot written to {path}");
        else Log.Error($"Screenshot {path} could not be written");
    }

    public void Dispose()
    {
        foreach (var pass in passes.OfType<IDisposable>()) pass.Dispose();
        passes.Clear();
        AudioOutput.Dispose();
    }
}
