using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>Bringing the simulation in line with the scene before a step or a query, and the scene with it after a step.</summary>
public sealed partial class PhysicsWorld
{
    // The bodies a write-back writes, in the order of `depthOrder`, which is kept while no body or parent changes.
    private readonly List<PhysicsBody> writeOrder = [];
    private readonly List<PhysicsBody> depthOrder = [];
    private readonly List<(int Depth, PhysicsBody Body)> depthSort = [];
    private (long Changes, long Parents) depthOrderAt = (-1, -1);
    private long changes;
    private long syncedChanges = -1;
    private long syncedTransformChanges = -1;
    private long syncedDestroys = -1;
    private bool anyLeftOut;

    /// <summary>
    /// Applies what changed in the scene since the last call: colliders that moved between bodies, changed shape or
    /// moved as static colliders; mass and centre of mass; dynamic bodies whose transform was set; joints to build.
    /// Kinematic bodies are not moved here: the step drives them by velocity.
    /// </summary>
    internal void Sync()
    {
        if (disposed) return;
        // Nothing a sync reads has changed since the last one (no transform of a body or a collider or above one,
        // nothing marked dirty or destroyed, nobody left out, whose velocities each sync holds at zero): it would do
        // nothing. Readers of the centre of mass ask many times per step, between moves of transforms nothing simulates.
        if (!ResyncOnEveryRead && !anyLeftOut && context.PhysicsTransformChanges == syncedTransformChanges && changes == syncedChanges
            && context.DestroyRequests == syncedDestroys) return;
        anyLeftOut = SyncLeftOutBodies();
        foreach (var c in colliders) SyncCollider(c);
        foreach (var rb in rigidBodies)
        {
            var pb = rb.Body!;
            if (pb.MassDirty) RebuildMass(pb);
            if (!rb.IsKinematic && !pb.LeftOut) FollowTransformIfSet(pb);
        }
        SyncJoints();
        syncedTransformChanges = context.PhysicsTransformChanges;
        syncedDestroys = context.DestroyRequests;
        syncedChanges = changes;
    }

    /// <summary>Something a sync reads, other than a transform, changed: the next sync does its work.</summary>
    internal void NoteChange() => changes++;

    /// <summary>For the equivalence tests: every sync does all its work, as if something had always changed.</summary>
    internal bool ResyncOnEveryRead { get; set; }

    private void SyncCollider(Collider c)
    {
        var t = c.Transform;
        int version = t.Version;
        if (!c.ShapeDirty && version == c.SyncedVersion && c.Shape is not null) return;
        // Carried along by its body (a truck's bars as it drives): nothing between it and the body changed, so
        // neither did its shape or its place in the body.
        if (!c.ShapeDirty && c.Shape is not null && c.Body is { IsStatic: false } carrier && c.SyncedChainStamp != long.MinValue
            && ChainStamp(c.Transform, carrier.FrameTransform) == c.SyncedChainStamp)
        {
            c.SyncedVersion = version;
            return;
        }
        var owner = c.FindOwner();
        var ownerBody = owner?.Body;
        var key = ComputeKey(c, owner);
        if (KeepOut(c, ownerBody, key))
        {
            c.ShapeDirty = false;
            c.SyncedVersion = version;
            return;
        }
        bool sameHome = c.Body is not null && (ownerBody is not null ? ReferenceEquals(c.Body, ownerBody) : c.Body.IsStatic);
        if (sameHome && key.ApproximatelyEquals(c.Key))
        {
            if (c.Body!.IsStatic) FollowStatic(c.Body);
        }
        else
        {
            DetachShape(c);
            AttachShape(c, ownerBody, key);
        }
        c.ShapeDirty = false;
        c.SyncedVersion = version;
        c.SyncedChainStamp = c.Body is { IsStatic: false } body ? ChainStamp(c.Transform, body.FrameTransform) : long.MinValue;
    }

