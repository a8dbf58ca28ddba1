namespace Tollwick.Engine;

/// <summary>
/// A subsystem an engine holds at most one of, reached through <see cref="ServiceRegistry"/>. It names its place in
/// the frame with <see cref="Slot"/>, one of the places written in <see cref="ServiceOrder"/>; a service in a
/// stepped stage implements that stage's interface (<see cref="IFixedStepService"/>, <see cref="IFrameService"/>).
/// </summary>
public interface IEngineService
{
    static abstract ServiceSlot Slot { get; }
}

/// <summary>A service the engine makes itself, on first use.</summary>
public interface IEngineService<TSelf> : IEngineService where TSelf : class, IEngineService<TSelf>
{
    /// <summary>Makes the engine's one instance; runs on the engine's main thread.</summary>
    static abstract TSelf Create(ServiceContext context);
}

/// <summary>A service of the <see cref="ServiceStage.Frame"/> stage: once per frame, on the main thread.</summary>
public interface IFrameService
{
    void Tick(GameClock clock);
}

/// <summary>
/// A service of the <see cref="ServiceStage.FixedStep"/> stage: it advances with the fixed step, on the main thread,
/// inside the frame's fixed-step section.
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
