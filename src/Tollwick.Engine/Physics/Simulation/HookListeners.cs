namespace Tollwick.Engine;

/// <summary>
/// The components of a collider's object and of its body's object that implement a hook interface (T), found once
/// and kept until a component is put on or taken off anywhere, the world's structure changes, or any collider changes
/// body (the stamp moves then), so the per-contact work is a check of who is live, not a walk over every component with a type test.
/// </summary>
internal sealed class HookListeners<T> where T : class
{
    // Room for the usual one or two listeners from the start, so finding them again mid-run allocates nothing. The
    // behaviour is kept beside the hook (null for a component that is not one: it counts as a listener, never hears).
    private readonly List<(Behaviour? Behaviour, T Hook)> onCollider = new(2);
    private readonly List<(Behaviour? Behaviour, T Hook)> onBody = new(2);
    private (long Components, long Changes, long Links) foundAt = (-1, -1, -1);
    private bool bodyApart;

    /// <summary>Whether anything on the objects could hear, live or not (see <see cref="HookReceivers.Listened{T}"/>).</summary>
    public bool Any(Collider collider, RigidBody? body, (long, long, long) stamp)
    {
        Refresh(collider, body, stamp);
        return (onCollider.Count > 0 && !collider.SceneObject.IsDestroyed) || (bodyApart && onBody.Count > 0 && !body!.SceneObject.IsDestroyed);
    }

    /// <summary>The live receivers into a list the caller owns (cleared first), in the order a component walk finds them.</summary>
    public List<T> Into(List<T> list, Collider collider, RigidBody? body, (long, long, long) stamp)
    {
        Refresh(collider, body, stamp);
        list.Clear();
        if (!collider.SceneObject.IsDestroyed) AddLive(list, onCollider);
        if (bodyApart && !body!.SceneObject.IsDestroyed) AddLive(list, onBody);
        return list;
    }

    private static void AddLive(List<T> list, List<(Behaviour? Behaviour, T Hook)> found)
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].Behaviour is { IsLive: true, IsDestroyed: false }) list.Add(found[i].Hook);
    }

    private void Refresh(Collider collider, RigidBody? body, (long, long, long) stamp)
    {
        if (stamp == foundAt) return;
        foundAt = stamp;
        onCollider.Clear();
        onBody.Clear();
        Find(collider.SceneObject, onCollider);
        bodyApart = body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject);
        if (bodyApart) Find(body!.SceneObject, onBody);
    }

    private static void Find(SceneObject so, List<(Behaviour? Behaviour, T Hook)> into)
    {
        foreach (var c in so.components)
            if (c is T hook) into.Add((c as Behaviour, hook));
    }
}
