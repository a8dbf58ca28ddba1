namespace Tollwick.Engine.Raylib;

/// <summary>
/// The desktop's "application went to the background": the window minimised or no longer focused pauses the engine
/// (its pause hooks save what needs saving), and coming back resumes it. Told the window's state once a frame.
/// </summary>
public sealed class WindowPause
{
    public void Update(EngineRuntime engine, bool minimised, bool focused) => engine.SetPaused(minimised || !focused);
}
