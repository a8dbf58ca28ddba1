using System.Collections.Concurrent;

namespace Tollwick.Engine;

/// <summary>Queues work from any thread; the engine runs it on its main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>The managed id of the thread the engine runs on.</summary>
    public int MainThreadId => mainThreadId;

    public int Pending => queue.Count;

    public void Enqueue(Action action) => queue.Enqueue(action);

    internal void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; work queued by that work waits a frame.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { Log.Error($"A dispatched action failed: {Log.Describe(ex)}"); }
        }
    }
}
