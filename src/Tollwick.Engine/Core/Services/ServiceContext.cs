namespace Tollwick.Engine;

/// <summary>
/// What a service may reach of its engine: the clock, the input, the screen size, message delivery, the dispatcher,
/// the wall clock and the other services. Not the scenes, the lifecycle or the stores: a service that needs them is
/// a behaviour's job.
/// </summary>
public sealed class ServiceContext
{
    private readonly EngineRuntime engine;

    internal ServiceContext(EngineRuntime engine) => this.engine = engine;

    public GameClock Clock => engine.Clock;

    public InputState Input => engine.Input;

    /// <summary>The window's size in pixels.</summary>
    public int ScreenWidth => engine.Backend.ScreenWidth;

    public int ScreenHeight => engine.Backend.ScreenHeight;

    /// <summary>Messages to named scene objects, delivered at the start of the next frame.</summary>
    public MessageDelivery Messages => engine.Messages;

    public MainThreadDispatcher Dispatcher => engine.Dispatcher;

    /// <summary>Date and time of day for the run; never frame timing.</summary>
    public Func<DateTimeOffset> WallClock => engine.WallClock;

    public ServiceRegistry Services => engine.Services;

    /// <summary>The engine's running count of transform changes (any transform's own pose, scale or parent).</summary>
    internal long TransformChanges => engine.TransformChanges;

    /// <summary>The engine's running count of transform changes that reached a body's or a collider's transform.</summary>
    internal long PhysicsTransformChanges => engine.PhysicsTransformChanges;

    /// <summary>The engine's running count of destroys asked for (objects and components are marked at once).</summary>
    internal long DestroyRequests => engine.Lifecycle.DestroyRequests;

    /// <summary>The engine's running count of components put on or taken off objects.</summary>
    internal long ComponentChanges => engine.ComponentChanges;

    /// <summary>The engine's running count of changes that can alter what the canvases show or where they are hit.</summary>
    internal long UiChanges => engine.UiChanges;
}
