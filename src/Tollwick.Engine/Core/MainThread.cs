namespace Tollwick.Engine;

/// <summary>Work for the current engine's main thread, run at the start of its next frame.</summary>
public static class MainThread
{
    /// <summary>
    /// The dispatcher of the current engine. A background thread captures it on the main thread and enqueues
    /// through it later, since the current engine belongs to the thread that created it.
    /// </summary>
    public static MainThreadDispatcher Dispatcher => EngineRuntime.Current.Dispatcher;

    public static bool IsMainThread => EngineRuntime.IsRunning && Dispatcher.IsMainThread;

    public static void Enqueue(Action action) => Dispatcher.Enqueue(action);
}
