using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The client event bus: screens, panels, the SDK layer and the puzzle tell each other what happened without
/// holding references to one another. Listeners are held by plain reference and must unregister themselves when
/// destroyed. Main thread only.
/// </summary>
public class EventManager : GlobalObject<EventManager>
{
    private readonly Dictionary<ClientEventType, List<IClientEventListener>> _clientEventListener = [];

    /// <summary>Adds a listener for a type; the same object is held once per type (a repeat is logged and ignored).</summary>
    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var list))
        {
            _clientEventListener[type] = [listener];
            return;
        }
        foreach (var entry in list)
        {
            if (ReferenceEquals(entry, listener))
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "The listener({0}) has been registered for Client Event({1}).", listener, type));
                return;
            }
        }
        list.Add(listener);
    }

    /// <summary>Removes the listener from the type's list; unknown types and listeners are ignored.</summary>
    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], listener))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>
    /// Calls every listener of the type, the most recently registered first, with the same array. Listeners may
    /// register and unregister (themselves or others) during the call: the walk covers those registered when the
    /// dispatch began, skips any that have since left, and calls none twice; newcomers first hear the next
    /// dispatch. A listener that throws ends the dispatch.
    /// </summary>
    public void DispatchClientEvent(ClientEventType type, params object[] param)
    {
        if (!_clientEventListener.TryGetValue(type, out var list) || list.Count == 0) return;
        param ??= [];
        var walk = list.ToArray();
        for (int i = walk.Length - 1; i >= 0; i--)
        {
            if (!Contains(list, walk[i])) continue;
            walk[i].OnClientEventHandler(type, param);
        }
    }

    private static bool Contains(List<IClientEventListener> list, IClientEventListener listener)
    {
        foreach (var entry in list)
            if (ReferenceEquals(entry, listener)) return true;
        return false;
    }

    /// <summary>How many listeners the type has (0 when it never had any).</summary>
    internal int ListenerCount(ClientEventType type) => _clientEventListener.TryGetValue(type, out var list) ? list.Count : 0;
}