    /// <summary>
    /// The latest change that could move a collider within its body or resize it: any change from the collider up to
    /// (not including) the body's transform, or a scale or parent change above. Long.MinValue when that does not
    /// hold (the body is not above it, or a non-uniform scale above lets the body's turning reshape its children).
    /// </summary>
    private static long ChainStamp(Transform collider, Transform bodyFrame)
    {
        long latest = 0;
        bool below = true;
        for (var t = collider; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, bodyFrame)) below = false;
            if (below) latest = Math.Max(latest, t.PoseStamp);
            else
            {
                var s = t.LocalScale;
                if (s.X != s.Y || s.Y != s.Z) return long.MinValue;
            }
            latest = Math.Max(latest, t.ScaleStamp);
        }
        return below ? long.MinValue : latest;
    }

    /// <summary>The collider's primitive at world scale and its pose in the owner's frame (its own frame when static).</summary>
    private static ShapeKey ComputeKey(Collider c, RigidBody? owner)
    {
        var t = c.Transform;
        var spec = c.Describe(t.LossyScale);
        Vector3 worldCenter = t.TransformPoint(c.Center);
        Quaternion worldRotation = t.Rotation;
        var frame = owner?.Transform ?? t;
        Quaternion inverse = Quaternion.Conjugate(frame.Rotation);
        Vector3 position = Vector3.Transform(worldCenter - frame.Position, inverse);
        Quaternion rotation = owner is null ? Quaternion.Identity : Quaternion.Normalize(inverse * worldRotation);
        return new ShapeKey(spec, position, rotation, c.IsTrigger);
    }

    private void AttachShape(Collider c, PhysicsBody? ownerBody, ShapeKey key)
    {
        var pb = ownerBody ?? CreateStaticBody(c);
        var rotation = JMatrix.CreateFromQuaternion(key.Rotation * key.Spec.AxisRotation);
        var shape = new ColliderShape(c, key.Spec.CreatePrimitive(), key.Position - pb.CenterOfMass, rotation, key.IsTrigger);
        pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        pb.Colliders.Add(c);
        shapesById[shape.ShapeId] = shape;
        c.Shape = shape;
        c.Body = pb;
        shapeLinks++;
        c.Key = key;
        if (!pb.IsStatic && !key.IsTrigger)
        {
            pb.MassDirty = true;
            pb.Body.SetActivationState(true);
        }
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var body = world.CreateRigidBody();
        var pb = new PhysicsBody(this, body, null, c, nextBodyOrder++);
        body.Tag = pb;
        body.MotionType = MotionType.Static;
        PlaceBody(pb, c.Transform.Position, c.Transform.Rotation);
        return pb;
    }

    private static void FollowStatic(PhysicsBody pb)
    {
        var t = pb.StaticCollider!.Transform;
        Vector3 p = t.Position;
        Quaternion r = t.Rotation;
        if (ShapeKey.Close(p, pb.SyncedPosition) && ShapeKey.Close(r, pb.SyncedRotation)) return;
        PlaceBody(pb, p, r);
    }

    /// <summary>A dynamic body whose transform was written by someone else (or whose parent moved) is teleported there.</summary>
    private static void FollowTransformIfSet(PhysicsBody pb)
    {
        var t = pb.FrameTransform;
        if (t.Version == pb.SyncedVersion) return;
        pb.SyncedVersion = t.Version;
        Vector3 p = t.Position;
        Quaternion r = t.Rotation;
        if (ShapeKey.Close(p, pb.SyncedPosition) && ShapeKey.Close(r, pb.SyncedRotation)) return;
        PlaceBody(pb, p, r);
    }

    /// <summary>
    /// Centre of mass from the solid colliders (by volume), then inertia about it scaled to the body's mass. Triggers
    /// add no mass. Kinematic bodies keep their origin at the transform so they turn about it.
    /// </summary>
    private static void RebuildMass(PhysicsBody pb)
    {
        pb.MassDirty = false;
        var rb = pb.Owner!;
        Vector3 com = rb.IsKinematic ? Vector3.Zero : VolumeCenter(pb);
        if (!ShapeKey.Close(com, pb.CenterOfMass)) MoveCenterOfMass(pb, com);
        if (!rb.IsKinematic) SetMassAndInertia(pb, rb.Mass);
    }

    private static Vector3 VolumeCenter(PhysicsBody pb)
    {
        float total = 0f;
        Vector3 sum = Vector3.Zero;
        foreach (var c in pb.Colliders)
        {
            if (c.Key.IsTrigger) continue;
            c.Shape!.OriginalShape.CalculateMassInertia(out _, out JVector primitiveCenter, out float volume);
            Vector3 center = c.Key.Position + Vector3.Transform((Vector3)primitiveCenter, c.Key.Rotation * c.Key.Spec.AxisRotation);
            total += volume;
            sum += center * volume;
        }
        return total > 1e-12f ? sum / total : Vector3.Zero;
    }

    private static void MoveCenterOfMass(PhysicsBody pb, Vector3 com)
    {
        Vector3 framePosition = pb.FramePosition;
        Quaternion frameRotation = pb.FrameRotation;
        var shapes = pb.Body.Shapes.ToArray();
        pb.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in pb.Colliders) c.Shape!.Translation = c.Key.Position - com;
        pb.CenterOfMass = com;
        pb.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        pb.Body.Position = pb.BodyPositionFor(framePosition, frameRotation);
    }

    private static void SetMassAndInertia(PhysicsBody pb, float mass)
    {
        var inertia = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
        float volume = 0f;
        foreach (var c in pb.Colliders)
        {
            if (c.Key.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        // A body with no solid shape still needs an invertible inertia; use a unit sphere-like one scaled by its mass.
        inertia = volume > 1e-12f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * mass;
        try
        {
            pb.Body.SetMassInertia(in inertia, mass, false);
        }
        catch (ArgumentException)
        {
            var fallback = JSymmetricMatrix.Identity * mass;
            pb.Body.SetMassInertia(in fallback, mass, false);
            Log.Warning($"RigidBody on '{pb.Owner!.SceneObject.Name}' has degenerate colliders; it uses a default inertia");
        }
    }

    /// <summary>
    /// Kinematic bodies are moved by velocity toward where their transform says they should be when the step ends, so
    /// contacts carry what rests on them. A pose set in a fixed-step hook counts for this step's end.
    /// </summary>
    private void DriveKinematicBodies(float dt)
    {
        double start = clock.FixedTime;
        double end = start + dt;
        foreach (var rb in rigidBodies)
        {
            if (!rb.IsKinematic) continue;
            var pb = rb.Body!;
            if (pb.LeftOut) continue;
            ObserveKinematic(pb, end, start);
            var (p, r) = pb.Track.At(end);
            Vector3 target = pb.BodyPositionFor(p, r);
            Vector3 current = pb.Body.Position;
            Quaternion orientation = pb.Body.Orientation;
            bool still = ShapeKey.Close(target, current) && ShapeKey.Close(r, orientation);
            // Exact zeros let a resting kinematic body go to sleep.
            pb.Body.Velocity = still ? JVector.Zero : (target - current) / dt;
            pb.Body.AngularVelocity = still ? JVector.Zero : InertiaMath.AngularVelocityBetween(orientation, r, dt);
        }
    }

    /// <summary>Records a kinematic transform's new pose as reached at <paramref name="time"/>; a jump places the body at once.</summary>
    private static void ObserveKinematic(PhysicsBody pb, double time, double heldUntil)
    {
        var t = pb.FrameTransform;
        if (t.Version == pb.Track.ObservedVersion) return;
        pb.Track.ObservedVersion = t.Version;
        Vector3 p = t.Position;
        Quaternion r = t.Rotation;
        pb.SyncedPosition = p;
        pb.SyncedRotation = r;
        pb.SyncedVersion = t.Version;
        if (!pb.Track.Add(p, r, time, heldUntil)) PlaceBody(pb, p, r);
    }

    /// <summary>Starts a kinematic body's track at its transform's present pose.</summary>
    private void RestartTrack(PhysicsBody pb)
    {
        var t = pb.FrameTransform;
        pb.Track.Reset(t.Position, t.Rotation, clock.FixedTime);
        pb.Track.ObservedVersion = t.Version;
    }

    /// <summary>Continuous forces become a velocity change over this step; drag then scales the velocities.</summary>
    private void ApplyForcesAndDrag(float dt)
    {
        foreach (var rb in rigidBodies)
        {
            if (rb.IsKinematic) continue;
            var body = rb.Body!.Body;
            bool pending = rb.PendingAcceleration != Vector3.Zero || rb.PendingTorque != Vector3.Zero || rb.PendingAngularAcceleration != Vector3.Zero;
            if (!pending && (!body.IsActive || (rb.Drag == 0f && rb.AngularDrag == 0f))) continue;
            Vector3 v = body.Velocity;
            Vector3 w = body.AngularVelocity;
            if (pending)
            {
                v += rb.PendingAcceleration * dt;
                w += (InertiaMath.ApplyInverseInertia(body, rb.PendingTorque) + rb.PendingAngularAcceleration) * dt;
                rb.ClearPendingForces();
            }
            if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
            if (rb.AngularDrag > 0f) w /= 1f + rb.AngularDrag * dt;
            if (pending)
            {
                body.Velocity = v;
                body.AngularVelocity = w;
            }
            else
            {
                // Drag alone goes straight to the body's data: the velocity setters wake the body, so a resting body
                // with drag would never fall asleep.
                ref var data = ref body.Data;
                data.Velocity = v;
                data.AngularVelocity = w;
            }
        }
    }

    /// <summary>Dynamic poses go to their transforms, parents before children so each child's world pose comes out right.</summary>
    private void WriteBackPoses()
    {
        writeOrder.Clear();
        foreach (var pb in DynamicBodiesByDepth())
        {
            if (pb.LeftOut) continue;
            if (!pb.Body.IsActive && pb.SyncedVersion == pb.FrameTransform.Version) continue;
            writeOrder.Add(pb);
        }
        if (writeOrder.Count == 0) return;
        foreach (var pb in writeOrder)
        {
            Vector3 p = pb.FramePosition;
            Quaternion r = pb.FrameRotation;
            pb.FrameTransform.SetPositionAndRotation(p, r);
            pb.SyncedPosition = p;
            pb.SyncedRotation = r;
        }
        // Record versions only once every write is done: a parent's write changes its children's.
        foreach (var pb in writeOrder)
        {
            pb.SyncedVersion = pb.FrameTransform.Version;
            foreach (var c in pb.Colliders)
                if (!c.ShapeDirty) c.SyncedVersion = c.Transform.Version;
        }
    }

    /// <summary>
    /// Every dynamic body, parents before children and by creation within a depth; worked out again only when a
    /// body came, went or changed motion, or a transform changed parent anywhere.
    /// </summary>
    private List<PhysicsBody> DynamicBodiesByDepth()
    {
        var at = (changes, Transform.ParentChanges);
        if (at == depthOrderAt) return depthOrder;
        depthOrderAt = at;
        depthSort.Clear();
        foreach (var rb in rigidBodies)
            if (!rb.IsKinematic) depthSort.Add((Depth(rb.Body!.FrameTransform), rb.Body!));
        SortByDepth(depthSort);
        depthOrder.Clear();
        foreach (var (_, pb) in depthSort) depthOrder.Add(pb);
        return depthOrder;
    }

    /// <summary>
    /// Parents before children, and by creation within a depth. The bodies come in creation order already, so a
    /// stable sort by depth alone gives that order.
    /// </summary>
    private static void SortByDepth(List<(int Depth, PhysicsBody Body)> order)
    {
        for (int i = 1; i < order.Count; i++)
        {
            var item = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].Depth > item.Depth)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
