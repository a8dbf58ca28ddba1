/*
 * Answers ray and sphere queries by letting the dynamic tree find candidates and then testing the
 * actual shapes. Each query checks its arguments, calls Sync so that pending scene changes count,
 * and stores its layer mask and trigger choice through SetQuery, where Accepts reads them. Those
 * two fields and the candidates list are shared by the queries, so one must finish before the next
 * begins. BoundsOf stands apart: it reads the shape as it is, without a Sync.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>Ray casts and overlap tests against the colliders in the world (after applying pending scene changes).</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private int queryMask;
    private bool queryTriggers;

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!BeginRayQuery(maxDistance, layerMask, triggers)) return false;
        if (!world.DynamicTree.RayCast(ray.Origin, ray.Direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Collider, ray.GetPoint(lambda), normal, lambda);
        return true;
    }

    /// <summary>
    /// The tree query here only gathers candidates and takes no filters, so the loop applies by
    /// hand the layer, trigger, length and inside-origin rules.
    /// </summary>
    internal RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (!BeginRayQuery(maxDistance, layerMask, triggers)) return [];
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        candidates.Clear();
        world.DynamicTree.Query(candidates, in origin, in direction);
        var hits = new List<RaycastHit>();
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape)) continue;
            if (!shape.RayCast(in origin, in direction, out var normal, out float lambda)) continue;
            // The limit is exclusive: with maxDistance 10, a hit at exactly 10 is dropped.
            if (lambda >= maxDistance || IsInsideHit(lambda, normal)) continue;
            hits.Add(new RaycastHit(shape.Collider, ray.GetPoint(lambda), normal, lambda));
        }
        // List.Sort is not stable, so equal distances are settled by collider id to keep the order
        // reproducible.
        hits.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider.PhysicsId.CompareTo(b.Collider.PhysicsId);
        });
        return [.. hits];
    }

    /// <summary>Colliders whose shape (not just its box) meets the sphere, nearest surface first.</summary>
    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggers triggers)
    {
        Collider.CheckFinite(center, nameof(center));
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // too; a radius of 0 is allowed.
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), $"a sphere radius must be a finite value of 0 or more (got {radius})");
        if (disposed) return [];
        Sync();
        SetQuery(layerMask, triggers);
        // The box encloses the sphere, so its corners can bring in shapes the sphere misses; the
        // narrow-phase overlap test drops those.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var found = new List<(float Distance, Collider Collider)>();
        var sphere = new SupportPrimitives.Sphere(radius);
        var point = new SupportPrimitives.Point();
        JQuaternion identity = JQuaternion.Identity;
        JVector c = center;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape)) continue;
            RigidBodyShape s = shape;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (!NarrowPhase.Overlap(in sphere, in s, in identity, in orientation, in c, in position)) continue;
            // Distance is measured from the centre as a point, not from the sphere's surface. When
            // the centre lies within the shape there is no separation and 0 is used, so with
            // radius 2 a shape around the centre sorts before one whose surface is 1.5 away.
            bool outside = NarrowPhase.Distance(in point, in s, in identity, in orientation, in c, in position, out _, out _, out _, out float distance);
            found.Add((outside ? distance : 0f, shape.Collider));
        }
        found.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider.PhysicsId.CompareTo(b.Collider.PhysicsId);
        });
        var result = new Collider[found.Count];
        for (int i = 0; i < found.Count; i++) result[i] = found[i].Collider;
        return result;
    }

    /// <summary>
    /// A collider with no shape in the world gives a zero-size box at its transform's position.
    /// </summary>
    internal Bounds BoundsOf(Collider c)
    {
        if (c.Shape is not { } shape) return new Bounds(c.Transform.Position, Vector3.Zero);
        JQuaternion orientation = shape.RigidBody.Orientation;
        JVector position = shape.RigidBody.Position;
        shape.CalculateBoundingBox(in orientation, in position, out var box);
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    /// <summary>
    /// Returns false when nothing can be hit, which callers turn into an empty result. A length of
    /// 0 ends before Sync, so it applies no scene changes; positive infinity is accepted as an
    /// unlimited ray.
    /// </summary>
    private bool BeginRayQuery(float maxDistance, int layerMask, QueryTriggers triggers)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), $"a ray length must be 0 or more (got {maxDistance})");
        if (disposed || maxDistance == 0f) return false;
        Sync();
        SetQuery(layerMask, triggers);
        return true;
    }

    /// <summary>
    /// Any trigger setting other than Ignore or Collide falls back to the world's
    /// QueriesHitTriggers, read anew for each query.
    /// </summary>
    private void SetQuery(int layerMask, QueryTriggers triggers)
    {
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggers.Ignore => false,
            QueryTriggers.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    private bool Accepts(ColliderShape shape) =>
        (queryTriggers || !shape.IsTrigger) && LayerMask.Contains(queryMask, shape.Collider.SceneObject.Layer);

    /// <summary>A collider that holds the ray's origin is not hit, so a ray cast from inside an object skips that object.</summary>
    private static bool KeepsRayResult(DynamicTree.RayCastResult result) => !IsInsideHit(result.Lambda, result.Normal);

    /// <summary>
    /// An origin inside a shape is recognised by a zero lambda together with a zero normal. Both
    /// are needed: a ray starting right on a surface may also give lambda 0, but with a real normal
    /// it still counts as a hit.
    /// </summary>
    private static bool IsInsideHit(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() == 0f;
}
