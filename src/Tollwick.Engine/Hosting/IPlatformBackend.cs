namespace Tollwick.Engine;

/// <summary>What a host's platform gives the engine each frame: input, drawing and sound.</summary>
public interface IPlatformBackend
{
    string PlatformName { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IAudioOutput Audio { get; }

    /// <summary>Writes what arrived since the last frame into the raw side of the input state.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame: world, canvases by sort order, the immediate-mode pass, overlays.</summary>
    void Render(EngineRuntime engine);
}
