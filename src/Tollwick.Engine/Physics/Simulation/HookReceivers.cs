namespace Tollwick.Engine;

/// <summary>Who hears about a collider's contacts and triggers: the live behaviours of its object and of its body's object.</summary>
internal static class HookReceivers
{
    public static Behaviour[] Of(Collider collider, RigidBody? body)
    {
        List<Behaviour>? list = null;
        Collect(collider.SceneObject, ref list);
        if (body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject)) Collect(body.SceneObject, ref list);
        return list is null ? [] : [.. list];
    }

    private static void Collect(SceneObject so, ref List<Behaviour>? into)
    {
        if (so.IsDestroyed) return;
        foreach (var c in so.Components)
            if (c is Behaviour b && b.IsLive && !b.IsDestroyed && b is not Collider and not RigidBody) (into ??= []).Add(b);
    }
}
