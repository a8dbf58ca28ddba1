namespace Tollwick.Engine;

/// <summary>A platform with no window: input comes from injections, drawing is skipped, sound is recorded.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public string PlatformName => "headless";

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public RecordingAudioOutput RecordedAudio { get; } = new();

    public IAudioOutput Audio => RecordedAudio;

    /// <summary>Frames drawn (render calls), for tests that check the draw pass ran.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Optional drawing hook, so tools can run the draw pass's model code without a window.</summary>
    public Action<EngineRuntime>? OnRender { get; set; }

    public void PollInput(InputState input)
    {
    }

    public void Render(EngineRuntime engine)
    {
        RenderCount++;
        OnRender?.Invoke(engine);
    }
}
