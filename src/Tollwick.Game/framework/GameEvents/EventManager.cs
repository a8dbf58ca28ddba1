using Tollwick.Engine;

namespace Tollwick.Game.Framework.GameEvents;

/// <summary>
/// The game-event bus: listeners are plain callables, called first-added first; the same one may be added twice
/// and is then called twice. It lives for the run and tidies its lists after every scene load.
/// It sits in its own namespace so that code importing the framework and the SDK namespaces together still
/// means the client event bus by <c>EventManager</c>.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    internal Dictionary<GameEvent, List<OnEvent?>> Listeners { get; private set; } = [];

    protected override void OnCreate() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDestroyed()
    {
        Scenes.Loaded -= OnSceneLoaded;
        base.OnDestroyed();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => RemoveRedundancies();

    public void AddListener(GameEvent Event_Type, OnEvent? Listener)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list))
        {
            list = [];
            Listeners[Event_Type] = list;
        }
        list.Add(Listener);
    }

    /// <summary>Calls the event's listeners in the order they were added, skipping null entries.</summary>
    public void PostNotification(GameEvent Event_Type, Component Sender, object? Param = null)
    {
        if (!Listeners.TryGetValue(Event_Type, out var list)) return;
        // A copy, so a listener may add or remove listeners; changes count from the next post.
        foreach (var listener in list.ToArray()) listener?.Invoke(Event_Type, Sender, Param);
    }

    /// <summary>Drops every listener of the event.</summary>
    public void RemoveEvent(GameEvent Event_Type) => Listeners.Remove(Event_Type);

    /// <summary>Drops the first occurrence of the listener.</summary>
    public void RemoveEvent(GameEvent Event_Type, OnEvent onEvent)
    {
        if (Listeners.TryGetValue(Event_Type, out var list)) list.Remove(onEvent);
    }

    /// <summary>Drops null entries, then the events whose lists are empty.</summary>
    public void RemoveRedundancies()
    {
        var kept = new Dictionary<GameEvent, List<OnEvent?>>();
        foreach (var (type, list) in Listeners)
        {
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] is null) list.RemoveAt(i);
            if (list.Count > 0) kept[type] = list;
        }
        Listeners = kept;
    }
}
