using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Queries and settings of the running engine's physics world. Queries first apply pending scene changes (moved
/// static colliders, new colliders, changed sizes); a kinematic body is found where the last step put it.
/// Triggers are reported by queries unless <see cref="QueriesHitTriggers"/> or the query says otherwise.
/// A collider that contains a ray's origin is not hit by that ray.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = AllLayers;

    private static PhysicsWorld World
    {
        get
        {
            var engine = EngineRuntime.Current;
            engine.RequireMainThread("Physics");
            return engine.Physics;
        }
    }

    /// <summary>Default (0, -9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set
        {
            EngineRuntime.Current.RequireMainThread("Physics.Gravity");
            World.Gravity = value;
        }
    }

    /// <summary>Holds the simulation still on every fixed step while set (see <see cref="PhysicsWorld.Suspended"/>).</summary>
    public static bool Suspended
    {
        get => World.Suspended;
        set
        {
            EngineRuntime.Current.RequireMainThread("Physics.Suspended");
            World.Suspended = value;
        }
    }

    /// <summary>Whether queries report triggers by default (true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set
        {
            EngineRuntime.Current.RequireMainThread("Physics.QueriesHitTriggers");
            World.QueriesHitTriggers = value;
        }
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.Raycast(ray, out _, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every hit along the ray, nearest first (one per collider).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.RaycastAll(ray, maxDistance, layerMask, queryTriggers);

    /// <summary>Colliders whose shape meets the sphere (an exact test, not their boxes), nearest surface first.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.OverlapSphere(center, radius, layerMask, queryTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers queryTriggers = QueryTriggers.UseGlobal) =>
        World.OverlapSphere(center, radius, layerMask, queryTriggers).Length > 0;

    /// <summary>Stops (or restarts) contacts and trigger reports between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    /// <summary>Stops (or restarts) contacts and trigger reports between colliders on two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>A group number no body uses yet, for <see cref="RigidBody.CollisionGroup"/>.</summary>
    public static int NewCollisionGroup() => World.NewCollisionGroup();

    /// <summary>Applies pending transform and collider changes to the world now (queries do this by themselves).</summary>
    public static void SyncTransforms() => World.Sync();
}
