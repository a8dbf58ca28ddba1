namespace Tollwick.Engine;

/// <summary>
/// Who hears about a collider's contacts or triggers: the live behaviours of its object and of its body's object
/// that implement the hooks (T). Objects without such a behaviour cost one pass over their components.
/// </summary>
internal static class HookReceivers
{
    /// <summary>
    /// Whether anything on the collider's objects could hear about it, live or not (a disabled listener enabled
    /// mid-touch hears a stay, as it would have), without building the list.
    /// </summary>
    public static bool Listened<T>(Collider collider, RigidBody? body) where T : class =>
        Has<T>(collider.SceneObject) || (body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject) && Has<T>(body.SceneObject));

    /// <summary>The receivers into a list the caller owns and reuses (cleared first), so a step allocates nothing.</summary>
    public static List<T> Into<T>(List<T> list, Collider collider, RigidBody? body) where T : class
    {
        list.Clear();
        List<T>? into = list;
        Collect(collider.SceneObject, ref into);
        if (body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject)) Collect(body.SceneObject, ref into);
        return list;
    }

    private static bool Has<T>(SceneObject so) where T : class
    {
        if (so.IsDestroyed) return false;
        foreach (var c in so.components)
            if (c is T) return true;
        return false;
    }

    private static void Collect<T>(SceneObject so, ref List<T>? into) where T : class
    {
        if (so.IsDestroyed) return;
        foreach (var c in so.components)
            if (c is T hooks && c is Behaviour { IsLive: true, IsDestroyed: false }) (into ??= []).Add(hooks);
    }
}
