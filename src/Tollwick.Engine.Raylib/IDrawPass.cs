namespace Tollwick.Engine.Raylib;

/// <summary>
/// One layer of a frame's drawing (world, canvases, immediate-mode pass, overlays). The backend runs its passes
/// in ascending <see cref="Order"/> between beginning and ending the frame, each in screen space unless it sets
/// up its own 3-D mode.
/// </summary>
public interface IDrawPass
{
    /// <summary>World 0, canvases 100, immediate-mode pass 200, native overlays 300.</summary>
    int Order { get; }

    void Draw(Tollwick.Engine.EngineRuntime engine);
}
