namespace Tollwick.Engine;

/// <summary>
/// A subsystem an engine holds at most one of, made on first use through <see cref="EngineRuntime.GetService{T}"/>.
/// </summary>
public interface IEngineService<TSelf> where TSelf : class, IEngineService<TSelf>
{
    /// <summary>Makes the engine's one instance; runs on the engine's main thread.</summary>
    static abstract TSelf Create(EngineRuntime engine);
}

/// <summary>
/// A per-frame engine service, ticked on the main thread after coroutines and before the late-frame hooks.
/// </summary>
public interface IFrameTicker
{
    void Tick(GameClock clock);
}

/// <summary>
/// A service that advances with the fixed step, on the main thread, inside the frame's fixed-step section.
/// </summary>
public interface IFixedStepService
{
    /// <summary>
    /// Once per frame before its fixed steps (also in a frame that runs none), with the fixed-step clock time the
    /// frame has reached and the frame's scaled length.
    /// </summary>
    void BeginFixedSteps(double reachedTime, float frameDelta);

    /// <summary>One fixed step of <paramref name="dt"/> seconds, after every fixed-step hook of that step.</summary>
    void Step(float dt);
}
