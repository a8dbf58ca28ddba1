using Jitter2.Collision;

namespace Tollwick.Engine;

/// <summary>
/// Decides which collider pairs may touch: never two parts of one body, never across ignored layers, never within a
/// collision group, never an ignored pair or two bodies joined by a joint that does not collide. The same rules apply
/// to triggers; the broad phase additionally keeps triggers out of the contact solver, so they never push.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly uint[] ignoredLayers = new uint[LayerMask.LayerCount];
    private readonly HashSet<(int, int)> ignoredColliders = [];
    private readonly HashSet<(int, int)> jointedBodies = [];

    /// <summary>Runs inside the simulation step, which is single-threaded here, and reads state that does not change during it.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return !a.IsTrigger && !b.IsTrigger && Allows(a.Collider, b.Collider);
    }

    public bool Allows(Collider a, Collider b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA is null || bodyB is null || ReferenceEquals(bodyA, bodyB)) return false;
        int layerA = a.SceneObject.Layer;
        int layerB = b.SceneObject.Layer;
        if ((ignoredLayers[layerA] & (1u << layerB)) != 0) return false;
        int groupA = bodyA.Owner?.CollisionGroup ?? 0;
        if (groupA != 0 && groupA == (bodyB.Owner?.CollisionGroup ?? 0)) return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(Pair(a.PhysicsId, b.PhysicsId))) return false;
        return jointedBodies.Count == 0 || !jointedBodies.Contains(Pair(bodyA.Order, bodyB.Order));
    }

    public void IgnoreLayers(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool LayersIgnored(int layerA, int layerB) => (ignoredLayers[layerA] & (1u << layerB)) != 0;

    public void IgnoreColliders(int idA, int idB, bool ignore)
    {
        if (ignore) ignoredColliders.Add(Pair(idA, idB));
        else ignoredColliders.Remove(Pair(idA, idB));
    }

    public bool CollidersIgnored(int idA, int idB) => ignoredColliders.Contains(Pair(idA, idB));

    /// <summary>Forgets the pairs of a collider that is gone for good.</summary>
    public void Forget(int id)
    {
        if (ignoredColliders.Count > 0) ignoredColliders.RemoveWhere(p => p.Item1 == id || p.Item2 == id);
    }

    public void SetJointedBodies(IEnumerable<(int, int)> pairs)
    {
        jointedBodies.Clear();
        foreach (var (a, b) in pairs) jointedBodies.Add(Pair(a, b));
    }

    public static (int, int) Pair(int a, int b) => a < b ? (a, b) : (b, a);
}
