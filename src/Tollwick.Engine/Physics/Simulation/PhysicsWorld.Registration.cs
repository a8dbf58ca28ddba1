using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>Bodies, colliders and joints entering and leaving the world (from their enable and disable hooks).</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(RigidBody rb)
    {
        if (disposed || rb.InWorld) return;
        var body = world.CreateRigidBody();
        NoteChange();
        var pb = new PhysicsBody(this, body, rb, null, nextBodyOrder++);
        body.Tag = pb;
        body.Damping = (0f, 0f);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        if (rb.FreezeRotation) body.AllowedMotion = MotionAxes.Linear;
        body.EnableCcd = rb.ContinuousCollision;
        var t = rb.Transform;
        PlaceBody(pb, t.Position, t.Rotation);
        pb.SyncedVersion = t.Version;
        RestartTrack(pb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        body.BeginCollide += OnBeginCollide;
        pb.MassDirty = true;
        rb.Body = pb;
        rb.InWorld = true;
        rb.Transform.PhysicsUsers++;
        rigidBodies.Add(rb);
        ReclaimColliders(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (!rb.InWorld) return;
        NoteChange();
        var pb = rb.Body!;
        rb.InWorld = false;
        rb.Body = null;
        rb.Transform.PhysicsUsers--;
        rigidBodies.Remove(rb);
        rb.Transform.StepPoses = null;
        rb.ClearPendingForces();
        if (disposed) return;
        rb.RememberVelocities(pb.Body.Velocity, pb.Body.AngularVelocity);
        foreach (var c in pb.Colliders.ToArray())
        {
            DetachShape(c);
            c.ShapeDirty = true;
        }
        pb.Body.BeginCollide -= OnBeginCollide;
        // Removing the body also removes its contacts and constraints; the hooks see the pairs end after the next step.
        world.Remove(pb.Body);
        ReclaimColliders(rb);
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.InWorld) return;
        EnsureId(c);
        NoteChange();
        c.World = this;
        c.InWorld = true;
        c.ShapeDirty = true;
        c.Transform.PhysicsUsers++;
        colliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        NoteChange();
        c.InWorld = false;
        c.World = null;
        c.Transform.PhysicsUsers--;
        colliders.Remove(c);
        if (disposed) return;
        DetachShape(c);
        if (c.IsDestroyed) rules.Forget(c.PhysicsId);
    }

    internal void AddJoint(PhysicsJoint j)
    {
        if (disposed || j.InWorld) return;
        NoteChange();
        j.World = this;
        j.InWorld = true;
        j.StructureDirty = true;
        joints.Add(j);
    }

    internal void RemoveJoint(PhysicsJoint j)
    {
        if (!j.InWorld) return;
        NoteChange();
        j.InWorld = false;
        j.World = null;
        joints.Remove(j);
        if (disposed) return;
        if (j.IsBuilt)
        {
            j.Teardown(world);
            RefreshJointedBodies();
        }
    }

    /// <summary>A body's transform was set on purpose: move the simulation body there at once.</summary>
    internal void Teleport(RigidBody rb)
    {
        if (rb.Body is not { } pb) return;
        var t = rb.Transform;
        PlaceBody(pb, t.Position, t.Rotation);
        pb.SyncedVersion = t.Version;
        RestartTrack(pb);
    }

    /// <summary>Dynamic and kinematic bodies meet different partners; existing contacts are rebuilt by the next step.</summary>
    internal void OnMotionChanged(RigidBody rb)
    {
        if (rb.Body is not { } pb) return;
        NoteChange();
        var t = rb.Transform;
        pb.SyncedPosition = t.Position;
        pb.SyncedRotation = t.Rotation;
        pb.SyncedVersion = t.Version;
        RestartTrack(pb);
        pb.Snapped = true;
        rb.ClearPendingForces();
        pb.Body.SetActivationState(true);
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        EnsureId(a);
        EnsureId(b);
        rules.IgnoreColliders(a.PhysicsId, b.PhysicsId, ignore);
        a.Body?.Body.SetActivationState(true);
        b.Body?.Body.SetActivationState(true);
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) =>
        a.PhysicsId != 0 && b.PhysicsId != 0 && rules.CollidersIgnored(a.PhysicsId, b.PhysicsId);

    internal void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        rules.IgnoreLayers(layerA, layerB, ignore);
    }

    internal bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return rules.LayersIgnored(layerA, layerB);
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(name, $"layers are 0..{LayerMask.LayerCount - 1}, got {layer}");
    }

    private void EnsureId(Collider c)
    {
        if (c.PhysicsId == 0) c.PhysicsId = nextColliderId++;
    }

    /// <summary>Colliders below a body that came or went may now belong elsewhere.</summary>
    private static void ReclaimColliders(RigidBody rb)
    {
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.ShapeDirty = true;
    }

    /// <summary>Puts the simulation body where a frame pose says, keeping its velocity.</summary>
    private static void PlaceBody(PhysicsBody pb, Vector3 framePosition, Quaternion frameRotation)
    {
        // The simulation never sees a non-finite pose: such a body is left out until its pose is finite again.
        if (!IsFinite(framePosition) || !IsFinite(frameRotation)) return;
        pb.Body.Position = pb.BodyPositionFor(framePosition, frameRotation);
        pb.Body.Orientation = frameRotation;
        pb.SyncedPosition = framePosition;
        pb.SyncedRotation = frameRotation;
        pb.Snapped = true;
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is not { } shape || c.Body is not { } pb) return;
        shapesById.Remove(shape.ShapeId);
        c.Shape = null;
        c.Body = null;
        shapeLinks++;
        pb.Colliders.Remove(c);
        if (pb.IsStatic)
        {
            world.Remove(pb.Body);
            return;
        }
        pb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        // A trigger has no mass and touches nothing: moving one (a handle dragged about) must not wake its body,
        // or what rests on the body would be disturbed by every move.
        if (shape.IsTrigger) return;
        pb.MassDirty = true;
        pb.Body.SetActivationState(true);
    }

    /// <summary>Contact friction and bounce come from the two colliders' materials (averaged), fixed when a contact begins.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var a) || !shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        var ma = a.Collider.EffectiveMaterial;
        var mb = b.Collider.EffectiveMaterial;
        data.Friction = (ma.Friction + mb.Friction) * 0.5f;
        data.Restitution = Math.Clamp((ma.Bounciness + mb.Bounciness) * 0.5f, 0f, 1f);
    }

}
