using System.Collections.Concurrent;
using System.Reflection;

namespace Tollwick.Engine;

/// <summary>
/// Delivers a string message to a named method on a named scene object between frames (how native code talks
/// to the game). Messages may be sent from any thread; they are delivered on the main thread, in order.
/// </summary>
public sealed class MessageDelivery
{
    private readonly ConcurrentQueue<(string Target, string Method, string Message)> queue = new();
    private readonly EngineRuntime engine;

    internal MessageDelivery(EngineRuntime engine) => this.engine = engine;

    public int Pending => queue.Count;

    public void Send(string objectName, string methodName, string message) => queue.Enqueue((objectName, methodName, message ?? ""));

    internal void Deliver()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var m); i++) DeliverOne(m.Target, m.Method, m.Message);
    }

    private void DeliverOne(string target, string method, string message)
    {
        var so = engine.Registry.FindByName(target);
        if (so is null)
        {
            Log.Warning($"Message {method} for '{target}' dropped: no active object of that name");
            return;
        }
        foreach (var c in so.Components)
        {
            if (c.IsDestroyed) continue;
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
            if (m is null) continue;
            try
            {
                m.Invoke(c, [message]);
            }
            catch (TargetInvocationException ex)
            {
                Log.Error($"{c.GetType().Name}.{method} on '{target}' failed: {Log.Describe(ex.InnerException)}");
            }
            return;
        }
        Log.Warning($"Message {method} for '{target}' dropped: no component has that method");
    }
}
